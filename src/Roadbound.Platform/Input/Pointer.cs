using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>One pointer this frame: the mouse (id 0) or a touch point (id 1 and up). Positions are window pixels.</summary>
public struct Pointer
{
    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public bool Held;
    public bool Pressed;
    public bool Released;
}
