/*
 * Checks where interface elements land, first as plain arithmetic through the static
 * RectTransform.Place and then on a live canvas. The arithmetic tests need no engine and work
 * against one fixed parent rectangle. The others build an InterfaceFixture, change the screen or
 * transform, and run a frame before reading the canvas size or testing screen points. Those points
 * are window pixels with y pointing down, while layout positions have y pointing up.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Interface;

public sealed class LayoutTests
{
    /// <summary>
    /// Centred on the origin: x runs from -200 to 200 and y from -100 to 100.
    /// </summary>
    private static readonly Rect Parent = new(-200f, -100f, 400f, 200f);

    [Theory]
    // anchorMin, anchorMax, pivot, position, size → pivot in the parent, own rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 0f, 0f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 190f, 90f, -100f, -50f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 0f, 0f, -190f, -90f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, 0f, 95f, -200f, -30f, 400f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, -95f, -100f, 0f, 0f, 200f, 200f)]
    public void An_element_sits_at_its_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float atX, float atY, float rx, float ry, float rw, float rh)
    {
        // Own size is the anchor span plus the size, and the pivot sits at that fraction of the
        // span plus the position. In the last row anchors 0.25 to 0.75 span x -100 to 100, so the
        // width is 200 and the pivot, at fraction 0 and moved by 5, is at -95.
        RectTransform.Place(Parent, new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(posX, posY), new Vector2(sizeX, sizeY),
            out var at, out var rect);
        Assert.Equal(new Vector2(atX, atY), at);
        Assert.Equal(new Rect(rx, ry, rw, rh), rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas size is the
    /// screen divided by it. For 1024 × 768 that is min(0.533, 0.711), which gives 1920 × 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(1024, 768, 1024f / 1920f, 1920f, 1440f)]
    [InlineData(720, 1280, 0.375f, 1920f, 3413.333f)]
    public void A_canvas_keeps_the_whole_reference_on_screen_and_gives_spare_room_to_the_anchors(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new InterfaceFixture();
        ui.Engine.Rendering.ScreenWidth = width;
        ui.Engine.Rendering.ScreenHeight = height;
        ui.Host.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void A_corner_anchored_element_stays_in_its_corner_on_a_wider_window()
    {
        using var ui = new InterfaceFixture();
        var obj = ui.Element("Pause", Vector2.Zero, new Vector2(100f, 100f));
        var rect = obj.GetComponent<RectTransform>()!;
        // Replaces the bottom-left anchors that Element sets. The scale is 1 at this window size,
        // so the element covers x 2460 to 2560 and the top 100 pixels; 2455 falls just outside.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        ui.Engine.Rendering.ScreenWidth = 2560;
        ui.Engine.Rendering.ScreenHeight = 1080;
        ui.Host.Step();
        Assert.True(rect.ContainsScreenPoint(new Vector2(2555f, 5f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(2455f, 5f)));
    }

    [Theory]
    [InlineData(0f, 0f, 30f, -40f)]
    [InlineData(0.2f, 0.7f, -10f, 5f)]
    public void Offsets_set_the_corners_from_the_anchors(float pivotX, float pivotY, float min, float max)
    {
        var rect = new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(7f, 3f),
            SizeDelta = new Vector2(11f, 13f),
        };
        // Setting one corner must leave the other alone, and the starting position and size must
        // not show through. With pivot 0 and offsets 30 and -40 the corners are (-170, -70) and
        // (160, 60).
        rect.OffsetMin = new Vector2(min);
        rect.OffsetMax = new Vector2(max);
        RectTransform.Place(Parent, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, out var at, out var local);
        // The local rectangle is relative to the pivot, so adding the pivot's place gives corners
        // in the parent's coordinates.
        Assert.Equal(Parent.Min + new Vector2(min), at + local.Min);
        Assert.Equal(Parent.Max + new Vector2(max), at + local.Max);
    }

    [Fact]
    public void Rotation_and_scale_come_from_the_transform_about_the_pivot()
    {
        using var ui = new InterfaceFixture();
        var obj = ui.Element("Bar", new Vector2(960f, 540f), new Vector2(600f, 60f));
        obj.Transform.LocalRotation = 90f;
        // Scale applies along the bar's own length, before the turn. Were it applied after, the
        // bar would be 600 tall and the point 160 above the centre would be inside.
        obj.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        ui.Host.Step();
        var rect = obj.GetComponent<RectTransform>()!;
        // Turned upright and halved in length: 300 tall, 60 wide, around the centre.
        Assert.True(rect.ContainsScreenPoint(InterfaceFixture.Screen(new Vector2(960f, 540f + 140f))));
        Assert.False(rect.ContainsScreenPoint(InterfaceFixture.Screen(new Vector2(960f, 540f + 160f))));
        // 40 to the side is beyond the half width of 30, but would be inside the bar if it were
        // not turned.
        Assert.False(rect.ContainsScreenPoint(InterfaceFixture.Screen(new Vector2(960f + 40f, 540f))));
    }
}
