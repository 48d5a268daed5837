using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Animation;

/// <summary>A state machine of animation states in layers, with boolean parameters and transitions.</summary>
public sealed class Animator : Behaviour
{
    /// <summary>Adds a state to a layer; the first state of a layer is where it starts.</summary>
    public void AddState(AnimationState state, int layer = 0) { }

    /// <summary>When the parameter takes the value, the layer goes to the state (from any state when <paramref name="from"/> is null).</summary>
    public void AddTransition(string? from, string to, string parameter, bool value, int layer = 0) { }

    /// <summary>Restarts the state from the normalized time, also when it is playing or finished. Layer −1 finds the state's layer.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) { }

    public void SetBool(string name, bool value) { }
    public bool GetBool(string name) => false;

    public string? CurrentStateName(int layer = 0) => null;
}
