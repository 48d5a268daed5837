/*
 * Holds the fixed palette that the service screens share, as red, green and blue parts from 0 to
 * 1, so that a colour is changed in one place for its users.
 */
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Services;

/// <summary>The colours of the service screens.</summary>
internal static class ScreenColours
{
    /// <summary>
    /// The fourth part is the opacity: at 0.78 what lies behind still shows through faintly.
    /// </summary>
    public static readonly Color Backdrop = new(0.03f, 0.05f, 0.1f, 0.78f);
    public static readonly Color Card = new(0.98f, 0.97f, 0.94f);
    public static readonly Color Header = new(0.09f, 0.53f, 0.33f);
    public static readonly Color HeaderText = Color.White;
    public static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    public static readonly Color Muted = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Row = new(0.92f, 0.93f, 0.95f);
    public static readonly Color PlayerRow = new(1f, 0.84f, 0.3f);
    public static readonly Color Tab = new(0.86f, 0.88f, 0.91f);
    /// <summary>
    /// The same numbers as Header, written out again: a change to one must be repeated here to keep
    /// them matching.
    /// </summary>
    public static readonly Color TabSelected = new(0.09f, 0.53f, 0.33f);

    // The header's own switch: the chosen one stands out white, the others sink into the green.
    public static readonly Color SwitchChosen = Color.White;
    public static readonly Color Switch = new(0.05f, 0.4f, 0.24f);
    public static readonly Color Close = new(0.85f, 0.25f, 0.22f);
    public static readonly Color Gold = new(1f, 0.76f, 0.12f);
    public static readonly Color Silver = new(0.68f, 0.72f, 0.78f);
    public static readonly Color Bronze = new(0.8f, 0.5f, 0.26f);
    public static readonly Color Locked = new(0.62f, 0.65f, 0.7f);
}
