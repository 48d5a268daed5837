namespace Roadbound.Bench.Soak;

/// <summary>One look at a long run: how far it is, what is alive and how much memory it holds.</summary>
public readonly record struct SoakSample(double Minutes, long Frame, int Objects, int Bodies, int Colliders, long HeapBytes);

/// <summary>What a soak found: the samples, and every fault seen along the way.</summary>
public sealed record SoakReport(
    string World,
    long Frames,
    double Minutes,
    IReadOnlyList<SoakSample> Samples,
    IReadOnlyList<string> Errors,
    IReadOnlyList<string> GridFaults,
    int Score,
    int WholeSecondsPlayed,
    long PeakWorkingSetBytes)
{
    public long PeakHeapBytes => Samples.Max(s => s.HeapBytes);
    public int PeakObjects => Samples.Max(s => s.Objects);

    /// <summary>
    /// Live objects, bodies and memory stay level: after the first minute (the world filling with
    /// its first enemies and pop-ups), the last half of the run holds no more than the first half
    /// did, give or take what happens to be alive at a given moment.
    /// </summary>
    public string? Growth()
    {
        var settled = Samples.Where(s => s.Minutes >= 1.0).ToArray();
        if (settled.Length < 4) return "too short to tell";
        var half = settled.Length / 2;
        var early = settled[..half];
        var late = settled[half..];
        return Grew("objects", early.Max(s => s.Objects), late.Max(s => s.Objects), 1.05, 40)
            ?? Grew("physics bodies", early.Max(s => s.Bodies), late.Max(s => s.Bodies), 1.5, 10)
            ?? Grew("colliders", early.Max(s => s.Colliders), late.Max(s => s.Colliders), 1.1, 40)
            ?? Grew("live memory", early.Max(s => s.HeapBytes), late.Max(s => s.HeapBytes), 1.02, 1 << 20);
    }

    private static string? Grew(string what, long early, long late, double factor, long margin) =>
        late > early * factor + margin ? $"{what} grew from {early} to {late}" : null;
}
