using Roadbound.Content;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;

namespace Roadbound;

/// <summary>The game: its scenes and where it starts.</summary>
public sealed class RoadboundGame : IGame
{
    public string StartScene => SplashScene.Name;

    public PixelImage Icon(int size) => Art.AppIcon(size);

    public void Configure(Engine engine, GameOptions options)
    {
        // One set of data assets for the whole game, shared by every scene.
        var assets = new GameAssets();
        // The keyboard's and the pad's focus ring wears the game's gold.
        Focus.RingColour = Palettes.Interface.Gold;
        engine.RegisterScene(GameScene.Name, () => GameScene.Build(assets, options.Autopilot));
        engine.RegisterScene(SplashScene.Name, () => SplashScene.Build(SplashScene.LogoClip()));
        engine.RegisterScene(MainMenuScene.Name, () => MainMenuScene.Build(assets));
    }
}
