namespace Roadbound.Platform.Runtime;

/// <summary>
/// The component lists of the hooks that run every frame, one per hook, so a component joins
/// and leaves all of its lists in one place and a new per-frame hook is one entry in <see cref="All"/>.
/// </summary>
internal sealed class FrameHooks
{
    /// <summary>The per-frame hooks, each with a list of its own.</summary>
    public static readonly Hooks[] All = [Hooks.FixedUpdate, Hooks.Update, Hooks.LateUpdate, Hooks.SystemUpdate];

    private readonly HookList[] _lists = new HookList[All.Length];

    public FrameHooks()
    {
        for (var i = 0; i < _lists.Length; i++) _lists[i] = new HookList();
    }

    public HookList this[Hooks hook] => _lists[IndexOf(hook)];

    public void Add(Behaviour b)
    {
        var mask = b.Info.HookMask;
        for (var i = 0; i < All.Length; i++)
            if ((mask & All[i]) != 0) _lists[i].Add(b);
    }

    public void Remove(Behaviour b)
    {
        var mask = b.Info.HookMask;
        for (var i = 0; i < All.Length; i++)
            if ((mask & All[i]) != 0) _lists[i].Remove(b);
    }

    public void MergePending()
    {
        for (var i = 0; i < _lists.Length; i++) _lists[i].MergePending();
    }

    public void Compact()
    {
        for (var i = 0; i < _lists.Length; i++) _lists[i].Compact();
    }

    private static int IndexOf(Hooks hook)
    {
        for (var i = 0; i < All.Length; i++)
            if (All[i] == hook) return i;
        throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a per-frame hook");
    }
}
