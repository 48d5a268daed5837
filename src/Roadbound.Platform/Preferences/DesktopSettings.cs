using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;

namespace Roadbound.Platform.Preferences;

/// <summary>
/// The desktop's own settings, kept apart from the game's progress in <c>desktop.json</c>: the
/// remembered window, vsync, the music and effects volumes and the player's keys. Changes are
/// saved once they settle (a volume dragged across the bar is one save), and at the end.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int VolumeStep = 5;
    public const int MaxVolume = 100;

    // A drag of the volume bar or a window being resized changes many times a second.
    private const float SettleSeconds = 0.5f;

    private readonly JsonDataFile? _file;
    private int _musicVolume = MaxVolume;
    private int _effectsVolume = MaxVolume;
    private bool _vsync = true;
    private bool _dirty;
    private float _sinceChange;

    /// <summary>Settings kept in memory only (tests, tools).</summary>
    public DesktopSettings() => Keys.Changed += MarkChanged;

    private DesktopSettings(JsonDataFile file) : this() => _file = file;

    /// <summary>Heard when a volume or vsync changes, so the mixer and the window follow at once.</summary>
    public event Action? Changed;

    /// <summary>The window of the last launch, or none yet.</summary>
    public WindowState? Window { get; private set; }

    public KeyBindings Keys { get; } = new();

    public bool VSync
    {
        get => _vsync;
        set => Set(ref _vsync, value);
    }

    /// <summary>0–100 %, in steps of <see cref="VolumeStep"/>.</summary>
    public int MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, SnapVolume(value));
    }

    /// <summary>0–100 %, in steps of <see cref="VolumeStep"/>.</summary>
    public int EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, SnapVolume(value));
    }

    public string? FilePath => _file?.FilePath;

    /// <summary>Reads <c>desktop.json</c> from the data folder; a missing, damaged or strange file gives defaults and a line.</summary>
    public static DesktopSettings Load(string folder)
    {
        var settings = new DesktopSettings(new JsonDataFile(Path.Combine(folder, FileName), "desktop settings"));
        var read = settings._file!.Load(DesktopSettingsJson.Parse);
        if (read != null) settings.Take(read);
        return settings;
    }

    public static int SnapVolume(int percent) =>
        (int)Math.Round(Math.Clamp(percent, 0, MaxVolume) / (double)VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep;

    /// <summary>Keeps the window for the next launch.</summary>
    public void RememberWindow(WindowState window)
    {
        if (Window == window) return;
        Window = window;
        MarkChanged();
    }

    /// <summary>Once a frame with the real time passed: saves once changes have settled.</summary>
    public void Tick(float seconds)
    {
        if (!_dirty) return;
        _sinceChange += seconds;
        if (_sinceChange >= SettleSeconds) Flush();
    }

    /// <summary>Saves now if anything changed (when the game closes).</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        _file?.Save(writer => DesktopSettingsJson.Write(writer, this));
    }

    private void Take(DesktopSettingsJson.Values read)
    {
        Window = read.Window;
        _vsync = read.VSync ?? _vsync;
        _musicVolume = read.MusicVolume ?? _musicVolume;
        _effectsVolume = read.EffectsVolume ?? _effectsVolume;
        if (read.Keys != null) Keys.TryReplaceAll(read.Keys);
        _dirty = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged();
        Changed?.Invoke();
    }

    private void MarkChanged()
    {
        _dirty = true;
        _sinceChange = 0f;
    }
}
