using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>The running engine's keyboard and gamepad focus, for game code and tests.</summary>
public static class Focus
{
    private static InterfaceSystem System =>
        (Runtime.Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Rendering.Interface;

    /// <summary>The element that Enter, Space or A would press, or null when nothing takes focus.</summary>
    public static Focusable? Current => System.Focused;

    /// <summary>Whether the ring is drawn: a pointer hides it until the next key or pad press.</summary>
    public static bool RingShown => System.RingShown;

    /// <summary>The ring's colour, the game's accent.</summary>
    public static Color RingColour
    {
        get => System.Ring.Colour;
        set => System.Ring.Colour = value;
    }
}
