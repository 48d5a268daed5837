using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

internal static class DrawOrder
{
    /// <summary>Lower sorting orders are drawn first; equal ones in creation order.</summary>
    public static bool Before(int orderA, Behaviour a, int orderB, Behaviour b) => orderA != orderB ? orderA < orderB : a.Id < b.Id;
}

/// <summary>
/// World drawables (sprite renderers, particle emitters) in drawing order: sorting order, then
/// creation. Changes made while the set is walked wait for the next <see cref="Prepare"/>, which
/// also lets go of destroyed ones.
/// </summary>
internal sealed class DrawOrder<T>(Func<T, int> sortingOrder) where T : Behaviour
{
    private readonly List<T> _pending = new();
    private T?[] _items = new T?[64];
    // The merge writes here and the two arrays change places: a re-centre's hundreds of new
    // drawables join in one pass instead of each being shifted down through thousands.
    private T?[] _merged = new T?[64];
    private Comparison<T>? _compare;

    public int Count { get; private set; }

    /// <summary>A drawable in drawing order, or null where one was removed since the last prepare.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item) => _pending.Add(item);

    public void Remove(T item)
    {
        if (_pending.Remove(item)) return;
        for (var i = 0; i < Count; i++)
        {
            if (!ReferenceEquals(_items[i], item)) continue;
            _items[i] = null;
            return;
        }
    }

    /// <summary>Takes in the new drawables, drops removed and destroyed ones and restores the order.</summary>
    public void Prepare()
    {
        var w = 0;
        for (var r = 0; r < Count; r++)
            if (_items[r] is { IsAlive: true } item) _items[w++] = item;
        Array.Clear(_items, w, Count - w);
        Count = w;
        // Sorting orders may have changed since the last frame; the order barely moves, so this is close to one pass.
        SortStable(_items, Count);
        var added = 0;
        for (var i = 0; i < _pending.Count; i++)
            if (_pending[i].IsAlive) _pending[added++] = _pending[i];
        _pending.RemoveRange(added, _pending.Count - added);
        if (added > 0) Merge();
        _pending.Clear();
    }

    private bool Before(T a, T b) => DrawOrder.Before(sortingOrder(a), a, sortingOrder(b), b);

    // The new ones, in order among themselves, woven into the sorted ones.
    private void Merge()
    {
        // Creation breaks every tie, so the order is total and any sort gives the one result.
        _pending.Sort(_compare ??= (x, y) => x == y ? 0 : Before(x, y) ? -1 : 1);
        var total = Count + _pending.Count;
        if (_merged.Length < total) _merged = new T?[Math.Max(total, _merged.Length * 2)];
        int a = 0, b = 0, m = 0;
        while (a < Count && b < _pending.Count)
            _merged[m++] = Before(_pending[b], _items[a]!) ? _pending[b++] : _items[a++];
        while (a < Count) _merged[m++] = _items[a++];
        while (b < _pending.Count) _merged[m++] = _pending[b++];
        Array.Clear(_items, 0, Count);
        (_items, _merged) = (_merged, _items);
        Count = total;
    }

    // Insertion sort: stable, and one pass when nothing moved.
    private void SortStable(T?[] items, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i]!;
            var j = i - 1;
            while (j >= 0 && Before(item, items[j]!))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
