using System.Runtime.CompilerServices;

namespace Roadbound.Content.Audio;

/// <summary>The instruments of the music and effects: each renders one note at full level from its start; times in seconds.</summary>
internal static class Instruments
{
    private const float Step = SoundBuffer.Step;

    /// <summary>A bright square lead with a little vibrato, held for <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lead(float note, float length)
    {
        var frequency = Wave.MidiToFrequency(note);
        var filter = new OnePole(3200f, SoundBuffer.Rate);
        var phase = new Phase(frequency);
        var vibrato = new Phase(5.5f);
        var samples = new float[SoundBuffer.ToSamples(length + 0.12f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i * Step;
            var p = phase.Next(frequency * (1f + 0.004f * Wave.Sine(vibrato.Next()) * MathF.Min(1f, t * 4f)));
            var tone = Wave.Pulse(p, phase.Step, 0.35f) * 0.6f + Wave.Triangle(p) * 0.4f;
            samples[i] = filter.Low(tone) * Envelope.Held(t, 0.008f, length, 0.1f);
        }
        return samples;
    }

    /// <summary>A short plucked tone or chord (off-beat stabs, blips): pulses through a low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(int[] notes, float decay = 0.09f)
    {
        var phases = new Phase[notes.Length];
        for (var k = 0; k < notes.Length; k++) phases[k] = new Phase(Wave.MidiToFrequency(notes[k]));
        var filter = new OnePole(2400f, SoundBuffer.Rate);
        var strike = new Strike(0.003f, decay);
        var samples = new float[SoundBuffer.ToSamples(decay * 4.5f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < phases.Length; k++) sum += Wave.Pulse(phases[k].Next(), phases[k].Step);
            samples[i] = filter.Low(sum) * strike.Next();
        }
        return samples;
    }

    /// <summary>A round bass: saw and sine under a low-pass, with a little punch at the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bass(float note, float length)
    {
        var filter = new OnePole(700f, SoundBuffer.Rate);
        var phase = new Phase(Wave.MidiToFrequency(note));
        var punch = new Strike(0.001f, 0.12f);
        var samples = new float[SoundBuffer.ToSamples(length + 0.06f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var p = phase.Next();
            var tone = Wave.Saw(p, phase.Step) * 0.5f + Wave.Sine(p) * 0.8f;
            samples[i] = filter.Low(tone) * Envelope.Held(i * Step, 0.005f, length, 0.05f) * (0.75f + 0.25f * punch.Next());
        }
        return samples;
    }

    /// <summary>A soft pad chord of triangles, swelling in slowly, with a slow shimmer of loudness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pad(int[] notes, float length)
    {
        var phases = new Phase[notes.Length];
        for (var k = 0; k < notes.Length; k++) phases[k] = new Phase(Wave.MidiToFrequency(notes[k]));
        var shimmer = new Phase(3f);
        var samples = new float[SoundBuffer.ToSamples(length + 0.4f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < phases.Length; k++) sum += Wave.Triangle(phases[k].Next());
            samples[i] = sum * (0.85f + 0.15f * Wave.Sine(shimmer.Next())) * Envelope.Held(i * Step, 0.25f, length, 0.4f);
        }
        return samples;
    }

    /// <summary>A bell or marimba-like strike: a sine with a quickly fading bright partial.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bell(float note, float decay = 0.35f)
    {
        var frequency = Wave.MidiToFrequency(note);
        var fundamental = new Phase(frequency);
        var bright = new Phase(frequency * 4f);
        var metal = new Phase(frequency * 2.76f);
        var body = new Strike(0.002f, decay);
        var shimmer = new Strike(0.002f, decay * 0.2f);
        var samples = new float[SoundBuffer.ToSamples(decay * 3.5f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var level = body.Next();
            var tone = (Wave.Sine(fundamental.Next()) + 0.25f * Wave.Sine(metal.Next())) * level + 0.5f * Wave.Sine(bright.Next()) * shimmer.Next();
            samples[i] = tone;
        }
        return samples;
    }

    /// <summary>A kick drum: a sine falling from a click to a low thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick()
    {
        var phase = new Phase(45f);
        var body = new Strike(0.001f, 0.11f);
        var sweep = new Strike(0.0001f, 0.035f);
        var samples = new float[SoundBuffer.ToSamples(0.3f)];
        for (var i = 0; i < samples.Length; i++) samples[i] = Wave.Sine(phase.Next(45f + 110f * sweep.Next())) * body.Next();
        return samples;
    }

    /// <summary>A snare: a short tone under a burst of filtered noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Snare(int seed)
    {
        var phase = new Phase(190f);
        var filter = new OnePole(5200f, SoundBuffer.Rate);
        var tone = new Strike(0.001f, 0.04f);
        var rattle = new Strike(0.001f, 0.06f);
        var samples = new float[SoundBuffer.ToSamples(0.22f)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (Wave.Sine(phase.Next()) * 0.5f * tone.Next() + filter.Low(Wave.Noise(i, seed)) * rattle.Next());
        }
        return samples;
    }

    /// <summary>A hi-hat: bright noise, short when closed, longer when open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Hat(bool open, int seed)
    {
        var filter = new OnePole(7000f, SoundBuffer.Rate);
        var decay = open ? 0.12f : 0.025f;
        var strike = new Strike(0.001f, decay);
        var samples = new float[SoundBuffer.ToSamples(decay * 5f)];
        for (var i = 0; i < samples.Length; i++) samples[i] = filter.High(Wave.Noise(i, seed)) * strike.Next();
        return samples;
    }
}
