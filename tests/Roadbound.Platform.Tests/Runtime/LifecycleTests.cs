/*
 * Checks the order in which components receive their hooks and when objects come alive and go.
 * Objects made inside Engine.Build wake together once its action returns; outside it, Instantiate
 * and SetActive wake them within the call. Start, the updates and the removal of destroyed objects
 * wait for Step, here in frames of 0.02 s. Probes write their hooks to the static Probe.Journal,
 * which the constructor empties, and the tests compare its entries.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Picks one kind of hook across the probes and keeps the journal's order.
    /// </summary>
    private static List<string> Entries(string suffix) => Probe.Journal.FindAll(e => e.EndsWith(suffix, StringComparison.Ordinal));

    [Fact]
    public void Awake_runs_by_execution_order_then_creation_and_every_awake_precedes_any_start()
    {
        _host.Engine.Build(() =>
        {
            var a = new SceneObject("a");
            // Set after the component is added, the label still shows in the Awake entry, because
            // waking is put off until the action returns.
            a.AddComponent<LateProbe>().Label = "late";
            a.AddComponent<Probe>().Label = "first";
            var b = new SceneObject("b");
            b.AddComponent<Probe>().Label = "second";
            b.AddComponent<EarlyProbe>().Label = "early";
        });
        // Order -10 comes first and 10 last; the two unmarked probes fall between them, in the
        // order they were created.
        Assert.Equal(["early.Awake", "first.Awake", "second.Awake", "late.Awake"], Entries(".Awake"));
        Assert.Empty(Entries(".Start"));

        _host.Step();
        Assert.Equal(["early.Start", "first.Start", "second.Start", "late.Start"], Entries(".Start"));
        // Positions in the whole journal are compared, as the filtered lists cannot show whether
        // the two kinds mix.
        var lastAwake = Probe.Journal.FindLastIndex(e => e.EndsWith(".Awake", StringComparison.Ordinal));
        var firstStart = Probe.Journal.FindIndex(e => e.EndsWith(".Start", StringComparison.Ordinal));
        Assert.True(lastAwake < firstStart);
    }

    [Fact]
    public void Awake_and_enable_run_together_per_component()
    {
        _host.Engine.Build(() =>
        {
            var a = new SceneObject("a");
            a.AddComponent<Probe>().Label = "x";
            a.AddComponent<Probe>().Label = "y";
        });
        // Each component is enabled before the next one wakes, so y.Awake follows x.OnEnable.
        Assert.Equal(["x.Awake", "x.OnEnable", "y.Awake", "y.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void A_frame_runs_start_then_fixed_then_update_then_late()
    {
        _host.Engine.Build(() => new SceneObject("a").AddComponent<Probe>().Label = "p");
        Probe.Journal.Clear();
        _host.Step();
        // One frame of 0.02 s holds exactly one fixed step, hence the single FixedUpdate.
        Assert.Equal(["p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void Instantiate_wakes_at_once_and_starts_on_the_next_frame()
    {
        var template = new Template("thing", () =>
        {
            var o = new SceneObject("thing");
            o.AddComponent<Probe>().Label = "t";
            return o;
        });
        _host.Step();
        var clone = SceneObject.Instantiate(template, new Vector3(3, 4, 0), 90f);
        // No frame has run since the clone was made, so both hooks came from within Instantiate
        // and Start is still to come.
        Assert.Equal(["t.Awake", "t.OnEnable"], Probe.Journal);
        Assert.Equal(new Vector3(3, 4, 0), clone.Transform.Position);
        Assert.Equal(90f, clone.Transform.Rotation);
        _host.Step();
        Assert.Contains("t.Start", Probe.Journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated()
    {
        SceneObject hidden = null!;
        _host.Engine.Build(() =>
        {
            hidden = new SceneObject("hidden");
            // Switched off before the probe is added, so the end of the batch finds nothing to
            // wake here.
            hidden.SetActive(false);
            hidden.AddComponent<Probe>().Label = "h";
        });
        _host.Step(2);
        Assert.Empty(Probe.Journal);
        hidden.SetActive(true);
        Assert.Equal(["h.Awake", "h.OnEnable"], Probe.Journal);
        hidden.SetActive(false);
        Assert.Equal("h.OnDisable", Probe.Journal[^1]);
    }

    [Fact]
    public void An_older_object_switched_on_while_a_batch_is_built_wakes_with_the_batch()
    {
        SceneObject hidden = null!;
        _host.Engine.Build(() =>
        {
            hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            hidden.AddComponent<Probe>().Label = "h";
        });
        _host.Engine.Build(() =>
        {
            hidden.SetActive(true);
            // Outside a batch SetActive would have woken the probe by now; inside one the hooks
            // wait for the action to end.
            Assert.Empty(Probe.Journal);
        });
        Assert.Equal(["h.Awake", "h.OnEnable"], Probe.Journal);
        _host.Step();
        Assert.Contains("h.Start", Probe.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_leaves_the_object_absent()
    {
        Probe probe = null!;
        SceneObject child = null!;
        _host.Engine.Build(() =>
        {
            var o = new SceneObject("o");
            probe = o.AddComponent<Probe>();
            probe.Label = "p";
            child = new SceneObject("child", o.Transform);
        });
        _host.Step();
        SceneObject.Destroy(probe.GameObject);
        // Destroy only marks the object: it still counts as alive until the coming frame ends.
        Assert.True(probe.IsAlive);
        _host.Step();
        Assert.False(probe.IsAlive);
        // The child goes with its parent, though Destroy was not called on it.
        Assert.False(child.IsAlive);
        Assert.False(Behaviour.Exists(probe));
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], Probe.Journal.GetRange(Probe.Journal.Count - 2, 2));
        Probe.Journal.Clear();
        _host.Step();
        Assert.Empty(Probe.Journal);
    }

    [Fact]
    public void Delayed_destroy_waits_for_its_time()
    {
        SceneObject o = null!;
        _host.Engine.Build(() => o = new SceneObject("o"));
        SceneObject.Destroy(o, 0.5f);
        // 24 frames make 0.48 s, just short of 0.5, and two more make 0.52. Frame 25 falls on the
        // limit itself, where float rounding could decide either way, so it is not checked.
        _host.Step(24);
        Assert.True(o.IsAlive);
        _host.Step(2);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Frame_time_is_capped_so_a_stall_does_not_jump()
    {
        _host.Engine.Build(() => new SceneObject("a").AddComponent<Probe>().Label = "p");
        _host.Step();
        Probe.Journal.Clear();
        _host.Engine.Step(5f);
        // The 5 s are cut to the cap before the fixed steps are counted out: 0.333 / 0.02 is
        // 16.65, so 16 whole steps run, not 250.
        Assert.Equal(Clock.MaxFrameTime, _host.Engine.Clock.FrameDeltaTime);
        Assert.Equal(16, Entries(".FixedUpdate").Count); // 0.333 s of 0.02 s steps
    }
}
