/*
 * Forwards to the ApplicationState of the engine current on the calling thread and keeps nothing
 * itself.
 */
namespace Roadbound.Platform.Runtime;

/// <summary>The running engine's application settings.</summary>
public static class Application
{
    /// <summary>
    /// Engine.Current is thread-static, so a worker thread throws here even while the game loop has
    /// an engine.
    /// </summary>
    private static ApplicationState State => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Application;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool Fullscreen
    {
        get => State.Fullscreen;
        set => State.Fullscreen = value;
    }

    public static string DataPath => State.DataPath;
    public static bool Offline => State.Offline;

    public static bool HasFocus => State.HasFocus;

    /// <summary>Heard when the window gains (true) or loses (false) the player's attention.</summary>
    public static event Action<bool> FocusChanged
    {
        // Listeners belong to the current engine's state; unsubscribe while that same engine is
        // current.
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }

    public static bool OpenUrl(string? address) => State.OpenUrl(address);
    /// <summary>
    /// Only sets QuitRequested, so the calling code carries on.
    /// </summary>
    public static void Quit() => State.Quit();
}
