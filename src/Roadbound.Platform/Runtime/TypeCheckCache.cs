namespace Roadbound.Platform.Runtime;

/// <summary>
/// The runtime remembers the answers to type checks (<c>is</c>, casts, stores into arrays of a
/// base type) in one table for the whole process and doubles the table, up to its largest size,
/// whenever an answer lands in a full bucket. The buckets depend on where the types happen to lie
/// in memory, so a doubling (up to 24 KB) could otherwise fall on any frame, minutes into play.
/// Asking a few thousand different questions once, before the first scene, grows it to its largest
/// size at start-up; from then on it only replaces answers and never allocates.
/// </summary>
internal static class TypeCheckCache
{
    private static readonly Type[] Questions =
    [
        typeof(IDisposable), typeof(IComparable), typeof(ICloneable), typeof(IFormattable),
        typeof(IConvertible), typeof(System.Collections.IEnumerable), typeof(System.Collections.ICollection),
        typeof(System.Collections.IList), typeof(System.Collections.IDictionary), typeof(IAsyncDisposable),
        typeof(IServiceProvider), typeof(IObserver<object>), typeof(IObservable<object>), typeof(IProgress<object>),
        typeof(IEquatable<object>), typeof(IComparable<object>),
    ];

    private static int s_filled;

    /// <summary>Grows the table to its largest size, once a process.</summary>
    public static void Fill()
    {
        if (Interlocked.Exchange(ref s_filled, 1) != 0) return;
        var types = typeof(TypeCheckCache).Assembly.GetTypes();
        for (var q = 0; q < Questions.Length; q++)
            for (var t = 0; t < types.Length; t++)
                _ = Questions[q].IsAssignableFrom(types[t]);
    }
}
