using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;

namespace Roadbound;

/// <summary>The game: its scenes and where it starts.</summary>
public sealed class RoadboundGame : IGame
{
    public string StartScene => GameScene.Name;

    public void Configure(Engine engine, GameOptions options)
    {
        // One set of data assets for the whole game, shared by every scene.
        var assets = new GameAssets();
        engine.RegisterScene(GameScene.Name, () => GameScene.Build(assets));
        engine.RegisterScene("MainMenu", () => GameSceneMenuPlaceholder.Build(assets));
    }
}
