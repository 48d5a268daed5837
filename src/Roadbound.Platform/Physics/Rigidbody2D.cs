using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Roadbound.Platform.Runtime;
using EngineBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Roadbound.Platform.Physics;

/// <summary>
/// A 2D body: velocity in units per second, angular velocity in degrees per second, no gravity.
/// Its object's transform follows the body after every physics step; moving the transform by
/// hand moves the body before the next one. A kinematic body that neither moves nor turns by
/// itself follows its transform instead, so a sensor with a body of its own rides along under a
/// moving parent.
/// </summary>
public sealed class Rigidbody2D : Behaviour, IWorldMember
{
    private const float MinMass = 0.0001f;

    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;

    // Held here until the body joins the world.
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _force;

    private bool _massDirty = true;
    private bool _rotationMovePending;
    private float _rotationMoveTarget;
    private float _spinBeforeMove;
    private int _syncedVersion = -1;
    private bool _badValueLogged;

    internal Body? Body { get; set; }
    internal List<Collider2D> Colliders { get; } = new();
    int IWorldMember.WorldIndex { get; set; } = -1;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            _massDirty = true;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!Accept(value)) return;
            _mass = MathF.Max(value, MinMass);
            _massDirty = true;
        }
    }

    /// <summary>Damping: each step v ← v / (1 + dt · drag).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            if (Accept(value)) _linearDrag = MathF.Max(value, 0f);
        }
    }

    /// <summary>Damping of the spin: each step ω ← ω / (1 + dt · drag).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (Accept(value)) _angularDrag = MathF.Max(value, 0f);
        }
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (!Accept(value)) return;
            if (Body != null) Body.LinearVelocity = value.ToAether();
            else _velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            if (!Accept(value)) return;
            if (Body != null) Body.AngularVelocity = value * AetherMath.DegToRad;
            else _angularVelocity = value;
        }
    }

    /// <summary>Where the body is in the world; setting it moves the body and its transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (Body != null) return Body.Position.ToNumerics();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!Accept(value)) return;
            Transform.Position = new Vector3(value, Transform.Position.Z);
            PlaceBodyAtTransform();
        }
    }

    /// <summary>The body's angle in degrees; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * AetherMath.RadToDeg : Transform.Rotation;
        set
        {
            if (!Accept(value)) return;
            Transform.Rotation = value;
            PlaceBodyAtTransform();
        }
    }

    /// <summary>A force acts during the next physics step; an impulse changes the velocity now. Kinematic bodies ignore both.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Accept(force) || _bodyType == RigidbodyType2D.Kinematic) return;
        if (mode == ForceMode2D.Impulse) Velocity += force / _mass;
        else _force += force;
    }

    /// <summary>The body reaches this angle (degrees) during the next physics step; the last call before it wins.</summary>
    public void MoveRotation(float angle)
    {
        if (!Accept(angle)) return;
        _rotationMovePending = true;
        _rotationMoveTarget = angle * AetherMath.DegToRad;
    }

    protected internal override void OnEnable() => GameObject.Engine.Physics.Add(this);

    protected internal override void OnDisable()
    {
        _rotationMovePending = false;
        GameObject.Engine.Physics.Disable(this);
    }

    protected internal override void OnDestroy() => GameObject.Engine.Physics.Remove(this);

    internal void MarkMassDirty() => _massDirty = true;

    /// <summary>Called once when the engine body is made: hands over what was set before.</summary>
    internal void AdoptBody(Body body)
    {
        Body = body;
        body.Tag = this;
        body.SleepingAllowed = false;
        // Discrete contacts, as the handling was tuned on.
        body.IgnoreCCD = true;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        PlaceBodyAtTransform();
    }

    internal void ReleaseBody()
    {
        if (Body != null)
        {
            _velocity = Body.LinearVelocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity * AetherMath.RadToDeg;
        }
        Body = null;
        _massDirty = true;
    }

    /// <summary>Before the physics step: follow a moved transform, settle mass, damping, forces and a pending turn.</summary>
    internal void PrepareStep(float dt)
    {
        var body = Body!;
        if (Transform.Version != _syncedVersion) PlaceBodyAtTransform();
        if (_massDirty) ApplyMass(body);

        var kinematic = _bodyType == RigidbodyType2D.Kinematic;
        body.LinearDamping = kinematic ? 0f : AetherMath.DampingFor(_linearDrag, dt);
        body.AngularDamping = kinematic || _rotationMovePending ? 0f : AetherMath.DampingFor(_angularDrag, dt);
        if (_force != Vector2.Zero)
        {
            if (!kinematic) body.ApplyForce(_force.ToAether());
            _force = Vector2.Zero;
        }
        if (_rotationMovePending)
        {
            _spinBeforeMove = body.AngularVelocity;
            body.AngularVelocity = (_rotationMoveTarget - body.Rotation) / dt;
        }
    }

    /// <summary>After the physics step: land a pending turn exactly and move the transform to the body.</summary>
    internal void FinishStep()
    {
        var body = Body!;
        // Moved by nothing but its carrier: the transform holds where it is, the body catches up before the next step.
        if (_bodyType == RigidbodyType2D.Kinematic && !_rotationMovePending && body.LinearVelocity == default && body.AngularVelocity == 0f) return;
        if (_rotationMovePending)
        {
            // The engine caps a step's turn at a quarter circle; the move promises the whole angle.
            if (MathF.Abs(body.Rotation - _rotationMoveTarget) > 1e-6f) body.SetTransform(body.Position, _rotationMoveTarget);
            body.AngularVelocity = _spinBeforeMove;
            _rotationMovePending = false;
        }

        var t = Transform;
        var p = body.Position;
        var degrees = body.Rotation * AetherMath.RadToDeg;
        var current = t.Position;
        if (current.X != p.X || current.Y != p.Y) t.Position = new Vector3(p.X, p.Y, current.Z);
        if (t.Rotation != degrees) t.Rotation = degrees;
        _syncedVersion = t.Version;
    }

    internal bool HasSolidCollider()
    {
        for (var i = 0; i < Colliders.Count; i++)
            if (!Colliders[i].IsTrigger) return true;
        return false;
    }

    private void PlaceBodyAtTransform()
    {
        if (Body == null) return;
        var t = Transform;
        var p = t.Position;
        Body.SetTransform(new Vector2(p.X, p.Y).ToAether(), t.Rotation * AetherMath.DegToRad);
        _syncedVersion = t.Version;
    }

    private void ApplyMass(Body body)
    {
        // A kinematic body with only trigger shapes runs as an undriven dynamic one, so that it
        // still meets static areas (the engine pairs kinematic bodies with dynamic ones only).
        var engineType = _bodyType == RigidbodyType2D.Dynamic || !HasSolidCollider() ? EngineBodyType.Dynamic : EngineBodyType.Kinematic;
        if (body.BodyType != engineType) body.BodyType = engineType;
        // A body of triggers alone never needs sweeping for impacts.
        body.IgnoreCCD = !HasSolidCollider();
        if (engineType == EngineBodyType.Dynamic)
        {
            body.ResetMassData();
            var shapeMass = body.Mass;
            var shapeInertia = body.Inertia;
            body.Mass = _mass;
            if (shapeMass > 0f && shapeInertia > 0f) body.Inertia = shapeInertia * (_mass / shapeMass);
        }
        _massDirty = false;
    }

    private bool Accept(float value)
    {
        if (float.IsFinite(value)) return true;
        LogBadValue();
        return false;
    }

    private bool Accept(Vector2 value)
    {
        if (AetherMath.IsFinite(value)) return true;
        LogBadValue();
        return false;
    }

    private void LogBadValue()
    {
        if (_badValueLogged) return;
        _badValueLogged = true;
        Log.Error($"The body on \"{Name}\" was given a value that is not a finite number; such values are ignored.");
    }
}
