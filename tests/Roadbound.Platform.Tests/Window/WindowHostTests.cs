/*
 * Draws WindowScene in a real window host and compares the resulting pixels with the scene's known
 * colours and places. The picture tests go through Capture, which lets WindowHost.Run finish and
 * loads the screenshot it left, while the window-state test opens hosts itself and steps them
 * frame by frame. Both routes write to a data folder unique to the test instance, which Dispose
 * removes.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Window;

/// <summary>
/// The window host under a (virtual) display: a scene is drawn and its screenshot must show it.
/// Without a display there is nothing to check (CI runs these under xvfb-run).
/// </summary>
public sealed class WindowHostTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-window-" + Guid.NewGuid().ToString("N"));

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public void Screenshot_shows_the_world_sorted_particles_a_packed_picture_the_interface_and_the_masked_overlay()
    {
        if (!HasDisplay) return;
        var shot = Capture(new WindowScene());

        Assert.True(DistinctColours(shot) >= 8, "the picture should be more than a few flat colours");
        // World point (-3.33, -2) lands on pixel (400, 504), inside both squares; blue has sorting
        // order 1 and red 0, so blue must show.
        AssertNear(WindowScene.Blue, At(shot, WindowScene.Pixel(WindowScene.Overlap, 1280, 720)));
        // The picture starts red and is filled yellow at frame 2, so red here would mean the later
        // fill never reached the screen.
        AssertNear(WindowScene.Yellow, At(shot, WindowScene.Pixel(WindowScene.Repainted, 1280, 720)));
        AssertNear(WindowScene.Red, At(shot, WindowScene.Pixel(WindowScene.Packed - new Vector2(0.25f, 0f), 1280, 720)));
        AssertNear(WindowScene.Blue, At(shot, WindowScene.Pixel(WindowScene.Packed + new Vector2(0.25f, 0f), 1280, 720)));
        AssertNear(Color.White, At(shot, WindowScene.ParticlePixel));
        AssertNear(WindowScene.Ground, At(shot, WindowScene.HolePixel));
        // Black at alpha 0.6 leaves 0.4 of the ground colour; the same overlay is cut away at
        // HolePixel.
        AssertNear(WindowScene.Ground * new Color(0.4f, 0.4f, 0.4f), At(shot, WindowScene.OverlayPixel));
        Assert.Equal(0, Count(shot, new Rect(0, 0, shot.Width, shot.Height), c => c.R > 0.9f && c.G < 0.1f && c.B > 0.9f));
        var label = WindowScene.LabelPixels;
        var ink = Count(shot, label, c => c.R < 0.3f && c.G < 0.3f && c.B < 0.3f);
        // The box holds 400 × 60 = 24000 pixels, so 1200 to 14400 must be dark: fewer means
        // missing text, more a filled block.
        Assert.InRange(ink, (int)(label.Width * label.Height * 0.05f), (int)(label.Width * label.Height * 0.6f));
    }

    [Fact]
    public void Grading_shader_matches_the_reference_maths()
    {
        if (!HasDisplay) return;
        var grading = new ColorGrading { Brightness = 20f, Temperature = -40f, Tint = 25f };
        var shot = Capture(new WindowScene(grading));

        var expected = ColorGradingMath.Apply(WindowScene.Ground, grading);
        AssertNear(expected, At(shot, WindowScene.HolePixel));
        // Guards the check above: if the grading hardly changed the ground, a shader that did
        // nothing would also pass within the tolerance.
        Assert.True(Math.Abs(expected.B - WindowScene.Ground.B) > 0.05f, "the grading should visibly move the colour");
        // The interface is drawn after the grading: its white bar stays white.
        AssertNear(Color.White, At(shot, new Vector2(WindowScene.LabelPixels.X - 60f, WindowScene.LabelPixels.Y + 10f)));
    }

    [Theory]
    [InlineData(720, 720)]
    [InlineData(1000, 600)]
    public void The_world_keeps_its_height_and_its_width_follows_the_window(int width, int height)
    {
        if (!HasDisplay) return;
        var shot = Capture(new WindowScene(), width, height);
        // Ten world units fill the height, so at 1000 × 600 a unit is 60 pixels and Overlap moves
        // to about (300, 420).
        AssertNear(WindowScene.Blue, At(shot, WindowScene.Pixel(WindowScene.Overlap, width, height)));
        AssertNear(WindowScene.Red, At(shot, WindowScene.Pixel(WindowScene.RedOnly, width, height)));
    }

    [Fact]
    public void The_next_launch_opens_the_window_as_it_was_left()
    {
        if (!HasDisplay) return;
        var options = new GameOptions { DataDir = _folder };
        using (var host = Open(options))
        {
            host.MoveAndResize(50, 40, 900, 600);
            Frames(host, 5);
            host.Engine.Application.Fullscreen = true;
            Frames(host, 5);
        }
        // The first host must be disposed before this one opens; the shared options, and so the
        // same data folder, link the two launches.
        using (var host = Open(options))
        {
            Frames(host, 1);
            Assert.True(host.Window.Fullscreen);
            Assert.True(host.Engine.Application.Fullscreen);
            host.Engine.Application.Fullscreen = false;
            Frames(host, 5);
            // Leaving fullscreen must bring back the size and position set before it, so the
            // fullscreen dimensions must not overwrite them.
            Assert.Equal(new WindowState(900, 600, 50, 40, false), host.Window);
        }
    }

    [Fact]
    public void Without_a_display_the_host_says_so_in_one_line_and_exits_with_1()
    {
        // Environment variables and Console.Error belong to the whole process, so they are saved
        // here and restored even when the assertion throws.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = Console.Error;
        var captured = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            Assert.Equal(1, WindowHost.Run(new WindowScene(), new GameOptions { DataDir = _folder }));
        }
        finally
        {
            Console.SetError(error);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("display", lines[0]);
    }

    public void Dispose()
    {
        // The folder may not exist, for instance when a test returned early without a display.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static WindowHost Open(GameOptions options)
    {
        var host = WindowHost.Open(options);
        Assert.NotNull(host);
        host.Start(new WindowScene(), options);
        return host;
    }

    private static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count; i++) host.Frame();
    }

    private PixelImage Capture(WindowScene scene, int width = 1280, int height = 720)
    {
        var path = Path.Combine(_folder, "shot.png");
        var options = new GameOptions { DataDir = _folder, Width = width, Height = height, Screenshot = path, ScreenshotAfter = 0.3f };
        Assert.Equal(0, WindowHost.Run(scene, options));
        var shot = Screenshot.Load(path);
        Assert.NotNull(shot);
        // Expected pixel places are computed from the requested size, so a window of another size
        // would make them meaningless.
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    private static Color At(PixelImage image, Vector2 pixel) => image.GetPixel((int)pixel.X, (int)pixel.Y);

    private static void AssertNear(Color expected, Color actual)
    {
        // Allows three 8-bit steps per channel, about 0.012, for rounding; alpha is not compared.
        const float tolerance = 3f / 255f;
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, drawn {actual}");
    }

    private static int DistinctColours(PixelImage image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = image.GetPixel(x, y);
                // Keeps the top four bits of each channel, so values 64 to 79 count as one; slight
                // shading differences thus add few colours, and the key fits in 12 bits.
                seen.Add((c.R8 >> 4) << 8 | (c.G8 >> 4) << 4 | c.B8 >> 4);
            }
        return seen.Count;
    }

    private static int Count(PixelImage image, Rect area, Func<Color, bool> match)
    {
        var n = 0;
        // The right and bottom edges are excluded: the label box covers x 440 to 839 and y 20 to
        // 79.
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
                if (match(image.GetPixel(x, y))) n++;
        return n;
    }
}
