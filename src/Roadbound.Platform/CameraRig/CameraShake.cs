using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.CameraRig;

/// <summary>Sends a shake to the camera when its object touches something; does nothing while disabled.</summary>
public sealed class CameraShakeEmitter : Behaviour
{
    /// <summary>Strength of one impulse, in world units of camera offset.</summary>
    public float Force { get; set; } = 0.6f;
}

/// <summary>On the camera: shakes on impulses and settles.</summary>
public sealed class CameraShakeListener : Behaviour
{
    public float Gain { get; set; } = 1f;
}
