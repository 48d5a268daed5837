using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// The root of an interface, laid out on a 1920 × 1080 reference and scaled to fit the window:
/// the scale keeps the whole reference on screen, and the spare room of a wider or taller window
/// goes to the anchors. Higher sorting orders are drawn on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>Window pixels per reference pixel at the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in reference pixels at the last layout (at least the reference).</summary>
    public Vector2 Size { get; internal set; }

    public static float ScaleFor(Vector2 reference, int screenWidth, int screenHeight) =>
        MathF.Max(MathF.Min(screenWidth / reference.X, screenHeight / reference.Y), 1e-4f);

    protected internal override void OnEnable() => GameObject.Engine.Rendering.Interface.AddCanvas(this);

    protected internal override void OnDisable() => GameObject.Engine.Rendering.Interface.RemoveCanvas(this);
}
