namespace Roadbound.Platform.Runtime;

/// <summary>Scene loading for game code.</summary>
public static class Scenes
{
    private static Engine Engine => Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.LoadScene(name);

    public static string ActiveSceneName => Engine.ActiveSceneName;
}
