/*
 * Synthesises the game's effects as audio clips from oscillators, filtered noise and instrument
 * notes. A one-shot recipe creates a SoundBuffer, adds its layers through a Writer or Mix, and
 * ends with Finish, which scales the sum to a peak, so the gains inside a recipe mainly set the
 * balance between layers. Phases, filters and strikes carry state from sample to sample and must
 * be advanced once per sample, in order. EngineLoop and EnemyFlight instead fill a looping
 * one-second buffer directly, which needs frequencies that complete whole cycles.
 */
using System.Runtime.CompilerServices;
using Roadbound.Content.Drawings;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Rendering.Painting;

namespace Roadbound.Content.Audio;

/// <summary>The recipes of the sound effects.</summary>
internal static class SoundEffects
{
    private const float Step = SoundBuffer.Step;

    public static AudioClip Click()
    {
        var b = new SoundBuffer(0.07f);
        var phase = new Phase(2100f);
        var filter = new OnePole(4000f, SoundBuffer.Rate);
        var tick = new Strike(0.0005f, 0.012f);
        var snap = new Strike(0.0003f, 0.002f);
        var w = b.Write(0, 0.07f);
        for (var i = 0; i < w.Count; i++)
        {
            // The sine glides from 2100 Hz to 1500 Hz over the clip, passing 1800 Hz halfway; a
            // shorter snap of high-passed noise gives it an edge.
            w.Add(Wave.Sine(phase.Next(2100f - 600f * i * Step / 0.07f)) * tick.Next() + filter.High(Wave.Noise(i, 3)) * snap.Next() * 0.5f);
        }
        return b.Finish("Click", 0.6f);
    }

    public static AudioClip Celebration()
    {
        var b = new SoundBuffer(1.7f);
        int[] notes = [72, 76, 79, 84, 88, 91, 96];
        for (var k = 0; k < notes.Length; k++)
        {
            b.Mix(k * 0.07, Instruments.Pluck([notes[k]], 0.12f), 0.5f);
            b.Mix(k * 0.07, Instruments.Bell(notes[k], 0.3f), 0.35f);
        }
        foreach (var note in new[] { 72, 76, 79, 84 }) b.Mix(0.55, Instruments.Bell(note, 0.45f), 0.3f);
        // The modulo folds steps of five semitones into one octave, so the sparkles play 96, 101,
        // 106, 99, 104, 97.
        for (var k = 0; k < 6; k++) b.Mix(0.6 + k * 0.11, Instruments.Bell(96 + (k * 5) % 12, 0.15f), 0.12f);
        // The default peak of 0.85 lies above the 0.7 where Finish starts rounding, so the loudest
        // sample ends at 0.7 + 0.3 × 0.5 / 1.5 = 0.8.
        return b.Finish("Celebration");
    }

    public static AudioClip Pop()
    {
        var b = new SoundBuffer(0.3f);
        var phase = new Phase(180f);
        var filter = new OnePole(2500f, SoundBuffer.Rate);
        var body = new Strike(0.001f, 0.06f);
        var sweep = new Strike(0.0001f, 0.03f);
        var burst = new Strike(0.0005f, 0.025f);
        var w = b.Write(0, 0.3f);
        for (var i = 0; i < w.Count; i++)
        {
            // The sweep bends the pitch: 1080 Hz when it is at 1, 180 Hz when it is at 0.
            w.Add(Wave.Sine(phase.Next(180f + 900f * sweep.Next())) * body.Next() + filter.Low(Wave.Noise(i, 5)) * burst.Next() * 0.8f);
        }
        return b.Finish("Pop");
    }

    public static AudioClip CoinPickup()
    {
        var b = new SoundBuffer(0.45f);
        b.Mix(0, Instruments.Pluck([83], 0.04f), 0.6f);
        // The second pluck is five semitones above the first and overlaps its tail; the bell an
        // octave higher starts with it.
        b.Mix(0.07, Instruments.Pluck([88], 0.13f), 0.6f);
        b.Mix(0.07, Instruments.Bell(100, 0.1f), 0.2f);
        return b.Finish("CoinPickup", 0.7f);
    }

    public static AudioClip Hit()
    {
        var b = new SoundBuffer(0.45f);
        var phase = new Phase(45f);
        var filter = new OnePole(1100f, SoundBuffer.Rate);
        var thump = new Strike(0.001f, 0.12f);
        var sweep = new Strike(0.0001f, 0.05f);
        var crunch = new Strike(0.001f, 0.07f);
        var w = b.Write(0, 0.45f);
        for (var i = 0; i < w.Count; i++)
        {
            var low = Wave.Sine(phase.Next(45f + 120f * sweep.Next())) * thump.Next();
            var grit = filter.Low(Wave.Noise(i, 9)) * crunch.Next() * 1.6f;
            // Tanh squashes the driven sum into −1…1, which thickens the thump with extra
            // harmonics before Finish sets the level.
            w.Add(MathF.Tanh((low + grit) * 1.8f));
        }
        return b.Finish("Hit");
    }

    /// <summary>One second of a four-stroke hum: harmonics of 50 Hz with a 25 Hz chug, all whole cycles, over looping noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip EngineLoop()
    {
        // The length must hold whole cycles of the tones below: at 1.01 s the 50 Hz tone would
        // stop after 50.5 cycles and jump at the loop point.
        var b = new SoundBuffer(1f, loops: true);
        float[] weights = [1f, 0.7f, 0.55f, 0.35f, 0.3f, 0.2f, 0.15f, 0.1f];
        var rumble = LoopedNoise(b.Length, 300f, 17);
        for (var n = 0; n < b.Length; n++)
        {
            var t = n / (double)SoundBuffer.Rate;
            var tone = 0f;
            // Harmonics run from 50 to 400 Hz. The k × 0.37 cycle offsets keep their peaks from
            // lining up into one tall spike.
            for (var k = 0; k < weights.Length; k++) tone += weights[k] * Wave.SineOf(50.0 * (k + 1) * t + k * 0.37);
            // Swings between 0.4 and 1, so the tone pulses without falling silent.
            var chug = 0.7f + 0.3f * Wave.SineOf(25.0 * t);
            b.Samples[n] = tone * chug * 0.5f + rumble[n] * 1.5f;
        }
        return b.Finish("EngineLoop", 0.6f);
    }

    /// <summary>One second of wing beats: ten whooshes of filtered noise over a faint buzz, all whole cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip EnemyFlight()
    {
        var b = new SoundBuffer(1f, loops: true);
        var air = LoopedNoise(b.Length, 900f, 23);
        for (var n = 0; n < b.Length; n++)
        {
            var t = n / (double)SoundBuffer.Rate;
            var beat = Wave.SineOf(10.0 * t) * 0.5f + 0.5f;
            // Cubing the 0…1 beat narrows each whoosh: halfway up, 0.5 becomes 0.125, leaving near
            // silence between flaps.
            var flap = beat * beat * beat;
            // Triangle expects a phase within one cycle, hence the % 1.0; SineOf wraps its own.
            // The buzz swells from 0.2 to 1 in time with the flaps.
            var buzz = Wave.Triangle((float)(120.0 * t % 1.0)) * (0.6f + 0.4f * Wave.SineOf(10.0 * t));
            b.Samples[n] = air[n] * flap * 3f + buzz * 0.12f;
        }
        return b.Finish("EnemyFlight", 0.5f);
    }

    public static AudioClip Splash()
    {
        var b = new SoundBuffer(0.8f);
        var wash = new BandPass(SoundBuffer.Rate, 0.7f);
        var level = new Strike(0.01f, 0.2f);
        var sweep = new Strike(0.0001f, 0.25f);
        var w = b.Write(0, 0.8f);
        for (var i = 0; i < w.Count; i++) w.Add(wash.Next(Wave.Noise(i, 31), 3000f * sweep.Next() + 300f) * level.Next());
        // Even the last bubble fits the 0.8 s buffer: it starts by about 0.05 + 0.42 + 0.03 = 0.5
        // s and lasts 0.06 s.
        for (var k = 0; k < 7; k++)
        {
            // Bubbles: short chirps rising in pitch.
            var start = 0.05 + k * 0.07 + 0.03 * Noise.Unit(k, 0, 4);
            var pitch = 500f + 700f * Noise.Unit(k, 1, 4);
            // A fresh phase and strike per bubble, so that each chirp begins at its own onset.
            var phase = new Phase(pitch);
            var pip = new Strike(0.002f, 0.015f);
            var bubble = b.Write(start, 0.06f);
            // The pitch climbs by 12 times its start value per second, so over 0.06 s a 500 Hz
            // bubble ends near 860 Hz.
            for (var i = 0; i < bubble.Count; i++) bubble.Add(Wave.Sine(phase.Next(pitch * (1f + i * Step * 12f))) * pip.Next() * 0.25f);
        }
        return b.Finish("Splash");
    }

    public static AudioClip Boost()
    {
        var b = new SoundBuffer(0.8f);
        var air = new BandPass(SoundBuffer.Rate, 0.4f);
        var phase = new Phase(150f);
        var w = b.Write(0, 0.8f);
        for (var i = 0; i < w.Count; i++)
        {
            var t = i * Step;
            var rise = t / 0.8f;
            var frequency = 150f + 500f * rise;
            var swell = Envelope.Held(t, 0.25f, 0.35f, 0.45f);
            // Saw needs the phase advance per sample, frequency × Step, to size its edge
            // smoothing, so it must use the same frequency as the phase. Noise band and saw rise
            // together, 300 to 3800 Hz and 150 to 650 Hz.
            w.Add((air.Next(Wave.Noise(i, 41), 300f + 3500f * rise) * 1.2f + Wave.Saw(phase.Next(frequency), frequency * Step) * 0.15f) * swell);
        }
        return b.Finish("Boost");
    }

    /// <summary>A rising note for every letter of the logo as it springs up, then a bright chord as it shines.</summary>
    public static AudioClip LogoJingle()
    {
        var b = new SoundBuffer(2.8f);
        int[] scale = [72, 74, 76, 79, 81, 84, 86, 88, 91];
        // Cue times come from the logo drawing, so retiming the letters moves the notes too. The
        // buffer stays 2.8 s long, and Mix drops whatever falls beyond it.
        var cues = LogoDrawing.LetterCues();
        for (var k = 0; k < cues.Length; k++)
        {
            // The modulo restarts the scale if there are more cues than its nine notes: a tenth
            // would play 72 again.
            b.Mix(cues[k], Instruments.Pluck([scale[k % scale.Length]], 0.1f), 0.35f);
            b.Mix(cues[k], Instruments.Bell(scale[k % scale.Length], 0.25f), 0.25f);
        }
        var shine = LogoDrawing.ShineCue;
        foreach (var note in new[] { 60, 67, 72, 76, 79, 84 }) b.Mix(shine, Instruments.Bell(note, 0.5f), 0.2f);
        b.Mix(shine, Instruments.Kick(), 0.5f);
        return b.Finish("LogoJingle", 0.75f);
    }

    public static AudioClip Purchase()
    {
        var b = new SoundBuffer(0.9f);
        var filter = new OnePole(3000f, SoundBuffer.Rate);
        var clack = new Strike(0.0005f, 0.008f);
        // The noise clack fills only the first 0.05 s, and the first bell enters as it ends.
        var w = b.Write(0, 0.05f);
        for (var i = 0; i < w.Count; i++) w.Add(filter.High(Wave.Noise(i, 51)) * clack.Next());
        b.Mix(0.05, Instruments.Bell(91, 0.15f), 0.5f);
        b.Mix(0.14, Instruments.Bell(96, 0.35f), 0.6f);
        b.Mix(0.14, Instruments.Bell(103, 0.2f), 0.2f);
        return b.Finish("Purchase", 0.7f);
    }

    // White noise softened by a low-pass that runs round the buffer twice, so its end flows into its start.
    private static float[] LoopedNoise(int length, float cutoff, int seed)
    {
        var result = new float[length];
        var filter = new OnePole(cutoff, SoundBuffer.Rate);
        for (var pass = 0; pass < 2; pass++)
        {
            // The second pass overwrites the first, whose only use is to leave the filter in the
            // state it has at the buffer's end. The noise repeats for the same n, so sample 0 then
            // follows smoothly from the last one.
            for (var n = 0; n < length; n++) result[n] = filter.Low(Wave.Noise(n, seed));
        }
        return result;
    }
}
