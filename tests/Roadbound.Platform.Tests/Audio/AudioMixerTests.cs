/*
 * Checks the samples the mixer produces for pitch, sample rate, volume, looping and 16-bit
 * storage. A test makes a short clip, starts it on a source built in a headless host, and calls
 * Mix itself with a small buffer and an output rate. The host is not stepped, so the buffers
 * passed to Mix are what moves the voices on.
 */
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private AudioSource Source()
    {
        AudioSource source = null!;
        _host.Engine.Build(() => source = new SceneObject("speaker").AddComponent<AudioSource>());
        return source;
    }

    /// <summary>
    /// At pitch 0.5 the read position moves half a sample at a time, so 0.05 is the value midway
    /// between 0 and 0.1. At pitch 2 it takes every second sample.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 0.1f, 0.2f, 0.3f })]
    [InlineData(0.5f, new[] { 0f, 0.05f, 0.1f, 0.15f })]
    [InlineData(2f, new[] { 0f, 0.2f, 0.4f, 0.6f })]
    public void Pitch_resamples_the_clip_between_its_samples(float pitch, float[] expected)
    {
        var ramp = new AudioClip("ramp", [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f], 100);
        var source = Source();
        source.Pitch = pitch;
        source.PlayOneShot(ramp);
        var output = new float[4];
        _host.Engine.Audio.Mixer.Mix(output, 100);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], output[i], 5);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_to_the_output_rate()
    {
        // A clip at half the output rate advances half a sample per output sample, which fills in
        // 0.1 between 0 and 0.2.
        var ramp = new AudioClip("ramp", [0f, 0.2f, 0.4f, 0.6f], 50);
        Source().PlayOneShot(ramp);
        var output = new float[4];
        _host.Engine.Audio.Mixer.Mix(output, 100);
        // Clips keep 16-bit samples: a hundred-thousandth is below their step.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f], output.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Voices_add_up_with_their_volumes_and_the_sum_is_limited()
    {
        var loud = new AudioClip("loud", [0.8f, 0.8f, 0.8f, 0.8f], 100);
        var source = Source();
        source.Volume = 0.5f;
        source.PlayOneShot(loud);
        source.PlayOneShot(loud, 0.5f);
        var output = new float[2];
        _host.Engine.Audio.Mixer.Mix(output, 100);
        // The source's volume and the one-shot's own are multiplied: 0.8 × 0.5 + 0.8 × 0.5 × 0.5 =
        // 0.6.
        Assert.Equal(0.6f, output[0], 5);

        source.Volume = 1f;
        source.PlayOneShot(loud);
        // The first mix used two of the four samples, so the earlier voices still sound. With the
        // new one at 0.8 the sum passes 1 and is held there.
        _host.Engine.Audio.Mixer.Mix(output, 100);
        Assert.Equal(1f, output[0]);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_plain_one_ends_in_silence()
    {
        var clip = new AudioClip("beep", [0.5f, -0.5f, 0.25f], 100);
        var source = Source();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip);
        var output = new float[5];
        _host.Engine.Audio.Mixer.Mix(output, 100);
        // For three samples both voices add up and double the clip. Then the one-shot is over and
        // the loop goes on alone from its first sample.
        Assert.Equal([1f, -1f, 0.5f, 0.5f, -0.5f], output.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1, _host.Engine.Audio.Mixer.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void A_clip_plays_the_samples_it_was_made_of_within_one_16_bit_step_at_any_level(float level)
    {
        // A quiet, busy sound: a loop's notes under the music's level, with a little noise.
        var made = new float[4410];
        // A fixed seed gives the same noise in each run.
        var random = new Random(7);
        for (var i = 0; i < made.Length; i++)
            made[i] = 0.5f * MathF.Sin(i * 0.07f) * MathF.Exp(-i / 3000f) + 0.02f * (random.NextSingle() - 0.5f);
        var clip = new AudioClip("notes", made, 44100).Scaled(level);
        Assert.Equal(made.Length, clip.SampleCount);
        Source().PlayOneShot(clip);
        var output = new float[made.Length];
        _host.Engine.Audio.Mixer.Mix(output, 44100);
        // The tolerance is one 16-bit step of the scaled clip's own peak, so it shrinks with the
        // level. At 0.2 it is a fifth as wide, which a clip stored against full scale could miss.
        var step = level * made.Max(MathF.Abs) / short.MaxValue;
        for (var i = 0; i < made.Length; i++)
        {
            Assert.InRange(output[i] - made[i] * level, -step, step);
            // Checks the stored samples too, so a failure can be put down to the clip or to the
            // mixing.
            Assert.InRange(clip[i] - made[i] * level, -step, step);
        }
    }
}
