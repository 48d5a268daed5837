using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>A focusable element as laid out this frame: where it is on the screen and which panel holds it.</summary>
internal struct FocusCandidate
{
    public Focusable Focusable;
    public Canvas Canvas;
    public Panel? Panel;
    public Matrix3x2 ToScreen;
    public Rect Rect;

    /// <summary>The element's bounds in window pixels.</summary>
    public Rect Bounds;
}

/// <summary>
/// The focus of one canvas. Focus stays inside the newest open panel that has something to
/// focus; it starts on that panel's default, moves to the nearest element in the direction
/// pressed or through the elements in order with Tab, and comes back to where it was when the
/// panel opened over it closes again.
/// </summary>
internal sealed class FocusNavigator(Canvas canvas)
{
    private const int MaxDepth = 8;

    private readonly (Panel? Scope, Focusable Focus)[] _behind = new (Panel?, Focusable)[MaxDepth];
    private readonly List<int> _scope = new();
    private int _behindCount;
    private Panel? _current;
    private bool _hasScope;
    private Vector2 _lastCentre;

    public Canvas Canvas { get; } = canvas;
    public Focusable? Focus { get; private set; }

    /// <summary>The candidate index of the focus this frame, or -1.</summary>
    public int FocusIndex { get; private set; } = -1;

    /// <summary>Takes this frame's candidates of the canvas (all others are skipped) and settles the focus among them.</summary>
    public void Settle(List<FocusCandidate> candidates)
    {
        _scope.Clear();
        Panel? scope = null;
        var newest = long.MinValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.Canvas != Canvas) continue;
            var opened = c.Panel?.OpenedAt ?? long.MinValue + 1;
            if (opened > newest)
            {
                newest = opened;
                scope = c.Panel;
            }
        }
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i].Canvas == Canvas && candidates[i].Panel == scope && newest != long.MinValue) _scope.Add(i);
        if (_scope.Count == 0)
        {
            FocusIndex = -1;
            return;
        }
        if (!_hasScope || scope != _current) Enter(scope, candidates);
        FocusIndex = IndexOf(Focus, candidates);
        if (FocusIndex < 0) FocusIndex = Nearest(candidates, _lastCentre);
        Set(FocusIndex, candidates);
    }

    /// <summary>Moves the focus for a direction, Tab or Shift+Tab; false when there is nowhere to go.</summary>
    public bool Move(FocusCommand command, List<FocusCandidate> candidates)
    {
        if (FocusIndex < 0) return false;
        int target;
        if (command is FocusCommand.Next or FocusCommand.Previous)
        {
            var at = _scope.IndexOf(FocusIndex);
            var step = command == FocusCommand.Next ? 1 : _scope.Count - 1;
            target = _scope[(at + step) % _scope.Count];
        }
        else target = InDirection(FocusInput.Direction(command), candidates);
        if (target < 0 || target == FocusIndex) return false;
        Set(target, candidates);
        return true;
    }

    /// <summary>The scope's back element, or null.</summary>
    public Focusable? BackElement(List<FocusCandidate> candidates)
    {
        for (var i = 0; i < _scope.Count; i++)
            if (candidates[_scope[i]].Focusable.Back) return candidates[_scope[i]].Focusable;
        return null;
    }

    /// <summary>
    /// A panel opened over the focus remembers where the focus was; returning to the panel
    /// beneath brings it back. Any other panel starts on its default.
    /// </summary>
    private void Enter(Panel? scope, List<FocusCandidate> candidates)
    {
        var restored = -1;
        if (_behindCount > 0 && _behind[_behindCount - 1].Scope == scope)
        {
            restored = IndexOf(_behind[--_behindCount].Focus, candidates);
            _behind[_behindCount] = default;
        }
        else if (_hasScope && Focus != null && Focus.IsAlive)
        {
            if (_behindCount == MaxDepth)
            {
                Array.Copy(_behind, 1, _behind, 0, MaxDepth - 1);
                _behindCount--;
            }
            _behind[_behindCount++] = (_current, Focus);
        }
        _current = scope;
        _hasScope = true;
        Focus = null;
        if (restored < 0 || !_scope.Contains(restored)) restored = Default(candidates);
        Set(restored, candidates);
    }

    private int Default(List<FocusCandidate> candidates)
    {
        for (var i = 0; i < _scope.Count; i++)
            if (candidates[_scope[i]].Focusable.Default) return _scope[i];
        return _scope[0];
    }

    private void Set(int index, List<FocusCandidate> candidates)
    {
        FocusIndex = index;
        Focus = candidates[index].Focusable;
        _lastCentre = candidates[index].Bounds.Center;
    }

    private int IndexOf(Focusable? focus, List<FocusCandidate> candidates)
    {
        if (focus == null) return -1;
        for (var i = 0; i < _scope.Count; i++)
            if (candidates[_scope[i]].Focusable == focus) return _scope[i];
        return -1;
    }

    /// <summary>The element closest to where the focus was (it went away: hidden, disabled or removed).</summary>
    private int Nearest(List<FocusCandidate> candidates, Vector2 centre)
    {
        var best = _scope[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _scope.Count; i++)
        {
            var d = Vector2.DistanceSquared(candidates[_scope[i]].Bounds.Center, centre);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = _scope[i];
        }
        return best;
    }

    /// <summary>
    /// The nearest element beyond the focus's edge in the direction: how far ahead counts once,
    /// how far to the side twice, and an element level with the focus (overlapping it across the
    /// direction) has no side distance. A little overlap along the direction is forgiven.
    /// </summary>
    private int InDirection(Vector2 direction, List<FocusCandidate> candidates)
    {
        var from = candidates[FocusIndex].Bounds;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _scope.Count; i++)
        {
            var index = _scope[i];
            if (index == FocusIndex) continue;
            var to = candidates[index].Bounds;
            if (Vector2.Dot(to.Center - from.Center, direction) <= 1f) continue;
            var across = direction.X != 0f;
            var ahead = direction.X > 0f ? to.X - from.Max.X
                : direction.X < 0f ? from.X - to.Max.X
                : direction.Y > 0f ? to.Y - from.Max.Y
                : from.Y - to.Max.Y;
            var depth = across ? MathF.Min(from.Width, to.Width) : MathF.Min(from.Height, to.Height);
            if (ahead < -0.3f * depth) continue;
            var side = across ? Gap(from.Y, from.Height, to.Y, to.Height) : Gap(from.X, from.Width, to.X, to.Width);
            // Among elements level with the focus, the one whose middle lines up best wins: an arrow
            // beside two rows goes to the row it mostly faces, not the first one listed.
            var offCentre = across ? MathF.Abs(to.Center.Y - from.Center.Y) : MathF.Abs(to.Center.X - from.Center.X);
            var score = MathF.Max(ahead, 0f) + 2f * side + 0.25f * offCentre;
            if (score >= bestScore) continue;
            bestScore = score;
            best = index;
        }
        return best;
    }

    private static float Gap(float aStart, float aSize, float bStart, float bSize)
    {
        if (bStart > aStart + aSize) return bStart - (aStart + aSize);
        if (aStart > bStart + bSize) return aStart - (bStart + bSize);
        return 0f;
    }
}
