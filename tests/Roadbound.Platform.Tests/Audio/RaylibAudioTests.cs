/*
 * Checks what audio does when no sound device can be opened. CreateBackend must fall back to a
 * silent backend and log that once at Info level, and a HeadlessHost given that backend must still
 * run a source through to its end.
 */
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Raylib.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Audio;

public sealed class RaylibAudioTests
{
    /// <summary>
    /// The opener can fail in two ways, by returning null or by throwing because the native library
    /// is absent.
    /// </summary>
    public static TheoryData<Func<IAudioBackend?>> MissingDevices => new()
    {
        () => null,
        () => throw new DllNotFoundException("libraylib.so"),
    };

    [Theory]
    [MemberData(nameof(MissingDevices))]
    public void Without_a_device_the_backend_is_silent_says_so_once_and_play_goes_on(Func<IAudioBackend?> openDevice)
    {
        using var log = Log.Capture();
        var backend = RaylibAudio.CreateBackend(openDevice);
        Assert.IsType<SilentAudioBackend>(backend);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);

        using var host = new HeadlessHost(frameTime: 0.1f, audio: backend);
        AudioSource source = null!;
        host.Engine.Build(() =>
        {
            source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = new AudioClip("tone", new float[500], 1000);
        });
        source.Play();
        // The clip lasts 500 / 1000 = 0.5 s, so it still plays after 3 frames of 0.1 s and has
        // ended after 6.
        host.Step(3);
        Assert.True(source.IsPlaying);
        host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Single(log.Lines);
    }
}
