using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Keeps the camera over the player's vehicle, after the vehicle has moved this frame.</summary>
internal sealed class CameraFollow : Behaviour
{
    protected override void LateUpdate()
    {
        var target = TopDownCarController.carTransform;
        if (target == null || !target.GameObject.IsAlive) return;
        var car = target.Position;
        Transform.Position = new Vector3(car.X, car.Y, Transform.Position.Z);
    }
}
