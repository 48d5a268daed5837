using System.Numerics;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>The menu's display vehicle drives out of the right of the view and comes back in on the left, for ever.</summary>
internal sealed class DisplayVehicleLoop : Behaviour
{
    /// <summary>How far beyond the edge the vehicle goes, in world units, so it leaves and enters whole.</summary>
    private const float Margin = 5f;

    public Rigidbody2D body = null!;

    protected override void Update()
    {
        var camera = Camera2D.Main;
        if (camera == null) return;
        var view = camera.ViewBounds;
        var position = body.Position;
        if (position.X > view.Max.X + Margin) body.Position = new Vector2(view.Min.X - Margin, position.Y);
    }
}
