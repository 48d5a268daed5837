using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Hosting;

/// <summary>The game a host runs: it registers its scenes and names the first one.</summary>
public interface IGame
{
    void Configure(Engine engine, GameOptions options);

    string StartScene { get; }

    /// <summary>The application icon at a size in pixels (the window shows it); null for none.</summary>
    PixelImage? Icon(int size) => null;
}
