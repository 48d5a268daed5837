/*
 * Checks calls scheduled by method name through Invoke and InvokeRepeating. The constructor builds
 * one probe and runs a frame, then clears the journal so that the hooks of waking and starting are
 * gone. The tests schedule calls, step the host in frames of 0.1 s and count the entries that Ping
 * left.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

public sealed class InvokeTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private Probe _probe = null!;

    public InvokeTests()
    {
        // The journal is static and outlives a test instance, so entries from earlier tests must
        // go first.
        Probe.Journal.Clear();
        _host.Engine.Build(() =>
        {
            _probe = new SceneObject("o").AddComponent<Probe>();
            _probe.Label = "p";
        });
        _host.Step();
        Probe.Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    private int Pings => Probe.Journal.FindAll(e => e == "p.Ping").Count;

    [Fact]
    public void A_private_method_runs_once_after_its_delay()
    {
        _probe.Invoke("Ping", 0.45f);
        // Four frames reach 0.4 s, short of 0.45; the fifth reaches 0.5 and runs the call.
        _host.Step(4);
        Assert.Equal(0, Pings);
        _host.Step();
        Assert.Equal(1, Pings);
        _host.Step(10);
        Assert.Equal(1, Pings);
    }

    [Fact]
    public void Repeating_runs_at_its_rate_until_cancelled()
    {
        _probe.InvokeRepeating("Ping", 0.15f, 0.2f);
        _host.Step(10); // due at 0.15, 0.35, 0.55, 0.75, 0.95
        Assert.Equal(5, Pings);
        _probe.CancelInvoke("Ping");
        _host.Step(10);
        Assert.Equal(5, Pings);
    }

    [Fact]
    public void Pending_calls_die_with_their_object_and_with_a_scene_load()
    {
        _probe.Invoke("Ping", 0.3f);
        SceneObject.Destroy(_probe.GameObject);
        _host.Step(10);
        Assert.Equal(0, Pings);

        Probe other = null!;
        // Labelled p as well, so that Pings would count a call from this second probe.
        _host.Engine.Build(() => { other = new SceneObject("o2").AddComponent<Probe>(); other.Label = "p"; });
        other.Invoke("Ping", 0.3f);
        _host.Engine.RegisterScene("Next", static () => { });
        _host.Engine.LoadScene("Next");
        _host.Step(10);
        Assert.Equal(0, Pings);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_not_thrown()
    {
        using var log = Log.Capture();
        // The error is logged within this call, before any frame runs.
        _probe.Invoke("NoSuchMethod", 0f);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
