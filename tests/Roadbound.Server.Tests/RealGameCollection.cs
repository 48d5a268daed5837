namespace Roadbound.Server.Tests;

/// <summary>The game keeps class-wide state (its singletons, the log): its tests take turns; the server-only tests run beside them.</summary>
[CollectionDefinition(Name)]
public sealed class RealGameCollection
{
    public const string Name = "The real game";
}
