/*
 * Keeps the components of one hook in a sorted array that can be walked by index while components
 * join and leave. Add only queues and Remove only nulls a slot, so entries change position in
 * MergePending and Compact alone. A walker reads up to Count and skips null slots.
 */
namespace Roadbound.Platform.Runtime;

/// <summary>
/// Components on one hook, kept sorted by execution order then creation. Additions wait until
/// the next frame starts; removals leave a hole that is closed at the end of the frame.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> _pending = new();
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b) => _pending.Add(b);

    public void Remove(Behaviour b)
    {
        // A component removed before its merge is only in the queue, so it leaves no hole; one
        // found in neither place is ignored.
        var pendingIndex = _pending.IndexOf(b);
        if (pendingIndex >= 0)
        {
            _pending.RemoveAt(pendingIndex);
            return;
        }
        for (var i = 0; i < Count; i++)
        {
            if (!ReferenceEquals(_items[i], b)) continue;
            _items[i] = null;
            _holes++;
            return;
        }
    }

    public void MergePending()
    {
        for (var p = 0; p < _pending.Count; p++) Insert(_pending[p]);
        _pending.Clear();
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        for (var i = w; i < Count; i++) _items[i] = null;
        Count = w;
        _holes = 0;
    }

    private void Insert(Behaviour b)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        // The walk back from the end also stops at a hole, so sorting relies on Compact having run
        // first. With orders 0, 5, 5, a new 0 with a higher id passes both 5s and lands at index
        // 1.
        var i = Count;
        while (i > 0 && _items[i - 1] is { } prev && Before(b, prev)) i--;
        Array.Copy(_items, i, _items, i + 1, Count - i);
        _items[i] = b;
        Count++;
    }

    private static bool Before(Behaviour a, Behaviour b) => a.Order != b.Order ? a.Order < b.Order : a.Id < b.Id;
}
