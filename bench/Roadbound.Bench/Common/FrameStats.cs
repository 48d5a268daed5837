using System.Diagnostics;

namespace Roadbound.Bench.Common;

/// <summary>Frame times and allocations of a measured loop, printed as one table.</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] _ms = new double[capacity];
    private readonly long[] _bytes = new long[capacity];
    private int _count;

    public int Count => _count;

    /// <summary>Runs <paramref name="warmup"/> frames unmeasured, then measures <paramref name="frames"/> more.</summary>
    public static FrameStats Run(Action frame, int warmup, int frames)
    {
        for (var i = 0; i < warmup; i++) frame();
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++) stats.Measure(frame);
        return stats;
    }

    /// <summary>The rows a one-column table starts with: frame time median and 99th percentile, allocation mean and largest.</summary>
    public (string Name, string Value)[] Summary() =>
    [
        ("frame time median", $"{Percentile(0.5):F3} ms"),
        ("frame time 99th percentile", $"{Percentile(0.99):F3} ms"),
        ("allocated per frame (mean)", $"{MeanBytes:F1} B"),
        ("allocated per frame (max)", $"{MaxBytes} B"),
    ];

    /// <summary>Times one frame and counts what it allocated on this thread.</summary>
    public void Measure(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (_count >= _ms.Length) return;
        _ms[_count] = elapsed;
        _bytes[_count] = allocated;
        _count++;
    }

    /// <summary>Records a frame measured elsewhere.</summary>
    public void Add(double milliseconds, long bytes)
    {
        if (_count >= _ms.Length) return;
        _ms[_count] = milliseconds;
        _bytes[_count] = bytes;
        _count++;
    }

    public double Milliseconds(int frame) => _ms[frame];
    public long Bytes(int frame) => _bytes[frame];

    public double Percentile(double p)
    {
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    public double MeanBytes => _count == 0 ? 0 : _bytes.AsSpan(0, _count).ToArray().Average();
    public long MaxBytes => _count == 0 ? 0 : _bytes.AsSpan(0, _count).ToArray().Max();

    /// <summary>A table with a column of figures for each case (a world, a moment of the run).</summary>
    public static void PrintTable(string title, string[] columns, IEnumerable<(string Name, string[] Values)> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"| {title} | {string.Join(" | ", columns)} |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", columns.Length)));
        foreach (var (name, values) in rows) Console.WriteLine($"| {name} | {string.Join(" | ", values)} |");
    }

    public static void PrintTable(string title, IEnumerable<(string Name, string Value)> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"| {title} | |");
        Console.WriteLine("|---|---|");
        foreach (var (name, value) in rows) Console.WriteLine($"| {name} | {value} |");
    }
}
