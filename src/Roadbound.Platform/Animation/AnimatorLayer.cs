/*
 * Plays one animation state at a time and moves between states as the animator's boolean
 * parameters change. Each Step first takes at most one transition, then, unless the state has
 * finished, runs its due events and applies it at its current time. Enter is the one way into a
 * state, for Play, transitions, Reset and the first added state alike. An event can call back into
 * Enter, so a changed _version tells the running code that its state was replaced.
 */
namespace Roadbound.Platform.Animation;

/// <summary>One layer of an animator: its states, its transitions and the state it plays.</summary>
internal sealed class AnimatorLayer
{
    private readonly List<AnimationState> _states = new();
    private readonly List<(string? From, string To, string Parameter, bool Value)> _transitions = new();
    private float _time;
    private bool _entered;
    /// <summary>
    /// Set once a finished state has been applied at its end; Step then writes nothing more until
    /// the next Enter.
    /// </summary>
    private bool _holding;
    private int _version;

    public AnimationState? State { get; private set; }

    /// <summary>0 at the start of the state, 1 at its end; looping states wrap.</summary>
    public float NormalizedTime => State == null ? 0f : State.Duration <= 0f ? 1f : _time / State.Duration;

    public void AddState(AnimationState state)
    {
        if (Find(state.Name) != null) throw new ArgumentException($"The layer already has a state named \"{state.Name}\".", nameof(state));
        _states.Add(state);
        if (State == null) Enter(state, 0f);
    }

    public void AddTransition(string? from, string to, string parameter, bool value) => _transitions.Add((from, to, parameter, value));

    public AnimationState? Find(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    public void Enter(AnimationState state, float normalizedTime)
    {
        State = state;
        var n = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        // Looping wraps 2.25 to 0.25 and 1 to 0, while a state that does not loop is clamped from
        // 2.25 to 1, its end.
        if (state.Loop) n -= MathF.Floor(n);
        _time = Math.Min(n, 1f) * state.Duration;
        _entered = true;
        _holding = false;
        _version++;
    }

    /// <summary>Goes back to the first state, from its start.</summary>
    public void Reset()
    {
        if (_states.Count > 0) Enter(_states[0], 0f);
    }

    public void Step(Animator animator, float dt)
    {
        if (State == null) return;
        TakeTransition(animator);
        var state = State!;
        if (_holding) return;
        var version = _version;
        // A state is applied at its entry time before time moves on. Events exactly at that time
        // fire here, because Advance leaves its starting time out.
        if (_entered)
        {
            _entered = false;
            FireEvents(state, _time, _time, includeFrom: true);
        }
        else
        {
            Advance(state, dt);
        }
        if (version != _version) return; // an event played another state
        state.Apply(_time);
        if (!state.Loop && _time >= state.Duration) _holding = true;
    }

    private void TakeTransition(Animator animator)
    {
        for (var i = 0; i < _transitions.Count; i++)
        {
            var (from, to, parameter, value) = _transitions[i];
            if (from != null && State!.Name != from) continue;
            // Parameters stay set after a transition, so without the name check a from-any
            // transition would restart its own state every step.
            if (State!.Name == to || animator.GetBool(parameter) != value) continue;
            var target = Find(to);
            if (target == null) continue;
            Enter(target, 0f);
            return;
        }
    }

    private void Advance(AnimationState state, float dt)
    {
        var duration = state.Duration;
        var to = _time + dt;
        // A looping state of zero length comes here too, since subtracting 0 in the loop below
        // would never end.
        if (!state.Loop || duration <= 0f)
        {
            to = Math.Min(to, duration);
            FireEvents(state, _time, to, includeFrom: false);
            _time = to;
            return;
        }
        var version = _version;
        var from = _time;
        var includeFrom = false;
        // With duration 1, _time 0.75 and dt 1.5, events fire in (0.75, 1], [0, 1] and [0, 0.25],
        // and _time ends at 0.25.
        while (to >= duration)
        {
            FireEvents(state, from, duration, includeFrom);
            if (version != _version) return;
            to -= duration;
            from = 0f;
            includeFrom = true;
        }
        FireEvents(state, from, to, includeFrom);
        if (version == _version) _time = to;
    }

    private void FireEvents(AnimationState state, float from, float to, bool includeFrom)
    {
        var version = _version;
        for (var i = 0; i < state.EventCount; i++)
        {
            var t = state.EventTime(i);
            // Relies on event times rising with the index: the first one past the range ends the
            // search.
            if (t > to) return;
            if (t < from || (t == from && !includeFrom)) continue;
            state.RunEvent(i);
            if (version != _version) return;
        }
    }
}
