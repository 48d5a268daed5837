namespace Roadbound.Platform.Physics;

public enum ForceMode2D
{
    /// <summary>Acts over the next physics step: adds force · dt / mass to the velocity.</summary>
    Force,

    /// <summary>Acts at once: adds impulse / mass to the velocity.</summary>
    Impulse,
}
