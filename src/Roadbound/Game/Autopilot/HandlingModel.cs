using System.Numerics;
using Roadbound.Data;

namespace Roadbound.Game.Autopilot;

/// <summary>
/// A quick forecast of the vehicle under a steady steering input, physics step by physics step:
/// the same top-speed drag, grip and speed-dependent turning the vehicle's handling has, so the
/// autopilot sees the slide after a speed pad and the wide line of a fast bend coming.
/// </summary>
internal struct HandlingModel
{
    private const float FullSteeringSpeed = 6f;
    private const float OverSpeedDrag = 1.5f;
    private const float RoughDrag = 1f;
    private const float DegreesToRadians = MathF.PI / 180f;

    public Vector2 Position;
    public Vector2 Velocity;
    public float Heading;
    public float Drag;
    public bool OnRoad;

    /// <summary>Where the nose points.</summary>
    public readonly Vector2 Forward
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Heading * DegreesToRadians);
            return new Vector2(-sin, cos);
        }
    }

    /// <summary>One physics step at full throttle with the given steering (−1 left … 1 right).</summary>
    public void Step(VehicleProperties vehicle, float steering, float dt)
    {
        var maxSpeed = vehicle.ReturnMaxSpeed();
        var forward = Forward;
        var force = 0f;
        if (Vector2.Dot(forward, Velocity) > maxSpeed) Drag = OverSpeedDrag;
        else if (Velocity.LengthSquared() <= maxSpeed * maxSpeed)
        {
            Drag = OnRoad ? 0f : RoughDrag;
            force = vehicle.ReturnAccelerationFactor();
        }

        var right = new Vector2(forward.Y, -forward.X);
        var grip = OnRoad ? vehicle.ReturnDriftFactor() : vehicle.ReturnOffRoadDriftFactor();
        Velocity = forward * Vector2.Dot(Velocity, forward) + right * (Vector2.Dot(Velocity, right) * grip);

        Heading -= steering * vehicle.ReturnTurnFactor() * MathF.Min(Velocity.Length() / FullSteeringSpeed, 1f);

        Velocity = (Velocity + forward * (force * dt)) / (1f + dt * Drag);
        Position += Velocity * dt;
    }
}
