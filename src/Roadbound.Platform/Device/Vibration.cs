using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Device;

/// <summary>The device's vibration motor. A desktop has none, so a pulse is written to the log.</summary>
public static class Vibration
{
    public static void Vibrate() => Log.Info("Vibrate");
}
