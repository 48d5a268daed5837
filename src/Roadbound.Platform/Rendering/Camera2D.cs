using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

/// <summary>
/// An orthographic view centred on its object, plus a shake offset. The view is
/// 2 × <see cref="OrthographicSize"/> units high and its width follows the aspect, until a side
/// would pass its limit (<see cref="MaxHalfWidth"/>, <see cref="MaxHalfHeight"/>): on a window
/// of a more extreme shape the view zooms in instead, so it never shows more than the limits.
/// </summary>
public sealed class Camera2D : Behaviour
{
    /// <summary>Half the view's height in world units, within the limits.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The most the view may show to each side of its centre, in world units.</summary>
    public float MaxHalfWidth { get; set; } = float.PositiveInfinity;

    /// <summary>The most the view may show above and below its centre, in world units.</summary>
    public float MaxHalfHeight { get; set; } = float.PositiveInfinity;
    public Color BackgroundColor { get; set; } = Color.Black;
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The running engine's main camera: the first one enabled, or null.</summary>
    public static Camera2D? Main => Engine.Current?.Rendering.MainCamera;

    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    /// <summary>The world area in view, for the engine's current window size.</summary>
    public Rect ViewBounds => ViewFor(GameObject.Engine.Rendering.ScreenWidth, GameObject.Engine.Rendering.ScreenHeight);

    public Rect ViewFor(int screenWidth, int screenHeight)
    {
        var (halfWidth, halfHeight) = HalfExtents(screenWidth, screenHeight);
        var c = ViewCenter;
        return new Rect(c.X - halfWidth, c.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
    }

    /// <summary>Half the view's width and height for a window of the given size.</summary>
    public (float HalfWidth, float HalfHeight) HalfExtents(int screenWidth, int screenHeight)
    {
        var halfHeight = MathF.Max(OrthographicSize, 1e-4f);
        var halfWidth = halfHeight * screenWidth / Math.Max(screenHeight, 1);
        // Past a limit the whole view scales down, so the picture keeps the window's shape.
        var fit = MathF.Min(1f, MathF.Min(MaxHalfWidth / halfWidth, MaxHalfHeight / halfHeight));
        if (!(fit > 0f)) fit = 1f;
        return (halfWidth * fit, halfHeight * fit);
    }

    /// <summary>World to window pixels (y down) for a window of the given size.</summary>
    public Matrix3x2 WorldToScreenMatrix(int screenWidth, int screenHeight)
    {
        var ppu = screenHeight / (2f * HalfExtents(screenWidth, screenHeight).HalfHeight);
        var c = ViewCenter;
        return new Matrix3x2(ppu, 0f, 0f, -ppu, screenWidth * 0.5f - c.X * ppu, screenHeight * 0.5f + c.Y * ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var r = GameObject.Engine.Rendering;
        return Vector2.Transform(world, WorldToScreenMatrix(r.ScreenWidth, r.ScreenHeight));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var r = GameObject.Engine.Rendering;
        Matrix3x2.Invert(WorldToScreenMatrix(r.ScreenWidth, r.ScreenHeight), out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    protected internal override void OnEnable() => GameObject.Engine.Rendering.AddCamera(this);

    protected internal override void OnDisable() => GameObject.Engine.Rendering.RemoveCamera(this);
}
