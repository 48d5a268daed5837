using System.Numerics;
using Roadbound.Platform.Physics;
using Roadbound.World.Enemies;

namespace Roadbound.Game.Autopilot;

/// <summary>The enemies near the vehicle and where they will be if they fly on as they do now.</summary>
internal sealed class EnemyRadar
{
    private const float Range = 30f;
    private const int MaxTracked = 24;
    private const float HitRadius = 4.5f;

    // Room for the densest crowd of areas and flyers, so a steady frame never grows the list.
    private readonly List<Collider2D> _found = new(256);
    private readonly Vector2[] _positions = new Vector2[MaxTracked];
    private readonly Vector2[] _velocities = new Vector2[MaxTracked];
    private int _count;

    public int Count => _count;

    public void Scan(Vector2 centre)
    {
        _found.Clear();
        Physics2D.OverlapBox(centre - new Vector2(Range), centre + new Vector2(Range), _found);
        _count = 0;
        for (var i = 0; i < _found.Count && _count < MaxTracked; i++)
        {
            var collider = _found[i];
            if (collider.GetComponent<EnemyDeathHandler>() == null) continue;
            var p = collider.Transform.Position;
            _positions[_count] = new Vector2(p.X, p.Y);
            _velocities[_count] = collider.AttachedRigidbody?.Velocity ?? Vector2.Zero;
            _count++;
        }
        _found.Clear();
    }

    /// <summary>How many tracked enemies would be within reach of the point after this many seconds.</summary>
    public int Hits(Vector2 point, float seconds)
    {
        var hits = 0;
        for (var i = 0; i < _count; i++)
            if (Vector2.DistanceSquared(point, _positions[i] + _velocities[i] * seconds) < HitRadius * HitRadius) hits++;
        return hits;
    }
}
