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
        for (var i = 0; i < _pending.Count; i++)
        {
            if (!_pending[i].IsAlive) continue;
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[Count++] = _pending[i];
        }
        _pending.Clear();
        SortStable();
    }

    private bool Before(T a, T b) => DrawOrder.Before(sortingOrder(a), a, sortingOrder(b), b);

    // Insertion sort: the order barely changes between frames, so this is close to one pass.
    private void SortStable()
    {
        for (var i = 1; i < Count; i++)
        {
            var item = _items[i]!;
            var j = i - 1;
            while (j >= 0 && Before(item, _items[j]!))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }
}
