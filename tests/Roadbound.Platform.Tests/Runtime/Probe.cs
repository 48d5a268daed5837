/*
 * Turns the engine's hooks into text entries made of a label and a hook name, appended to a static
 * list that tests read back as one timeline across objects. EarlyProbe and LateProbe add nothing
 * but an execution order.
 */
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Lives on from test to test, so a test has to clear it before it compares.
    /// </summary>
    public static List<string> Journal { get; } = new();
    /// <summary>
    /// Read when a hook runs: it must be set before waking, or the entry is just ".Awake".
    /// </summary>
    public string Label { get; set; } = "";

    protected internal override void Awake() => Journal.Add(Label + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void Start() => Journal.Add(Label + ".Start");
    protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");
    protected internal override void Update() => Journal.Add(Label + ".Update");
    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add(Label + ".Enter");

    /// <summary>
    /// Private on purpose of the Invoke tests, which reach it by its name.
    /// </summary>
    private void Ping() => Journal.Add(Label + ".Ping");
}

[ExecutionOrder(-10)]
public sealed class EarlyProbe : Probe;

[ExecutionOrder(10)]
public sealed class LateProbe : Probe;
