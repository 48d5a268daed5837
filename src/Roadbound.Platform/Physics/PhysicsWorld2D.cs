using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Roadbound.Platform.Runtime;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Roadbound.Platform.Physics;

/// <summary>
/// The engine's 2D physics: bodies, static shapes and trigger contacts, on one Aether world
/// without gravity. Shapes are (re)built and moved before each step, transforms follow the
/// bodies after it, and trigger reports are delivered once the step is over.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly World _world = new(AVector2.Zero);
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _subtree = new();
    private readonly ColliderShapeBuilder _shapes = new();
    private readonly TriggerContacts _triggers = new();
    private SolverIterations _iterations = new()
    {
        VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
        PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
    };

    public PhysicsWorld2D(Engine engine)
    {
        Engine = engine;
        _world.ContactManager.PreSolve = KeepTriggersFromPushing;
        _world.ContactManager.ContactFilter = MayMeet;
        _pointTest = TestPoint;
        _boxCollect = Collect;
        PrepareWorkingRoom();
    }

    /// <summary>Shapes piled on one spot and stepped before play: 40 of them make 780 touching pairs for the solver.</summary>
    private const int SolvedPile = 40;

    /// <summary>Shapes piled without a step: 48 make 1081 contacts for the pool (an hour of play peaks near 900).</summary>
    private const int PooledPile = 48;

    /// <summary>Shape moves the broad phase has room for between two steps (a re-centre makes up to 256).</summary>
    private const int MovedShapesRoom = 1024;

    /// <summary>Bodies the solver keeps room for (a world's tiles and every enemy; the largest world has under 1800).</summary>
    private const int SolverBodyRoom = 4096;

    // The engine grows its working arrays at new highs: a contact object whenever more shapes
    // overlap than ever before, the list of shapes moved since the last step when a re-centre
    // switches more shapes on than ever, the solver's arrays when there are more bodies or
    // touching pairs. A long run meets those highs minutes into play, in frames that otherwise
    // allocate nothing, so they are met here once, cheaply: a small pile stepped, one shape moved
    // back and forth, a larger pile whose contacts are made as its shapes join (no step) and go
    // back to the pool when they are removed.
    private void PrepareWorkingRoom()
    {
        var tag = new CircleCollider2D();
        var pile = Pile(SolvedPile, tag);
        var mover = _world.CreateCircle(0.1f, 1f, new AVector2(0f, -1000f), BodyType.Dynamic);
        mover.FixtureList[0].Tag = tag;
        for (var i = 0; i < MovedShapesRoom; i++)
        {
            var at = new AVector2(i % 2 == 0 ? 1000f : 0f, -1000f);
            mover.SetTransformIgnoreContacts(ref at, 0f);
        }
        _world.Island.Reset(SolverBodyRoom, 0, 0, _world.ContactManager);
        _world.Step(0.02f, ref _iterations);
        Remove(pile);
        _world.Remove(mover);
        Remove(Pile(PooledPile, tag));
        _world.ClearForces();
    }

    private Body[] Pile(int count, Collider2D tag)
    {
        var pile = new Body[count];
        for (var i = 0; i < pile.Length; i++)
        {
            // Each body joining pairs the shapes already there: the tag is set before the next joins.
            pile[i] = _world.CreateCircle(1f, 1f, new AVector2(i * 0.01f, 0f), BodyType.Dynamic);
            pile[i].FixtureList[0].Tag = tag;
        }
        return pile;
    }

    private void Remove(Body[] bodies)
    {
        for (var i = 0; i < bodies.Length; i++) _world.Remove(bodies[i]);
    }

    internal Engine Engine { get; }

    /// <summary>Bodies taking part in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies in the engine's world, the kept ones of switched-off static shapes too.</summary>
    internal int EngineBodyCount => _world.BodyList.Count;

    /// <summary>Collider pairs with a trigger among them that touch after the last step.</summary>
    public int TouchingTriggerPairs => _triggers.TouchingCount;

    internal void Step(float dt)
    {
        for (var i = 0; i < _colliders.Count; i++) Sync(_colliders[i]);
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PrepareStep(dt);
        _world.Step(dt, ref _iterations);
        // This overload of the step keeps forces; a force acts for one step only.
        _world.ClearForces();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].FinishStep();
        _triggers.Collect(_world);

    }

    /// <summary>Trigger contacts queued during the step are reported here, after it.</summary>
    internal void DispatchContacts() => _triggers.Deliver();

    internal void Add(Rigidbody2D rb)
    {
        EnsureBody(rb).Enabled = true;
        List(_bodies, rb);
        // Shapes below that were static until now (or belonged to a body further up) move over.
        _subtree.Clear();
        rb.GameObject.GetComponentsInChildren(_subtree);
        for (var i = 0; i < _subtree.Count; i++) _subtree[i].MarkShapeDirty();
        _subtree.Clear();
    }

    internal void Disable(Rigidbody2D rb)
    {
        if (!Unlist(_bodies, rb)) return;
        for (var i = 0; i < rb.Colliders.Count; i++) _triggers.End(rb.Colliders[i]);
        if (rb.Body != null) rb.Body.Enabled = false;
    }

    internal void Remove(Rigidbody2D rb)
    {
        Disable(rb);
        if (rb.Body == null) return;
        for (var i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            _triggers.End(c);
            c.Fixtures.Clear();
            c.Attached = null;
            c.MarkShapeDirty();
        }
        rb.Colliders.Clear();
        _world.Remove(rb.Body);
        rb.ReleaseBody();
    }

    internal void Add(Collider2D collider)
    {
        if (collider.StaticBody is { } kept && !collider.ShapeDirty)
        {
            kept.Enabled = true;
            // Placed again before the next step, which pairs it at once with what it overlaps.
            collider.SyncedVersion = -1;
        }
        else collider.MarkShapeDirty();
        List(_colliders, collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (!Unlist(_colliders, collider)) return;
        _triggers.End(collider);
        // A static shape that is only switched off (a parked tile) keeps its body for when it comes back.
        if (collider.StaticBody != null) collider.StaticBody.Enabled = false;
        else DropShapes(collider);
    }

    /// <summary>The collider is gone for good, and so are the shapes it kept.</summary>
    internal void Forget(Collider2D collider)
    {
        Remove(collider);
        DropShapes(collider);
    }

    private static void KeepTriggersFromPushing(Contact contact, ref Manifold oldManifold)
    {
        // Triggers are solid shapes to the engine (so that overlap tests stay allocation-free); only the response is switched off.
        if (((Collider2D)contact.FixtureA.Tag).IsTrigger || ((Collider2D)contact.FixtureB.Tag).IsTrigger) contact.Enabled = false;
    }

    /// <summary>A body never meets the bodies riding on it: a vehicle does not touch its own sensors.</summary>
    private static bool MayMeet(Fixture a, Fixture b)
    {
        var bodyA = ((Collider2D)a.Tag).Attached;
        var bodyB = ((Collider2D)b.Tag).Attached;
        if (bodyA == null || bodyB == null) return true;
        return !RidesOn(bodyA.Transform, bodyB.Transform) && !RidesOn(bodyB.Transform, bodyA.Transform);
    }

    private static bool RidesOn(Transform rider, Transform carrier)
    {
        for (var t = rider.Parent; t != null; t = t.Parent)
            if (t == carrier) return true;
        return false;
    }

    private void Sync(Collider2D collider)
    {
        var t = collider.Transform;
        if (!collider.ShapeDirty && t.Version == collider.SyncedVersion) return;
        var rb = collider.GetComponentInParent<Rigidbody2D>();
        var placement = ColliderPlacement.Of(t, rb?.Transform ?? t);
        var rebuild = collider.ShapeDirty || rb != collider.Attached;
        if (!rebuild && !placement.Matches(collider.BuiltPlacement))
        {
            // A static shape whose scale is animated (a coin's pulse) is refitted in place, not rebuilt with a new body every step.
            rebuild = rb != null || !collider.TryRefit(placement);
            if (!rebuild) collider.BuiltPlacement = placement;
        }
        if (rebuild) Rebuild(collider, rb, placement);
        else if (rb == null) PlaceStatic(collider.StaticBody!, t);
        collider.SyncedVersion = t.Version;
    }

    private void Rebuild(Collider2D collider, Rigidbody2D? rb, in ColliderPlacement placement)
    {
        DropShapes(collider);
        Body body;
        if (rb != null)
        {
            body = EnsureBody(rb);
            rb.Colliders.Add(collider);
            rb.MarkMassDirty();
        }
        else
        {
            body = collider.StaticBody ??= CreateStaticBody(collider);
            // The time-of-impact pass would build proxies (and allocate) for every pair near an area that never pushes.
            body.IgnoreCCD = collider.IsTrigger;
            PlaceStatic(body, collider.Transform);
        }
        _shapes.Build(collider, body, placement);
        collider.Attached = rb;
        collider.BuiltPlacement = placement;
        collider.ShapeDirty = false;
    }

    private void DropShapes(Collider2D collider)
    {
        var rb = collider.Attached;
        if (rb?.Body != null)
        {
            for (var i = 0; i < collider.Fixtures.Count; i++) rb.Body.Remove(collider.Fixtures[i]);
            rb.Colliders.Remove(collider);
            rb.MarkMassDirty();
        }
        if (collider.StaticBody != null)
        {
            _world.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        collider.Fixtures.Clear();
        collider.Attached = null;
        collider.ShapeDirty = true;
    }

    private Body EnsureBody(Rigidbody2D rb)
    {
        if (rb.Body != null) return rb.Body;
        var body = _world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
        body.Enabled = false;
        rb.AdoptBody(body);
        return body;
    }

    private Body CreateStaticBody(Collider2D collider)
    {
        var body = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        body.Tag = collider;
        return body;
    }

    private static void PlaceStatic(Body body, Transform t)
    {
        var p = t.Position;
        body.SetTransform(new AVector2(p.X, p.Y), t.Rotation * AetherMath.DegToRad);
    }

    private static void List<T>(List<T> list, T member) where T : class, IWorldMember
    {
        if (member.WorldIndex >= 0) return;
        member.WorldIndex = list.Count;
        list.Add(member);
    }

    private static bool Unlist<T>(List<T> list, T member) where T : class, IWorldMember
    {
        if (member.WorldIndex < 0) return false;
        var last = list[^1];
        list[member.WorldIndex] = last;
        last.WorldIndex = member.WorldIndex;
        list.RemoveAt(list.Count - 1);
        member.WorldIndex = -1;
        return true;
    }
}
