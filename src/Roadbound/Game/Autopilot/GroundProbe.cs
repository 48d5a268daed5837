using System.Numerics;
using Roadbound.Platform.Physics;

namespace Roadbound.Game.Autopilot;

/// <summary>
/// The areas around one point of a forecast, gathered with one question to the physics world,
/// so the several points tested there (the path and either side of it) cost no more questions.
/// </summary>
internal sealed class GroundProbe
{
    // Room for the densest spot of touching areas, so a steady frame never grows the list.
    private readonly List<Collider2D> _near = new(256);

    public void Gather(Vector2 centre, float reach)
    {
        _near.Clear();
        Physics2D.OverlapBox(centre - new Vector2(reach), centre + new Vector2(reach), _near);
    }

    /// <summary>Whether an area with the tag, among those gathered, covers the point.</summary>
    public bool Covers(Vector2 point, string tag)
    {
        for (var i = 0; i < _near.Count; i++)
            if (_near[i].Tag == tag && _near[i].OverlapPoint(point)) return true;
        return false;
    }
}
