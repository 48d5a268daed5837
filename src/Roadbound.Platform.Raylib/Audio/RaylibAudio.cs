using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Audio;

/// <summary>Opens the sound device for the window host; without one the game plays on in silence.</summary>
public static class RaylibAudio
{
    /// <summary>The device backend, or a silent one (with one log line) when no device can be opened.</summary>
    public static IAudioBackend CreateBackend() => CreateBackend(RaylibAudioBackend.TryOpen);

    internal static IAudioBackend CreateBackend(Func<IAudioBackend?> openDevice)
    {
        string? reason = null;
        try
        {
            var device = openDevice();
            if (device != null) return device;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = ex.Message;
        }
        Log.Info(reason == null
            ? "No audio device could be opened; the game plays on without sound."
            : $"No audio device could be opened ({reason}); the game plays on without sound.");
        return new SilentAudioBackend();
    }
}
