/*
 * Build stores the collider, body and placement for one call, then passes itself to the collider's
 * BuildShapes, which calls back AddCircle or AddPolygon. Those map local points into the body's
 * frame and either note a problem or hand shapes to AddFixture. Build reports the problem once
 * BuildShapes is done, so one builder can serve colliders one after another, but not nested.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Roadbound.Platform.Physics;

/// <summary>Turns a collider's outline into engine fixtures on a body, placed and scaled.</summary>
internal sealed class ColliderShapeBuilder
{
    private const float MinArea = 1e-6f;
    private const float Density = 1f;
    private const float Friction = 0.4f;

    private Collider2D _collider = null!;
    private Body _body = null!;
    private ColliderPlacement _placement;
    private string? _problem;

    /// <summary>Builds the collider's fixtures on the body; bad outlines are logged once and give no fixture.</summary>
    public void Build(Collider2D collider, Body body, in ColliderPlacement placement)
    {
        _collider = collider;
        _body = body;
        _placement = placement;
        _problem = null;
        try
        {
            collider.BuildShapes(this);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            _problem = "has an outline the physics cannot use (" + ex.Message + ")";
        }
        if (_problem != null) collider.ReportShapeError(_problem);
        _collider = null!;
        _body = null!;
    }

    public void AddCircle(Vector2 center, float radius)
    {
        if (!PlaceCircle(_placement, center, radius, out var r, out var position))
        {
            _problem = "has no size";
            return;
        }
        AddFixture(new CircleShape(r, Density) { Position = position });
    }

    /// <summary>A circle's radius and centre on its body; false when it has no size.</summary>
    internal static bool PlaceCircle(in ColliderPlacement placement, Vector2 center, float radius, out float r, out nkast.Aether.Physics2D.Common.Vector2 position)
    {
        // A circle cannot turn into an ellipse, so the larger axis wins and its sign is dropped:
        // radius 0.5 at scale (-3, 2) gives 1.5.
        var scale = MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
        r = radius * scale;
        position = placement.Map(center).ToAether();
        return r > 0f && float.IsFinite(r);
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            _problem = "needs at least three points";
            return;
        }
        var outline = new Vertices(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            var p = _placement.Map(points[i]);
            if (!AetherMath.IsFinite(p))
            {
                _problem = "has a point that is not a finite number";
                return;
            }
            outline.Add(p.ToAether());
        }
        // Measured after placement, so a zero scale on one axis ends here too; the sign of the
        // area only tells the winding.
        if (MathF.Abs(outline.GetSignedArea()) < MinArea)
        {
            _problem = "has no area";
            return;
        }
        if (!outline.IsSimple())
        {
            _problem = "has an outline that crosses itself";
            return;
        }
        // Points may come in either winding, and a scale negative on one axis flips it; the
        // convexity test and the partition below rely on counter-clockwise order.
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            AddFixture(new PolygonShape(outline, Density));
            return;
        }
        // Concave outlines, and convex ones with too many vertices, become several fixtures on the
        // same body; pieces with fewer than three points are skipped.
        var parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f);
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].Count >= 3) AddFixture(new PolygonShape(parts[i], Density));
    }

    private void AddFixture(Shape shape)
    {
        var fixture = _body.CreateFixture(shape);
        // The world's contact filter and pre-solve callback cast this tag to Collider2D unchecked,
        // so each fixture needs it.
        fixture.Tag = _collider;
        fixture.Friction = Friction;
        fixture.Restitution = 0f;
        // DropShapes walks this list to take the fixtures off a rigid body that other colliders
        // may share.
        _collider.Fixtures.Add(fixture);
    }
}
