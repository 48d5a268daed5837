using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Device;

/// <summary>The device's vibration motor. A desktop has none: a pulse is logged, and a connected gamepad buzzes.</summary>
public static class Vibration
{
    public static void Vibrate()
    {
        Log.Info("Vibrate");
        Engine.Current?.Application.Rumble?.Invoke();
    }
}
