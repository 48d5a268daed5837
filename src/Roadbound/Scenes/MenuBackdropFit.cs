using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes;

/// <summary>
/// Keeps the menu's world pictures covering the whole view however wide the window is, zoomed
/// about their road so it stays on the display vehicle's lane.
/// </summary>
internal sealed class MenuBackdropFit : Behaviour
{
    /// <summary>The pictures' size in world units at scale 1.</summary>
    public Vector2 pictureSize;

    /// <summary>How much larger than the view the pictures are drawn.</summary>
    public float overscan;

    public float laneY;

    private Vector2 _fittedView;

    protected override void LateUpdate()
    {
        var camera = Camera2D.Main;
        if (camera == null) return;
        var view = camera.ViewBounds.Size;
        if (view == _fittedView) return;
        _fittedView = view;
        var scale = overscan * MathF.Max(view.X / pictureSize.X, view.Y / pictureSize.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = new Vector3(0f, laneY + Art.MenuRoadBelowMiddle * pictureSize.Y * scale, 0f);
    }
}
