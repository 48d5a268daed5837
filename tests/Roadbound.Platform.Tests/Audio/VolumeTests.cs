/*
 * Drives the engine's mixer by hand and reads back one value to see how the desktop volumes and a
 * source's Enabled flag shape the sound. Source builds a looping speaker on a given channel, and
 * Output mixes a tiny buffer from whatever plays in the shared host. A test has to start its
 * sources before Output has anything to mix.
 */
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Audio;

/// <summary>The player's music and effects volumes scale what the mixer puts out, playing sounds included.</summary>
public sealed class VolumeTests : IDisposable
{
    /// <summary>
    /// The samples are all equal, so the result does not depend on the play position.
    /// </summary>
    private static readonly AudioClip Tone = new("tone", [0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f], 100);
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private AudioSource Source(AudioChannel channel)
    {
        AudioSource source = null!;
        _host.Engine.Build(() => source = new SceneObject(channel + "Speaker").AddComponent<AudioSource>());
        source.Channel = channel;
        source.Clip = Tone;
        source.Loop = true;
        return source;
    }

    private float Output()
    {
        var output = new float[2];
        _host.Engine.Audio.Mixer.Mix(output, 100);
        return output[1];
    }

    /// <summary>
    /// The two tones add up after scaling: volumes of 50 and 100 give 0.4 * 0.5 + 0.4 * 1 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.8f)]
    [InlineData(50, 100, 0.6f)]
    [InlineData(100, 25, 0.5f)]
    [InlineData(0, 0, 0f)]
    public void Each_volume_scales_its_own_channel_at_once(int music, int effects, float expected)
    {
        Source(AudioChannel.Music).Play();
        Source(AudioChannel.Effects).Play();
        Output();
        // Changed while both play, as a drag of the bar does.
        _host.Engine.Desktop.MusicVolume = music;
        _host.Engine.Desktop.EffectsVolume = effects;
        Assert.Equal(expected, Output(), 5);
    }

    [Fact]
    public void A_switched_off_source_stays_silent_at_full_volume()
    {
        var music = Source(AudioChannel.Music);
        music.Play();
        music.Enabled = false;
        _host.Engine.Desktop.MusicVolume = 100;
        // While the source is disabled, neither a fresh Play nor a one-shot may start a sound.
        music.Play();
        music.PlayOneShot(Tone);
        Assert.Equal(0f, Output());
        Assert.False(music.IsPlaying);
    }
}
