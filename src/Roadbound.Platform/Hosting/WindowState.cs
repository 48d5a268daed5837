namespace Roadbound.Platform.Hosting;

/// <summary>
/// Where the window is and how big: its size and position while windowed (the position is
/// absent when unknown) and whether it fills the screen.
/// </summary>
public readonly record struct WindowState(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    public static readonly WindowState Default = new(1280, 720, null, null, false);

    public static bool IsSize(int width, int height) => width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
}

/// <summary>One connected monitor's area on the desktop, in pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);
