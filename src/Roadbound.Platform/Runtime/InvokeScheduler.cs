/*
 * Keeps timed calls in a list and runs those whose due time the engine clock has reached. Schedule
 * turns the name into a delegate through TypeInfo, and RunDue walks the entries by index. A called
 * method may itself schedule or cancel: new entries then wait in _added and cancelled ones are
 * only marked Dead, and RunDue settles both after its walk.
 */
namespace Roadbound.Platform.Runtime;

/// <summary>Delayed and repeated calls of a component's method by name.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    /// <summary>
    /// A struct, so a change is made on a copy and must be written back to the list.
    /// </summary>
    private struct Entry
    {
        public Behaviour Target;
        public string Name;
        public Action<Behaviour> Call;
        public double Due;
        public float Repeat;
        public bool Dead;
    }

    // Room for a re-centre's worth of pick-up refills at once, so a steady frame never grows them.
    private const int Room = 256;

    private readonly List<Entry> _entries = new(Room);
    private readonly List<Entry> _added = new(Room);
    private bool _running;

    public void Schedule(Behaviour target, string name, float delay, float repeat)
    {
        if (!target.IsAlive) return;
        var call = target.Info.Invoker(name);
        if (call == null)
        {
            Log.Error($"{target.GetType().Name} has no method named \"{name}\" to invoke.");
            return;
        }
        var entry = new Entry
        {
            Target = target,
            Name = name,
            Call = call,
            Due = engine.Clock.Elapsed + Math.Max(0f, delay),
            Repeat = repeat,
        };
        // An entry made during a run waits for the next RunDue, even with a delay of 0.
        if (_running) _added.Add(entry);
        else _entries.Add(entry);
    }

    /// <summary>
    /// A null name cancels all calls of the target, including those added during the current run.
    /// </summary>
    public void Cancel(Behaviour target, string? name)
    {
        Mark(_entries, target, name);
        Mark(_added, target, name);
    }

    public bool IsPending(Behaviour target, string name)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (!_entries[i].Dead && ReferenceEquals(_entries[i].Target, target) && _entries[i].Name == name) return true;
        for (var i = 0; i < _added.Count; i++)
            if (!_added[i].Dead && ReferenceEquals(_added[i].Target, target) && _added[i].Name == name) return true;
        return false;
    }

    public void RunDue()
    {
        var now = engine.Clock.Elapsed;
        _running = true;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Dead || e.Due > now) continue;
            if (!e.Target.IsAlive)
            {
                e.Dead = true;
                _entries[i] = e;
                continue;
            }
            // Updated and stored before the call, so a Cancel made inside it is not overwritten. A
            // repeat runs once per RunDue: due at 1.0 with repeat 0.5 and now at 2.2, it moves to
            // 1.5 and is due again next time.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Dead = true;
            _entries[i] = e;
            // A failing call is logged and the walk goes on, so the other entries still run and
            // _running is reset.
            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                Log.Error($"{e.Target.GetType().Name}.{e.Name} failed: {ex}");
            }
        }
        _running = false;
        _entries.RemoveAll(static e => e.Dead || !e.Target.IsAlive);
        _entries.AddRange(_added);
        _added.Clear();
    }

    private static void Mark(List<Entry> list, Behaviour target, string? name)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!ReferenceEquals(e.Target, target) || (name != null && e.Name != name)) continue;
            e.Dead = true;
            list[i] = e;
        }
    }
}
