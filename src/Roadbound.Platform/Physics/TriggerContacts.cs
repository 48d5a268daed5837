using nkast.Aether.Physics2D.Dynamics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

/// <summary>
/// Which collider pairs with a trigger among them touch, step by step, and the enter, stay and
/// exit reports that follow. Reports are queued while the world changes and delivered after it.
/// </summary>
/// <remarks>
/// Who hears a contact: the behaviours of the collider's own object and, when the collider rides
/// on a body further up (the body is the nearest one on its object or above it), those of the
/// body's object too — the body speaks for every shape it carries. Each behaviour hears each
/// contact (one pair of colliders) once. A detector child that must not speak for the body it
/// rides on (a vehicle's spray sensor) gets a kinematic body of its own: its contacts then reach
/// only its own object, it follows its carrier, and the carrier never touches it (see
/// <see cref="PhysicsWorld2D"/>). Without that, the carrier hears the detector's contacts as its
/// own and every surface it drives onto would reach it twice.
/// </remarks>
internal sealed class TriggerContacts
{
    // Room up front for far more pairs than a run has touching at once, so that a crowded
    // moment minutes into play does not grow a list mid-frame.
    private const int Room = 256;

    private readonly Dictionary<PairKey, int> _index = new(Room);
    private readonly List<TouchingPair> _touching = new(Room);
    private readonly List<Report> _stays = new(Room);
    private readonly List<Report> _exits = new(Room);
    private List<Report> _queued = new(Room);
    private List<Report> _delivering = new(Room);
    private int _step;

    public int TouchingCount => _touching.Count;

    /// <summary>Reads the touching contacts after a physics step: new pairs enter, known ones stay, missing ones leave.</summary>
    public void Collect(World world)
    {
        _step++;
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            var a = (Collider2D)contact.FixtureA.Tag;
            var b = (Collider2D)contact.FixtureB.Tag;
            if (!a.IsTrigger && !b.IsTrigger) continue;
            var key = PairKey.Of(a, b);
            if (_index.TryGetValue(key, out var i))
            {
                var pair = _touching[i];
                if (pair.SeenStep == _step) continue; // a second shape of the same collider
                pair.SeenStep = _step;
                _touching[i] = pair;
                _stays.Add(Report.Of(Hooks.OnTriggerStay2D, pair.A, pair.B));
            }
            else
            {
                _index.Add(key, _touching.Count);
                _touching.Add(new TouchingPair(key, a, b, _step));
                _queued.Add(Report.Of(Hooks.OnTriggerEnter2D, a, b));
            }
        }
        for (var i = _touching.Count - 1; i >= 0; i--)
        {
            var pair = _touching[i];
            if (pair.SeenStep == _step) continue;
            _exits.Add(Report.Of(Hooks.OnTriggerExit2D, pair.A, pair.B));
            RemoveAt(i);
        }
        // Leaving comes last, so a vehicle moving from one road onto another reads off-road until the next stay.
        _queued.AddRange(_stays);
        _queued.AddRange(_exits);
        _stays.Clear();
        _exits.Clear();
    }

    /// <summary>Every pair of this collider leaves now (it was disabled, deactivated or destroyed).</summary>
    public void End(Collider2D collider)
    {
        for (var i = _touching.Count - 1; i >= 0; i--)
        {
            var pair = _touching[i];
            if (pair.A != collider && pair.B != collider) continue;
            _queued.Add(Report.Of(Hooks.OnTriggerExit2D, pair.A, pair.B));
            RemoveAt(i);
        }
    }

    /// <summary>Delivers what was queued. Reports raised by the callbacks themselves wait for the next delivery.</summary>
    public void Deliver()
    {
        (_queued, _delivering) = (_delivering, _queued);
        for (var i = 0; i < _delivering.Count; i++)
        {
            var r = _delivering[i];
            DeliverToSide(r.A, r.BodyOfA, r.Hook, r.B);
            DeliverToSide(r.B, r.BodyOfB, r.Hook, r.A);
        }
        _delivering.Clear();
    }

    private static void DeliverToSide(Collider2D own, SceneObject? bodyObject, Hooks hook, Collider2D other)
    {
        DeliverTo(own.GameObject, hook, other);
        if (bodyObject != null && bodyObject != own.GameObject) DeliverTo(bodyObject, hook, other);
    }

    private static void DeliverTo(SceneObject target, Hooks hook, Collider2D other)
    {
        if (target.Destroyed || !target.ActiveInHierarchy) return;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            // Disabled components hear their contacts too; destroyed ones do not.
            var b = target.GetComponentAt(i);
            if (b.Destroyed || (b.Info.HookMask & hook) == 0) continue;
            try
            {
                if (hook == Hooks.OnTriggerEnter2D) b.OnTriggerEnter2D(other);
                else if (hook == Hooks.OnTriggerStay2D) b.OnTriggerStay2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{b.GetType().Name}.{hook} on \"{target.Name}\" failed: {ex}");
            }
        }
    }

    private void RemoveAt(int i)
    {
        var last = _touching.Count - 1;
        _index.Remove(_touching[i].Key);
        if (i != last)
        {
            var moved = _touching[last];
            _touching[i] = moved;
            _index[moved.Key] = i;
        }
        _touching.RemoveAt(last);
    }

    private readonly record struct PairKey(long Low, long High)
    {
        public static PairKey Of(Collider2D a, Collider2D b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
    }

    private record struct TouchingPair(PairKey Key, Collider2D A, Collider2D B, int SeenStep);

    /// <summary>One report; the body objects are taken when it is raised, since a leaving collider may lose its body.</summary>
    private readonly record struct Report(Hooks Hook, Collider2D A, Collider2D B, SceneObject? BodyOfA, SceneObject? BodyOfB)
    {
        public static Report Of(Hooks hook, Collider2D a, Collider2D b) =>
            new(hook, a, b, a.Attached?.GameObject, b.Attached?.GameObject);
    }
}
