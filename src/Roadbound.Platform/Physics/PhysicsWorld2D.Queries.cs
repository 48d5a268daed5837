using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Roadbound.Platform.Physics;

/// <summary>
/// Read-only questions about where the shapes lie, for tools that look ahead (the autopilot).
/// They see the shapes as the last physics step left them and allocate nothing.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private const float PointBox = 1e-4f;

    private readonly QueryReportFixtureDelegate _pointTest;
    private readonly QueryReportFixtureDelegate _boxCollect;
    private nkast.Aether.Physics2D.Common.Vector2 _queryPoint;
    private string _queryTag = "";
    private bool _queryFound;
    private List<Collider2D>? _queryResults;

    /// <summary>Whether a collider with this tag covers the point.</summary>
    public bool OverlapPoint(Vector2 point, string tag)
    {
        _queryPoint = point.ToAether();
        _queryTag = tag;
        _queryFound = false;
        var box = new AABB(point.ToAether(), PointBox, PointBox);
        _world.QueryAABB(_pointTest, ref box);
        return _queryFound;
    }

    /// <summary>Adds each collider whose bounds meet the box to the list, once.</summary>
    public void OverlapBox(Vector2 min, Vector2 max, List<Collider2D> results)
    {
        _queryResults = results;
        var box = new AABB(min.ToAether(), max.ToAether());
        _world.QueryAABB(_boxCollect, ref box);
        _queryResults = null;
    }

    private bool TestPoint(Fixture fixture)
    {
        if (fixture.Tag is Collider2D collider && collider.Tag == _queryTag && fixture.TestPoint(ref _queryPoint)) _queryFound = true;
        return !_queryFound;
    }

    private bool Collect(Fixture fixture)
    {
        if (fixture.Tag is Collider2D collider && !_queryResults!.Contains(collider)) _queryResults.Add(collider);
        return true;
    }
}
