namespace Roadbound.Platform.Runtime;

/// <summary>Chance for game code, from the running engine's generator.</summary>
public static class RandomRange
{
    private static GameRandom Generator => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Random;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>An integer in [min, max), the top excluded.</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    public static float Value => Generator.Range(0f, 1f);
}
