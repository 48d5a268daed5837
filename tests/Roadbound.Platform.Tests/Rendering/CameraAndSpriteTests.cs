/*
 * Checks the geometry of cameras and sprites in world units, where y points up, against window
 * pixels, where y points down. The camera tests cover the size of the view, its limits, the
 * conversions both ways and the choice of Camera2D.Main. The sprite tests compare WorldBounds with
 * rectangles worked out by hand for a sprite from the Renderer helper. A HeadlessHost lives as
 * long as each test and is disposed after it.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Rendering;

public sealed class CameraAndSpriteTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(1280, 720, 5f, 17.7778f)]
    [InlineData(720, 720, 5f, 10f)]
    [InlineData(1080, 1920, 8f, 9f)]
    public void The_view_keeps_its_height_and_its_width_follows_the_window(int width, int height, float halfHeight, float viewWidth)
    {
        // OrthographicSize is half the view's height, and the width is the height times the
        // window's aspect: 10 × 1280 / 720 = 17.7778, and 16 × 1080 / 1920 = 9.
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = halfHeight;
        var view = camera.ViewFor(width, height);
        Assert.Equal(2f * halfHeight, view.Height, 4);
        Assert.Equal(viewWidth, view.Width, 3);
    }

    [Theory]
    [InlineData(1280, 720, 5f, 8f, 4.5f)]
    [InlineData(720, 720, 5f, 5f, 5f)]
    [InlineData(1080, 1920, 5f, 2.8125f, 5f)]
    [InlineData(1080, 1920, 7f, 3.375f, 6f)]
    public void Past_its_limits_the_view_zooms_in_and_the_window_still_shows_exactly_the_view(int width, int height, float size,
        float halfWidth, float halfHeight)
    {
        // The tighter limit shrinks both sides together. At 1280 × 720 and size 5 the half width
        // would be 8.89, so it is held at 8 and the half height becomes 8 × 720 / 1280 = 4.5. At
        // 1080 × 1920 and size 7 the height is held at 6 and the half width becomes 3.375.
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = size;
        camera.MaxHalfWidth = 8f;
        camera.MaxHalfHeight = 6f;
        camera.Transform.Position = new Vector3(3f, -2f, -10f);

        var view = camera.ViewFor(width, height);

        Assert.Equal(2f * halfWidth, view.Width, 4);
        Assert.Equal(2f * halfHeight, view.Height, 4);
        var toScreen = camera.WorldToScreenMatrix(width, height);
        // The view's Y is its lower edge, so the top left corner is at Y plus Height and must land
        // on pixel 0, 0.
        var topLeft = Vector2.Transform(new Vector2(view.X, view.Y + view.Height), toScreen);
        var bottomRight = Vector2.Transform(new Vector2(view.X + view.Width, view.Y), toScreen);
        Assert.Equal(0f, topLeft.X, 2);
        Assert.Equal(0f, topLeft.Y, 2);
        Assert.Equal(width, bottomRight.X, 2);
        Assert.Equal(height, bottomRight.Y, 2);
    }

    [Fact]
    public void The_view_follows_the_cameras_object_and_its_shake()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.Transform.Position = new Vector3(10f, -4f, -10f);
        camera.ShakeOffset = new Vector2(0.5f, 0.25f);
        // Position and shake add up: 10 + 0.5 and -4 + 0.25.
        Assert.Equal(new Vector2(10.5f, -3.75f), camera.ViewBounds.Center);
        // The view's centre is the window's centre; one unit up is 72 pixels up at 720 pixels for 10 units.
        Assert.Equal(new Vector2(640f, 360f), camera.WorldToScreen(new Vector2(10.5f, -3.75f)));
        Assert.Equal(new Vector2(640f, 288f), camera.WorldToScreen(new Vector2(10.5f, -2.75f)));
        // Pixel 712 is 72 to the right of the centre at 640, which is one unit, so x is 11.5.
        Assert.Equal(new Vector2(11.5f, -3.75f), camera.ScreenToWorld(new Vector2(712f, 360f)));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_and_passes_on_when_it_is_disabled()
    {
        var first = new SceneObject("First").AddComponent<Camera2D>();
        var second = new SceneObject("Second").AddComponent<Camera2D>();
        Assert.Same(first, Camera2D.Main);
        first.Enabled = false;
        Assert.Same(second, Camera2D.Main);
        // Switching off the camera's object counts like disabling the camera itself, and with none
        // left Main is null.
        second.GameObject.SetActive(false);
        Assert.Null(Camera2D.Main);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, false, -1f, -0.5f, 2f, 1f)]
    [InlineData(90f, 1f, 1f, false, -0.5f, -1f, 1f, 2f)]
    [InlineData(0f, 3f, 1f, false, -3f, -0.5f, 6f, 1f)]
    [InlineData(0f, 1f, 1f, true, -1f, -0.5f, 2f, 1f)]
    public void Bounds_follow_the_transforms_rotation_and_scale(float rotation, float scaleX, float scaleY, bool flip, float x, float y, float w, float h)
    {
        // With the pivot in the middle a flip changes nothing, while a quarter turn swaps the 2 ×
        // 1 extent to 1 × 2.
        var renderer = Renderer(new Vector2(0.5f, 0.5f));
        renderer.Transform.Rotation = rotation;
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        renderer.FlipX = flip;
        AssertRect(new Rect(x, y, w, h), renderer.WorldBounds);
    }

    [Fact]
    public void Flipping_mirrors_the_picture_about_the_pivot_and_a_size_replaces_the_sprites_own()
    {
        var renderer = Renderer(new Vector2(0f, 0f));
        AssertRect(new Rect(0f, 0f, 2f, 1f), renderer.WorldBounds);
        // The pivot is the lower left corner, so mirroring moves the span from 0..2 to -2..0. A
        // width of 4 then gives -4..0, as the flip still holds.
        renderer.FlipX = true;
        AssertRect(new Rect(-2f, 0f, 2f, 1f), renderer.WorldBounds);
        renderer.Size = new Vector2(4f, 3f);
        AssertRect(new Rect(-4f, 0f, 4f, 3f), renderer.WorldBounds);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A 2 × 1 unit sprite at the origin.</summary>
    private static SpriteRenderer Renderer(Vector2 pivot)
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        // 20 × 10 pixels at 10 pixels per unit.
        renderer.Sprite = new Sprite("Plank", new PixelImage(20, 10), pixelsPerUnit: 10f, pivot: pivot);
        return renderer;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compared to four decimals, since a rotation in floats does not give exact corners.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }
}
