using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Autopilot;

/// <summary>
/// Forecasts the vehicle under a fan of steady steering inputs, from full left to full right,
/// and picks the one that stays on the road the longest with room on both sides, runs into no
/// water and meets no enemy.
/// </summary>
internal sealed class PathPlanner
{
    public const string RoadTag = "Road";
    public const string WaterTag = "InstaFail";

    private const int Choices = 9;
    private const int Samples = 12;

    /// <summary>Each steering is tried held all along and held this many samples, then straightened: a swerve or a turn into a side road.</summary>
    private const int ShortHold = 4;
    private const int StepsPerSample = 5;

    /// <summary>How far either side of the path the road should still be: the vehicle's half width and a margin.</summary>
    private const float Clearance = 2.2f;
    private const float WaterMargin = 1.6f;

    private const float OffRoadCost = 1f;
    private const float NarrowCost = 0.4f;
    private const float WaterCost = 6f;
    private const float EnemyCost = 4f;
    private const float ChangeCost = 0.15f;
    private const float WanderCost = 0.2f;

    private readonly GroundProbe _ground = new();

    /// <summary>Whether the path chosen last met no road at all: the vehicle has lost its way.</summary>
    public bool Lost { get; private set; }

    /// <summary>Returns the chosen steering, −1 (full left) to 1 (full right).</summary>
    /// <param name="wander">The side it leans to where roads part, so a long run sees more than one road.</param>
    public float Choose(in HandlingModel now, VehicleProperties vehicle, float previous, float wander, EnemyRadar radar)
    {
        var best = 0f;
        var bestCost = float.MaxValue;
        var bestMetRoad = false;
        for (var c = 0; c < Choices * 2; c++)
        {
            var steering = -1f + 2f * (c % Choices) / (Choices - 1);
            var hold = c < Choices ? Samples : ShortHold;
            if (steering == 0f && hold != Samples) continue;
            var bias = ChangeCost * MathF.Abs(steering - previous) + WanderCost * MathF.Abs(steering - wander);
            var cost = PathCost(now, vehicle, steering, hold, radar, bias, bestCost, out var metRoad);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = steering;
            bestMetRoad = metRoad;
        }
        Lost = !bestMetRoad;
        return best;
    }

    /// <summary>Follows one forecast; stops early once it can no longer beat the best so far.</summary>
    private float PathCost(HandlingModel model, VehicleProperties vehicle, float steering, int hold, EnemyRadar radar, float cost, float bound, out bool metRoad)
    {
        metRoad = false;
        var dt = Time.FixedDeltaTime;
        for (var i = 1; i <= Samples && cost < bound; i++)
        {
            var input = i <= hold ? steering : 0f;
            for (var s = 0; s < StepsPerSample; s++) model.Step(vehicle, input, dt);
            var p = model.Position;
            var forward = model.Forward;
            var side = new Vector2(-forward.Y, forward.X);
            // Nearer trouble counts for more: it leaves less time to steer out of it.
            var weight = 2f - (float)i / Samples;
            _ground.Gather(p, Clearance);
            if (Water(p, side)) return cost + WaterCost * weight * (Samples - i + 1);
            model.OnRoad = _ground.Covers(p, RoadTag);
            if (!model.OnRoad) cost += OffRoadCost * weight;
            else
            {
                metRoad = true;
                if (!_ground.Covers(p + side * Clearance, RoadTag) || !_ground.Covers(p - side * Clearance, RoadTag)) cost += NarrowCost * weight;
            }
            if (radar.Count > 0) cost += EnemyCost * weight * radar.Hits(p, i * StepsPerSample * dt);
        }
        return cost;
    }

    private bool Water(Vector2 p, Vector2 side) =>
        _ground.Covers(p, WaterTag) || _ground.Covers(p + side * WaterMargin, WaterTag) || _ground.Covers(p - side * WaterMargin, WaterTag);
}
