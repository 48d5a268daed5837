using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's transform (position, rotation and scale). Lower sorting
/// orders are drawn first; equal orders in creation order.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    /// <summary>Mirror the picture about the sprite's pivot.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drawn size in local units; null uses the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    private Rect _bounds;
    private BoundsKey _boundsKey = new(-1, null, null, false, false);

    /// <summary>Whether the bounds were in some camera's view at the last visibility check.</summary>
    internal bool WasVisible { get; set; }

    /// <summary>Whether a behaviour of its object wants to hear that it left the view; only those are checked.</summary>
    internal bool Watched { get; set; }

    /// <summary>The sprite's rectangle in local units around the object's origin (y up).</summary>
    internal void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        var sprite = Sprite!;
        var size = Size ?? sprite.WorldSize;
        min = -sprite.Pivot * size;
        max = min + size;
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
    }

    /// <summary>Local units to world units, from the transform.</summary>
    internal Matrix3x2 LocalToWorld()
    {
        var t = Transform;
        var p = t.Position;
        var s = t.LossyScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>The axis-aligned world bounds of what it draws.</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite == null)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            // Most sprites (grounds, plants) stand still: the bounds are worked out again only after a change.
            var key = new BoundsKey(Transform.Version, Sprite, Size, FlipX, FlipY);
            if (key == _boundsKey) return _bounds;
            GetLocalRect(out var min, out var max);
            _bounds = QuadGeometry.Bounds(LocalToWorld(), min, max);
            _boundsKey = key;
            return _bounds;
        }
    }

    protected internal override void OnEnable()
    {
        Watched = RenderWorld.HearsInvisible(GameObject);
        GameObject.Engine.Rendering.Sprites.Add(this);
    }

    protected internal override void OnDisable()
    {
        WasVisible = false;
        GameObject.Engine.Rendering.Sprites.Remove(this);
    }

    /// <summary>Everything the world bounds depend on; the transform's version covers its parents too.</summary>
    private readonly record struct BoundsKey(int TransformVersion, Sprite? Sprite, Vector2? Size, bool FlipX, bool FlipY);
}
