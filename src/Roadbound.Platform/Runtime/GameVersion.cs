using System.Reflection;

namespace Roadbound.Platform.Runtime;

/// <summary>The game's version, set once for every assembly of the build.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
