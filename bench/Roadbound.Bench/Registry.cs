namespace Roadbound.Bench;

/// <summary>Every benchmark the project has.</summary>
internal static class Registry
{
    public static void RegisterAll()
    {
    }
}
