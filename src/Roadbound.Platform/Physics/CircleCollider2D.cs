namespace Roadbound.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>In the object's local units; the larger of the object's x and y scale stretches it.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(ColliderShapeBuilder shapes) => shapes.AddCircle(Offset, _radius);
}
