namespace Roadbound.Platform.Rendering;

/// <summary>
/// The enabled sprite renderers in drawing order (sorting order, then creation). Changes made
/// while the set is being walked wait for the next <see cref="Prepare"/>.
/// </summary>
internal sealed class SpriteSet
{
    private readonly List<SpriteRenderer> _pending = new();
    private SpriteRenderer?[] _items = new SpriteRenderer?[256];
    private int _holes;

    public int Count { get; private set; }

    /// <summary>A renderer in drawing order, or null where one was removed since the last prepare.</summary>
    public SpriteRenderer? this[int index] => _items[index];

    public void Add(SpriteRenderer renderer) => _pending.Add(renderer);

    public void Remove(SpriteRenderer renderer)
    {
        if (_pending.Remove(renderer)) return;
        for (var i = 0; i < Count; i++)
        {
            if (!ReferenceEquals(_items[i], renderer)) continue;
            _items[i] = null;
            _holes++;
            return;
        }
    }

    /// <summary>Takes in the new renderers, closes the holes and restores the order.</summary>
    public void Prepare()
    {
        if (_holes > 0) Compact();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[Count++] = _pending[i];
        }
        _pending.Clear();
        SortStable();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < Count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }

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

    private static bool Before(SpriteRenderer a, SpriteRenderer b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Id < b.Id;
}
