using Roadbound.Platform.Runtime;

namespace Roadbound.Online;

/// <summary>The analytics client. Not connected yet: starting it only logs.</summary>
public sealed class FirebaseController : Behaviour
{
    private static FirebaseController? s_instance;

    /// <summary>Set by the save store's start-up.</summary>
    public static FirebaseController? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        internal set => s_instance = value;
    }

    public void InitialConnection() => Log.Info("Analytics start requested; not available yet.");
}
