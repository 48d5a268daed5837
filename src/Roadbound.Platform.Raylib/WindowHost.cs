using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Raylib.Audio;
using Roadbound.Platform.Raylib.Rendering;
using Roadbound.Platform.Raylib.Text;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// Runs the game in a resizable raylib window with real frame time: input from the keyboard,
/// mouse and touch points, sound from the audio device, the frame drawn after every step.
/// F11 switches between a window and the full screen.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly DataFolderLock _folderLock;
    private readonly FileLogSink? _logFile;
    private readonly FrameRenderer _renderer;
    private readonly X11WindowWatch? _hideWatch;
    private readonly WindowKeeper _keeper;
    private readonly bool _vsyncAllowed;
    private readonly FrameClock _clock = new();
    private bool _appliedVSync;
    private bool _focusedOnce;
    private bool _disposed;
    private string _sceneStarted = "";

    private WindowHost(DataFolderLock folderLock, FileLogSink? logFile, Engine engine, WindowState opened, bool vsyncAllowed)
    {
        _folderLock = folderLock;
        _logFile = logFile;
        Engine = engine;
        _renderer = new FrameRenderer();
        _hideWatch = X11WindowWatch.Open();
        _keeper = new WindowKeeper(engine.Desktop, opened);
        _vsyncAllowed = vsyncAllowed;
        _appliedVSync = vsyncAllowed && engine.Desktop.VSync;
        engine.SceneCleared = LeftScene;
        engine.SceneBuilt = CollectAll;
    }

    /// <summary>Set to 1, the host writes "first frame: NAME" when a scene's first frame has been drawn.</summary>
    public const string FirstFrameReport = "ROADBOUND_REPORT_FIRST_FRAMES";

    /// <summary>Ten seconds at the game's rate.</summary>
    private const int YoungCollectionFrames = 600;

    public Engine Engine { get; }
    public int FramesDrawn { get; private set; }

    /// <summary>Frames drawn without clearing the window first, their own pictures covering all of it.</summary>
    public int FramesDrawnWithoutClear => _renderer.ClearsSkipped;

    /// <summary>World quads so far drawn from a graded copy of their picture (graded frames only).</summary>
    public long QuadsFromGradedCopies => _renderer.QuadsFromGradedCopies;

    /// <summary>Small pictures placed in the shared atlas so far (checks).</summary>
    internal int PicturesInAtlas => _renderer.PicturesInAtlas;

    /// <summary>
    /// Whether the game's pictures are fetched back from the GPU when the window closes, for
    /// another window of the same process (tests, tools).
    /// </summary>
    public bool PicturesOutliveWindow { get; set; } = true;

    /// <summary>Real seconds of play so far.</summary>
    public double SecondsPlayed { get; private set; }

    /// <summary>False once the window is closed or the game has asked to quit.</summary>
    public bool IsOpen => !_disposed && !Engine.Application.QuitRequested && !Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Runs until the window closes, the frame count is reached or the screenshot is written; returns the exit code.</summary>
    /// <param name="lastWindow">
    /// The process ends with this window (the game itself): the pictures are not fetched back from
    /// the GPU for another, which would only make the memory peak at the very end.
    /// </param>
    public static int Run(IGame game, GameOptions options, bool lastWindow = false)
    {
        using var stop = new StopSignals();
        using var host = Open(options, stopRequested: () => stop.Requested);
        if (host == null) return 1;
        host.PicturesOutliveWindow = !lastWindow;
        if (!stop.Requested) host.Start(game, options);
        // The start-up benchmark reads the moment each scene first reaches the screen.
        var reportFirstFrames = Environment.GetEnvironmentVariable(FirstFrameReport) == "1";
        var shown = "";
        while (host.IsOpen && !stop.Requested)
        {
            if (options.Screenshot != null && host.SecondsPlayed >= options.ScreenshotAfter)
                return host.Frame(options.Screenshot) ? 0 : 1;
            host.Frame();
            if (reportFirstFrames && host.Engine.ActiveSceneName != shown)
            {
                host.Show();
                Console.Out.WriteLine("first frame: " + (shown = host.Engine.ActiveSceneName));
            }
            if (options.Frames is { } frames && host.FramesDrawn >= frames) break;
        }
        return 0;
    }

    /// <summary>
    /// Opens the window and an engine for it, or writes one error line and gives null when there
    /// is no display. The window opens as the player left it (the flags override that for this
    /// launch), placed before it is first shown. <paramref name="vsync"/> off lets benchmarks run
    /// as fast as they can, whatever the player's setting. When
    /// another copy of the game holds the data folder, says so in one line and in the window, and
    /// gives null: this copy never touches that folder.
    /// </summary>
    public static WindowHost? Open(GameOptions options, bool vsync = true, Func<bool>? stopRequested = null)
    {
        if (!DisplayAvailable())
        {
            Console.Error.WriteLine("Roadbound needs a display: no X11 or Wayland display was found (set DISPLAY, or run under xvfb-run).");
            return null;
        }
        var dataDir = DataFolder.Resolve(options.DataDir);
        // A folder that cannot be made is said once, by the first save, which keeps play in memory and tries again.
        var folderMade = TryMake(dataDir);
        var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.HeldElsewhere)
        {
            AlreadyRunningNotice.Show(dataDir, stopRequested);
            return null;
        }
        var logFile = folderMade ? new FileLogSink(Path.Combine(dataDir, "roadbound.log")) : null;
        if (logFile != null) Log.AddSink(logFile);
        // Each launch's lines start with the build that wrote them.
        Log.Info($"Roadbound {GameVersion.Text} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        var desktop = DesktopSettings.Load(dataDir);
        var remembered = desktop.Window ?? WindowState.Default;
        NativeHeap.ReturnLargeBlocks();
        NativeBindings.BindAhead();
        // raylib's start-up chatter stays quiet; a failed start gets the one line below.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: the world is drawn into a plain texture anyway, and four samples a
        // pixel made the grading pass, the interface and the present a third of a frame's cost
        // under software rendering.
        // Hidden until it is placed, so the splash does not open in one place and jump to another.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (vsync && desktop.VSync ? ConfigFlags.VSyncHint : 0);
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(options.Width ?? remembered.Width, options.Height ?? remembered.Height, "Roadbound");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Roadbound could not open a window on this display (no OpenGL 3.3).");
            if (logFile != null) Log.RemoveSink(logFile);
            logFile?.Dispose();
            folderLock.Dispose();
            return null;
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        var opened = Place(WindowPlacement.Choose(options, desktop.Window, Monitors()));
        AddGamepadMappings();
        var devices = new HostDevices(new FilePreferenceStore(dataDir), new RaylibInput(), RaylibAudio.CreateBackend(), dataDir,
            IsHeadless: false, ServiceConfigurationFile.LoadShipped(), desktop);
        var engine = HostCore.CreateEngine(devices, options.Seed ?? Environment.TickCount);
        engine.Application.Fullscreen = opened.Fullscreen;
        engine.Application.Rumble = RumbleGamepad;
        engine.Rendering.Fonts = FontLoader.LoadGameFonts();
        return new WindowHost(folderLock, logFile, engine, opened, vsync);
    }

    /// <summary>Registers the game's scenes and loads the first one (or the one asked for).</summary>
    public void Start(IGame game, GameOptions options)
    {
        ShowIcon(game);
        HostCore.Start(Engine, game, options);
    }

    // The title bar and the task switcher show the game's own icon, at the sizes they pick from.
    private static unsafe void ShowIcon(IGame game)
    {
        int[] sizes = [16, 32, 48, 64];
        var pictures = new PixelImage[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            if (game.Icon(sizes[i]) is not { } icon) return;
            pictures[i] = icon;
        }
        var handles = new GCHandle[sizes.Length];
        var images = stackalloc Image[sizes.Length];
        try
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                handles[i] = GCHandle.Alloc(pictures[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image { Data = (void*)handles[i].AddrOfPinnedObject(), Width = pictures[i].Width, Height = pictures[i].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib_cs.Raylib.SetWindowIcons(images, sizes.Length);
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }

    /// <summary>
    /// One frame: step the engine by the real frame time, then draw. Flat out (no cap to wait for,
    /// no vsync), the frame before is put on the screen only after this one's step and painting,
    /// which run while the driver's threads still rasterise it. With a path, also writes a
    /// screenshot; true when written.
    /// </summary>
    public bool Frame(string? screenshotPath = null)
    {
        Engine.Current = Engine;
        _clock.TargetRate = Math.Max(0, Engine.Application.TargetFrameRate);
        // A frame that waits for the cap or the display anyway goes to the screen first, as soon
        // as it can: only frames drawn flat out are shown after the next one's step.
        if (_appliedVSync || _clock.WaitDue) _renderer.Show();
        var dt = _clock.NextFrame();
        Raylib_cs.Raylib.PollInputEvents();
        FollowDisplaySettings();
        Engine.Rendering.ScreenWidth = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        Engine.Rendering.ScreenHeight = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        // A window that has never had the focus (still opening, or started behind others) has not lost it.
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        _focusedOnce |= focused;
        // A minimise can be over before this frame sees it (the frame loop blocks while the window
        // is away): a hide heard meanwhile is a lost focus all the same, and pauses the run.
        var hidden = _hideWatch?.HiddenSinceLastCall() == true;
        if (hidden) Engine.Application.WindowHidden();
        if (_focusedOnce) Engine.Application.SetFocus(focused && !Raylib_cs.Raylib.IsWindowMinimized());
        else if (hidden) Engine.Application.SetFocus(true);
        // A scene loaded by this step is drawn before its objects have started: its pictures go up in the next frame.
        var stepped = Engine.ActiveSceneName;
        Engine.Step(dt);
        SecondsPlayed += dt;
        var sceneStarting = stepped != _sceneStarted;
        _renderer.SceneStarting = sceneStarting;
        var saved = _renderer.Draw(Engine.Rendering, screenshotPath);
        _clock.EndFrame();
        FramesDrawn++;
        // A scene's first whole frame puts its pictures on the GPU and lets go of their pixel arrays.
        if (sceneStarting)
        {
            _sceneStarted = stepped;
            CollectAll();
        }
        // Play allocates a little (clones, texts), and the runtime lets young garbage grow to
        // tens of megabytes on machines with large caches before it collects: a young collection
        // now and then (well under a millisecond) keeps the heap from growing that far.
        if (FramesDrawn % YoungCollectionFrames == 0) GC.Collect(0);
        return saved;
    }

    /// <summary>Puts the frame drawn last on the screen now rather than with the next frame.</summary>
    public void Show() => _renderer.Show();

    // What a scene leaves (its objects, the pictures and sounds only it used, the garbage of making
    // them) is collected and its room handed back before the next scene is made, so the two are
    // never in memory together: play itself allocates too little for the collector to get to it.
    // Building a scene leaves the scratch of painting its pictures, and the collector keeps the
    // room it grew to: collected again once the scene is built, before its first frame puts the
    // pictures on the GPU, and once more after that frame, the pixel arrays it let go of and the
    // GPU copies are never in memory together for long.
    private static void CollectAll() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    // The left scene's own large pictures (the logo clip's screen) would otherwise keep their GPU
    // copies, and with them the pictures, until unseen for ten seconds.
    private void LeftScene()
    {
        _renderer.LetGoOfUnshown();
        CollectAll();
    }

    /// <summary>Draws the present moment again without stepping (one moment under other settings); true when the screenshot was written.</summary>
    public bool Redraw(string? screenshotPath = null) => _renderer.Draw(Engine.Rendering, screenshotPath);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The scene goes as at a scene change (its settings saved first), so nothing of this
        // game, its class-wide instances included, outlives the window in this process (tests, tools).
        Engine.Current = Engine;
        Engine.Shutdown();
        _renderer.Dispose(PicturesOutliveWindow);
        Engine.Audio.Dispose();
        (Engine.Input.Source as IDisposable)?.Dispose();
        _hideWatch?.Dispose();
        // raylib keeps its window flags after closing: a window closed in fullscreen would make
        // the next one in this process (tests, tools) open broken.
        if (Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        Raylib_cs.Raylib.CloseWindow();
        if (Engine.Current == Engine) Engine.Current = null;
        if (_logFile != null) Log.RemoveSink(_logFile);
        _logFile?.Dispose();
        // Last: every save of this copy is done.
        _folderLock.Dispose();
    }

    /// <summary>The window as it is now: its size, position and whether it fills the screen.</summary>
    public WindowState Window => Current();

    /// <summary>Sizes and moves the window as a player dragging it would (tools and tests).</summary>
    public void MoveAndResize(int x, int y, int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        Raylib_cs.Raylib.SetWindowPosition(x, y);
    }

    private static WindowState Current()
    {
        var position = Raylib_cs.Raylib.GetWindowPosition();
        return new WindowState(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), (int)position.X, (int)position.Y,
            Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    // F11 and the settings card switch the full screen; vsync follows the card. F11 is read from
    // the last frame's key events, so a tap let go before the frame still switches.
    private void FollowDisplaySettings()
    {
        var app = Engine.Application;
        if (Engine.Input.GetKeyDown(Key.F11)) app.Fullscreen = !app.Fullscreen;
        if (app.Fullscreen != Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        var vsync = _vsyncAllowed && Engine.Desktop.VSync;
        if (vsync != _appliedVSync)
        {
            if (vsync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
        // A minimised window's size is nobody's choice.
        if (!Raylib_cs.Raylib.IsWindowMinimized()) _keeper.Observe(Current());
    }

    private static WindowState Place(WindowState chosen)
    {
        if (chosen.X is { } x && chosen.Y is { } y) Raylib_cs.Raylib.SetWindowPosition(x, y);
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // What the window really became: the system may have moved or sized it. A full screen
        // is switched on by the first frame, before anything is drawn.
        return Current() with { Fullscreen = chosen.Fullscreen };
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static bool TryMake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool DisplayAvailable() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// raylib knows the common gamepads from its mapping database; a pad it does not know can be
    /// described in SDL_GAMECONTROLLERCONFIG, the variable other games read for the same lines.
    /// </summary>
    private static void AddGamepadMappings()
    {
        var mappings = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(mappings) && Raylib_cs.Raylib.SetGamepadMappings(mappings) <= 0)
            Log.Error("The gamepad mappings in SDL_GAMECONTROLLERCONFIG could not be read; the built-in ones are used.");
    }

    // A short buzz on the first gamepad, the desktop's stand-in for a phone's motor.
    private static void RumbleGamepad()
    {
        for (var i = 0; i < 4; i++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(i)) continue;
            Raylib_cs.Raylib.SetGamepadVibration(i, 0.6f, 0.6f, 0.15f);
            return;
        }
    }
}
