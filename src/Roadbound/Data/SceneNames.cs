namespace Roadbound.Data;

/// <summary>The three scenes, by the names they are registered and loaded under.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string GameScene = "GameScene";

    public static bool IsScene(string name) => name is Splash or MainMenu or GameScene;
}
