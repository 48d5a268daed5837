using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

/// <summary>
/// A shape on an object. It moves with the nearest body on its object or above it; without one it
/// is static and follows its transform. A trigger reports contacts and never pushes anything.
/// </summary>
public abstract class Collider2D : Behaviour, IWorldMember
{
    private bool _isTrigger;
    private Vector2 _offset;
    private bool _shapeErrorLogged;

    internal List<Fixture> Fixtures { get; } = new();

    /// <summary>The body the shapes are built on, or null while static.</summary>
    internal Rigidbody2D? Attached { get; set; }

    /// <summary>The engine body of a static collider.</summary>
    internal Body? StaticBody { get; set; }

    internal ColliderPlacement BuiltPlacement { get; set; }
    internal bool ShapeDirty { get; set; } = true;
    internal int SyncedVersion { get; set; } = -1;
    int IWorldMember.WorldIndex { get; set; } = -1;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (StaticBody != null) StaticBody.IgnoreCCD = value;
            Attached?.MarkMassDirty();
        }
    }

    /// <summary>Where the shape sits in its object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached ?? GetComponentInParent<Rigidbody2D>();

    protected internal override void OnEnable() => GameObject.Engine.Physics.Add(this);

    protected internal override void OnDisable() => GameObject.Engine.Physics.Remove(this);

    protected internal override void OnDestroy() => GameObject.Engine.Physics.Forget(this);

    /// <summary>Adds this collider's shapes, in its object's local units, to the builder.</summary>
    internal abstract void BuildShapes(ColliderShapeBuilder shapes);

    /// <summary>Whether the point lies inside the shapes as the last physics step left them.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        for (var i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Fits the shapes already built to a new placement, without new ones; false when they must be rebuilt.</summary>
    internal virtual bool TryRefit(in ColliderPlacement placement) => false;

    internal void MarkShapeDirty() => ShapeDirty = true;

    internal void ReportShapeError(string problem)
    {
        if (_shapeErrorLogged) return;
        _shapeErrorLogged = true;
        Log.Error($"The {GetType().Name} on \"{Name}\" {problem}; it takes part in no contact.");
    }
}
