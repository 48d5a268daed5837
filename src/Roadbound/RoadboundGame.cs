using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound;

/// <summary>The game: its scenes and where it starts.</summary>
public sealed class RoadboundGame : IGame
{
    public string StartScene => "GameScene";

    public void Configure(Engine engine, GameOptions options)
    {
        engine.RegisterScene("GameScene", static () => { _ = new SceneObject("Placeholder"); });
    }
}
