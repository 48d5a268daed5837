using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Animation;

/// <summary>
/// A state machine of animation states in layers, with boolean parameters and transitions.
/// Layers advance after LateUpdate; later layers write over earlier ones. Switched off, the
/// animator starts again from each layer's first state when it is switched on.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public int LayerCount => _layers.Count;

    /// <summary>Adds a state to a layer; the first state of a layer is where it starts.</summary>
    public void AddState(AnimationState state, int layer = 0) => Layer(layer, create: true)!.AddState(state);

    /// <summary>When the parameter takes the value, the layer goes to the state (from any state when <paramref name="from"/> is null).</summary>
    public void AddTransition(string? from, string to, string parameter, bool value, int layer = 0)
    {
        Layer(layer, create: true)!.AddTransition(from, to, parameter, value);
        // Known from the start, so the first time play sets it (a flash running out) adds no entry mid-frame.
        _bools.TryAdd(parameter, false);
    }

    /// <summary>Restarts the state from the normalized time, also when it is playing or finished. Layer −1 finds the state's layer.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (layer >= 0)
        {
            var found = Layer(layer, create: false)?.Find(stateName);
            if (found != null) _layers[layer].Enter(found, normalizedTime);
            else Log.Error($"The animator on \"{Name}\" has no state \"{stateName}\" on layer {layer}.");
            return;
        }
        for (var i = 0; i < _layers.Count; i++)
        {
            var state = _layers[i].Find(stateName);
            if (state == null) continue;
            _layers[i].Enter(state, normalizedTime);
            return;
        }
        Log.Error($"The animator on \"{Name}\" has no state \"{stateName}\".");
    }

    public bool HasState(string stateName)
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].Find(stateName) != null) return true;
        return false;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A parameter never set reads false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public string? CurrentStateName(int layer = 0) => Layer(layer, create: false)?.State?.Name;

    /// <summary>How far the layer's state has played: 0 at its start, 1 at its end; looping states wrap.</summary>
    public float NormalizedTime(int layer = 0) => Layer(layer, create: false)?.NormalizedTime ?? 0f;

    internal override void SystemUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _layers.Count; i++) _layers[i].Step(this, dt);
    }

    protected internal override void OnDisable()
    {
        for (var i = 0; i < _layers.Count; i++) _layers[i].Reset();
    }

    private AnimatorLayer? Layer(int index, bool create)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Layers are numbered from 0.");
        if (index < _layers.Count) return _layers[index];
        if (!create) return null;
        while (_layers.Count <= index) _layers.Add(new AnimatorLayer());
        return _layers[index];
    }
}
