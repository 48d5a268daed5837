using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.CameraRig;

/// <summary>Sends a shake to the cameras when its object touches something; does nothing while disabled.</summary>
public sealed class CameraShakeEmitter : Behaviour
{
    /// <summary>Strength of one impulse, in world units of camera offset.</summary>
    public float Force { get; set; } = 0.6f;

    /// <summary>Only touches of objects with one of these tags shake; none listed, every touch does.</summary>
    public string[] Tags { get; set; } = [];

    /// <summary>Shakes every listening camera of this engine once, as a touch would.</summary>
    public void GenerateImpulse()
    {
        if (IsActiveAndEnabled) CameraShakeListener.Broadcast(GameObject.Engine, Force);
    }

    // Trigger reports reach disabled behaviours too; GenerateImpulse checks the switch.
    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        if (Tags.Length == 0 || Array.IndexOf(Tags, other.Tag) >= 0) GenerateImpulse();
    }
}
