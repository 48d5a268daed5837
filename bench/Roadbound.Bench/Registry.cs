namespace Roadbound.Bench;

/// <summary>Every benchmark the project has.</summary>
internal static class Registry
{
    public static void RegisterAll()
    {
        BenchRunner.Add("physics", "200 moving bodies and 300 static trigger areas, headless", Physics.PhysicsBench.Run);
    }
}
