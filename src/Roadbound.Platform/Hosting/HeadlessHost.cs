using Roadbound.Platform.Audio;
using Roadbound.Platform.Input;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Hosting;

/// <summary>
/// Runs the game without a window, GPU, audio device or native library, at a fixed frame time.
/// Tests, benchmarks and tools step it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;
    private WindowKeeper? _keeper;

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, string? dataDir = null, bool filePreferences = false, IAudioBackend? audio = null)
    {
        _ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "roadbound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        FrameTime = frameTime;
        Input = new ScriptedInput();
        PreferenceStore store = filePreferences ? new FilePreferenceStore(DataDir) : new PreferenceStore();
        // Tests and tools get the built-in service identifiers, whatever file ships beside them.
        var devices = new HostDevices(store, Input, audio ?? new RecordingAudioBackend(), DataDir, IsHeadless: true, ServiceConfiguration.Defaults,
            DesktopSettings.Load(DataDir));
        Engine = HostCore.CreateEngine(devices, seed);
        Engine.Application.UrlOpener = static _ => { };
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; }
    public string DataDir { get; }
    public float FrameTime { get; set; }

    /// <summary>The window this launch would have: opened by <see cref="Start"/>, followed by the settings.</summary>
    public HeadlessWindow Window { get; } = new();

    /// <summary>Registers the game's scenes and loads the first one (or the one named).</summary>
    public void Start(IGame game, GameOptions? options = null)
    {
        options ??= new GameOptions();
        Window.State = WindowPlacement.Choose(options, Engine.Desktop.Window, Window.Monitors);
        Engine.Application.Fullscreen = Window.State.Fullscreen;
        _keeper = new WindowKeeper(Engine.Desktop, Window.State);
        HostCore.Start(Engine, game, options);
    }

    public void Step(int frames = 1)
    {
        Engine.Current = Engine;
        for (var i = 0; i < frames; i++) StepOnce();
    }

    /// <summary>Steps until the condition holds; returns the frames it took, or -1 when it never did.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        Engine.Current = Engine;
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            StepOnce();
        }
        return condition() ? maxFrames : -1;
    }

    // Like the window host: the window follows the game's fullscreen switch, then the keeper looks at it.
    private void StepOnce()
    {
        Window.State = Window.State with { Fullscreen = Engine.Application.Fullscreen };
        _keeper?.Observe(Window.State);
        Engine.Step(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void Dispose()
    {
        Engine.Current = Engine;
        Engine.Shutdown();
        Engine.Current = null;
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
