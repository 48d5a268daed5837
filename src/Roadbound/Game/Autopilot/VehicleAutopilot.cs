using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Autopilot;

/// <summary>
/// A tool that drives the player's vehicle the way a player would, by holding the on-screen
/// steering buttons: it follows the roads, keeps out of the water and swerves around enemies.
/// It is never part of play; hosts add it when asked to.
/// </summary>
internal sealed class VehicleAutopilot : Behaviour
{
    /// <summary>Where roads part it leans left, straight on and right in turn, each for this long.</summary>
    private const float WanderSeconds = 4f;
    private static readonly float[] WanderSides = [-1f, 0f, 1f, 0f];

    public TempMovement movement = null!;
    private TopDownCarController _car = null!;
    private Rigidbody2D _body = null!;
    private readonly PathPlanner _planner = new();
    private readonly EnemyRadar _radar = new();
    private readonly ButtonPulse _pulse = new();
    private float _steering;

    /// <summary>Puts an autopilot on the vehicle that this input drives.</summary>
    public static VehicleAutopilot AddTo(TempMovement movement)
    {
        var pilot = movement.cc.GameObject.AddComponent<VehicleAutopilot>();
        pilot.movement = movement;
        return pilot;
    }

    protected override void Awake()
    {
        _car = GetComponent<TopDownCarController>()!;
        _body = GetComponent<Rigidbody2D>()!;
    }

    /// <summary>Switched off, it lets go of the buttons.</summary>
    protected override void OnDisable() => LetGo();

    protected override void Update()
    {
        var vehicle = _car.currentActiveVehicleProperty;
        if (GameManager.currentGameState != CurrentGameState.playing || vehicle == null)
        {
            LetGo();
            return;
        }
        _steering = Plan(vehicle);
        _pulse.Drive(movement, _steering);
    }

    /// <summary>Works out the steering for this frame from where the vehicle is and what lies ahead.</summary>
    internal float Plan(VehicleProperties vehicle)
    {
        var p = Transform.Position;
        var now = new HandlingModel
        {
            Position = new Vector2(p.X, p.Y),
            Velocity = _body.Velocity,
            Heading = _car.rotationAngle,
            Drag = _body.LinearDrag,
            OnRoad = _car.onRoad,
        };
        _radar.Scan(now.Position);
        var wander = WanderSides[(int)(Time.Elapsed / WanderSeconds) % WanderSides.Length];
        var steering = _planner.Choose(now, vehicle, _steering, wander, _radar);
        return _planner.Lost ? RoadSeeker.Steer(now.Position, now.Velocity.LengthSquared() > 4f ? Vector2.Normalize(now.Velocity) : now.Forward) : steering;
    }

    private void LetGo()
    {
        _steering = 0f;
        _pulse.Release(movement);
    }
}
