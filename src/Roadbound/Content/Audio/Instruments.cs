using System.Runtime.CompilerServices;

namespace Roadbound.Content.Audio;

/// <summary>The instruments of the music and effects, each adding one note into a buffer; times in seconds.</summary>
internal static class Instruments
{
    private const float Step = SoundBuffer.Step;

    /// <summary>A bright square lead with a little vibrato, held for <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(SoundBuffer buffer, double start, float note, float length, float gain)
    {
        var frequency = Wave.MidiToFrequency(note);
        var filter = new OnePole(3200f, SoundBuffer.Rate);
        var phase = new Phase(frequency);
        var vibrato = new Phase(5.5f);
        var w = buffer.Write(start, length + 0.12f);
        for (var i = 0; i < w.Count; i++)
        {
            var t = i * Step;
            var p = phase.Next(frequency * (1f + 0.004f * Wave.Sine(vibrato.Next()) * MathF.Min(1f, t * 4f)));
            var tone = Wave.Pulse(p, phase.Step, 0.35f) * 0.6f + Wave.Triangle(p) * 0.4f;
            w.Add(filter.Low(tone) * Envelope.Held(t, 0.008f, length, 0.1f) * gain);
        }
    }

    /// <summary>A short plucked tone or chord (off-beat stabs, blips): pulses through a low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(SoundBuffer buffer, double start, int[] notes, float gain, float decay = 0.09f)
    {
        var phases = new Phase[notes.Length];
        for (var k = 0; k < notes.Length; k++) phases[k] = new Phase(Wave.MidiToFrequency(notes[k]));
        var filter = new OnePole(2400f, SoundBuffer.Rate);
        var strike = new Strike(0.003f, decay);
        var w = buffer.Write(start, decay * 4.5f);
        for (var i = 0; i < w.Count; i++)
        {
            var sum = 0f;
            for (var k = 0; k < phases.Length; k++) sum += Wave.Pulse(phases[k].Next(), phases[k].Step);
            w.Add(filter.Low(sum) * strike.Next() * gain);
        }
    }

    /// <summary>A round bass: saw and sine under a low-pass, with a little punch at the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SoundBuffer buffer, double start, float note, float length, float gain)
    {
        var filter = new OnePole(700f, SoundBuffer.Rate);
        var phase = new Phase(Wave.MidiToFrequency(note));
        var punch = new Strike(0.001f, 0.12f);
        var w = buffer.Write(start, length + 0.06f);
        for (var i = 0; i < w.Count; i++)
        {
            var p = phase.Next();
            var tone = Wave.Saw(p, phase.Step) * 0.5f + Wave.Sine(p) * 0.8f;
            w.Add(filter.Low(tone) * Envelope.Held(i * Step, 0.005f, length, 0.05f) * (0.75f + 0.25f * punch.Next()) * gain);
        }
    }

    /// <summary>A soft pad chord: each note two slightly detuned triangles, swelling in slowly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SoundBuffer buffer, double start, int[] notes, float length, float gain)
    {
        var phases = new Phase[notes.Length * 2];
        for (var k = 0; k < notes.Length; k++)
        {
            var f = Wave.MidiToFrequency(notes[k]);
            phases[2 * k] = new Phase(f * 1.003f);
            phases[2 * k + 1] = new Phase(f * 0.997f);
        }
        var w = buffer.Write(start, length + 0.4f);
        for (var i = 0; i < w.Count; i++)
        {
            var sum = 0f;
            for (var k = 0; k < phases.Length; k++) sum += Wave.Triangle(phases[k].Next());
            w.Add(sum * 0.5f * Envelope.Held(i * Step, 0.25f, length, 0.4f) * gain);
        }
    }

    /// <summary>A bell or marimba-like strike: a sine with a quickly fading bright partial.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(SoundBuffer buffer, double start, float note, float gain, float decay = 0.35f)
    {
        var frequency = Wave.MidiToFrequency(note);
        var fundamental = new Phase(frequency);
        var bright = new Phase(frequency * 4f);
        var metal = new Phase(frequency * 2.76f);
        var body = new Strike(0.002f, decay);
        var shimmer = new Strike(0.002f, decay * 0.2f);
        var w = buffer.Write(start, decay * 4f);
        for (var i = 0; i < w.Count; i++)
        {
            var level = body.Next();
            var tone = (Wave.Sine(fundamental.Next()) + 0.25f * Wave.Sine(metal.Next())) * level + 0.5f * Wave.Sine(bright.Next()) * shimmer.Next();
            w.Add(tone * gain);
        }
    }

    /// <summary>A kick drum: a sine falling from a click to a low thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(SoundBuffer buffer, double start, float gain)
    {
        var phase = new Phase(45f);
        var body = new Strike(0.001f, 0.11f);
        var sweep = new Strike(0.0001f, 0.035f);
        var w = buffer.Write(start, 0.3f);
        for (var i = 0; i < w.Count; i++) w.Add(Wave.Sine(phase.Next(45f + 110f * sweep.Next())) * body.Next() * gain);
    }

    /// <summary>A snare: a short tone under a burst of filtered noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(SoundBuffer buffer, double start, float gain, int seed)
    {
        var phase = new Phase(190f);
        var filter = new OnePole(5200f, SoundBuffer.Rate);
        var tone = new Strike(0.001f, 0.04f);
        var rattle = new Strike(0.001f, 0.06f);
        var w = buffer.Write(start, 0.22f);
        for (var i = 0; i < w.Count; i++)
        {
            w.Add((Wave.Sine(phase.Next()) * 0.5f * tone.Next() + filter.Low(Wave.Noise(i, seed)) * rattle.Next()) * gain);
        }
    }

    /// <summary>A hi-hat: bright noise, short when closed, longer when open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hat(SoundBuffer buffer, double start, float gain, bool open, int seed)
    {
        var filter = new OnePole(7000f, SoundBuffer.Rate);
        var decay = open ? 0.12f : 0.025f;
        var strike = new Strike(0.001f, decay);
        var w = buffer.Write(start, decay * 5f);
        for (var i = 0; i < w.Count; i++) w.Add(filter.High(Wave.Noise(i, seed)) * strike.Next() * gain);
    }
}
