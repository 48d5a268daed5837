using Roadbound.Platform.Audio;
using Roadbound.Platform.Input;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Hosting;

/// <summary>
/// What a host brings to its engine: where saves go, its input and sound, which services
/// configuration it reads, and the desktop settings (window, volumes, keys) of its data folder.
/// </summary>
public sealed record HostDevices(
    PreferenceStore Preferences,
    IInputSource Input,
    IAudioBackend Audio,
    string DataPath,
    bool IsHeadless,
    ServiceConfiguration Services,
    DesktopSettings Desktop);
