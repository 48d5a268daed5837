using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

/// <summary>An orthographic view centred on its object, plus a shake offset.</summary>
public sealed class Camera2D : Behaviour
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.Black;
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The first enabled camera.</summary>
    public static Camera2D? Main { get; internal set; }
}
