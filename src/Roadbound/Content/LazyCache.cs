using System.Collections.Concurrent;

namespace Roadbound.Content;

/// <summary>Makes each picture or sound once, on first use, even when asked from several threads.</summary>
internal sealed class LazyCache<TKey, TValue>(Func<TKey, TValue> make) where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> _items = new();

    public TValue Get(TKey key) => _items.GetOrAdd(key, k => new Lazy<TValue>(() => make(k))).Value;
}
