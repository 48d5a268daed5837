/*
 * Keeps a tree of positions, rotations and scales in which each node stores only its local values,
 * and world values are worked out on every read by recursing up through Parent. Writing a world
 * value converts it through the parent and ends in the matching local setter. Those setters call
 * Touch, which raises Version through the whole subtree, so a change high up is noticed below.
 * SetParent links nodes and keeps Parent and the parent's child list in step.
 */
using System.Numerics;

namespace Roadbound.Platform.Runtime;

/// <summary>Position, rotation (degrees about z, counter-clockwise) and scale, relative to a parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or any parent; movers compare it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>
    /// Multiplies axis by axis up the chain and takes no account of rotation between levels.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The local y axis in world space: the nose of a vehicle.</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector2 Right
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>
    /// Scales, rotates, then moves. With Position (10, 0, 0), Rotation 90 and scale 2, local (1, 0,
    /// 0) becomes (2, 0, 0), turns to (0, 2, 0) and ends at (10, 2, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var r = Rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), n = MathF.Sin(r);
        float x = local.X * s.X, y = local.Y * s.Y;
        return Position + new Vector3(x * c - y * n, x * n + y * c, local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - Position;
        var r = -Rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), n = MathF.Sin(r);
        var s = LossyScale;
        float x = d.X * c - d.Y * n, y = d.X * n + d.Y * c;
        // An axis scaled to zero has no inverse, so it yields 0 rather than infinity or NaN.
        return new Vector3(s.X == 0 ? 0 : x / s.X, s.Y == 0 ? 0 : y / s.Y, s.Z == 0 ? 0 : d.Z / s.Z);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so self-parenting is refused too, and runs before any
        // change, so a throw leaves the tree intact.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        // World values and the active state depend on the ancestors, so they must be read before
        // the links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?._children.Add(this);
        // Only position and rotation are restored; the local scale is kept, so the world scale may
        // change.
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        // Needed even when no setter ran, because the new parent alone can move this transform and
        // its children.
        Touch();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>The first child with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == name) return _children[i];
        return null;
    }

    internal void RemoveChildOnDestroy(Transform child) => RemoveChild(child);

    // By reference, without List.Remove: its equality comparer is made the first time it is asked
    // for, and the first removal of a run (a burst's end) is a steady frame of play.
    private void RemoveChild(Transform child)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (!ReferenceEquals(_children[i], child)) continue;
            _children.RemoveAt(i);
            return;
        }
    }

    private void Touch()
    {
        Version++;
        for (var i = 0; i < _children.Count; i++) _children[i].Touch();
    }
}
