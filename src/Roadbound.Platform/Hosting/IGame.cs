using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Hosting;

/// <summary>The game a host runs: it registers its scenes and names the first one.</summary>
public interface IGame
{
    void Configure(Engine engine, GameOptions options);

    string StartScene { get; }
}
