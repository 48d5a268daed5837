using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Window;

/// <summary>
/// Pictures the window grades once and then draws from a graded copy: every pixel must stay the
/// reference grading while the copies are made, when the grading changes under them and when a
/// picture is repainted, and quads whose tint a copy cannot carry keep the shader. Needs a display.
/// </summary>
public sealed class GradedCopyTests : IDisposable
{
    private static readonly Color Ground = new(0.25f, 0.62f, 0.3f);
    private static readonly Color Orange = new(0.8f, 0.5f, 0.2f);
    private static readonly Color Sky = new(0.3f, 0.6f, 0.9f);
    private static readonly Color Sand = new(0.9f, 0.8f, 0.55f);
    private static readonly Color Reddish = new(1f, 0.5f, 0.45f);
    private static readonly Vector2 PlainAt = new(-4f, 0f);
    private static readonly Vector2 TintedAt = new(0f, 0f);
    private static readonly Vector2 FadedAt = new(4f, 0f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-copies-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Graded_copies_give_the_reference_grading_and_follow_every_change()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var options = new GameOptions { DataDir = _folder, Width = 1280, Height = 720 };
        using var host = WindowHost.Open(options, vsync: false)!;
        var scene = new Scene();
        host.Start(scene, options);
        var grading = scene.Grading;
        Set(grading, -60f, -60f, -2f);

        // The first frames of a grading are drawn through the shader, the later ones from copies.
        host.Frame();
        Check(host, grading, Orange, "first graded frame");
        Frames(host, 30);
        var fromCopies = host.QuadsFromGradedCopies;
        Assert.True(fromCopies > 0, "the held grading should be drawn from copies");
        Check(host, grading, Orange, "from copies");

        // A new grading: stale copies must not show, neither at once nor once re-made.
        Set(grading, 20f, -40f, 25f);
        Check(host, grading, Orange, "right after the grading changed");
        Frames(host, 30);
        Assert.True(host.QuadsFromGradedCopies > fromCopies + 30);
        Check(host, grading, Orange, "from the re-made copies");

        // Repainted pictures make their copies stale too, more of them than a frame re-makes.
        scene.Plain.Fill(Sand);
        scene.Faded.Fill(Sand);
        Check(host, grading, Sand, "right after the repaint", Sand);
        Frames(host, 30);
        Check(host, grading, Sand, "repainted, from copies", Sand);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void Check(WindowHost host, ColorGrading grading, Color plain, string when, Color? fadedPicture = null)
    {
        var path = Path.Combine(_folder, "shot.png");
        Assert.True(host.Redraw(path));
        var shot = Screenshot.Load(path)!;
        AssertNear(ColorGradingMath.Apply(plain, grading), At(shot, PlainAt), when + ", white tint");
        // Grading the tinted picture is not the graded picture tinted: this one needs the shader.
        AssertNear(ColorGradingMath.Apply(Sky * Reddish, grading), At(shot, TintedAt), when + ", coloured tint");
        Color over = ColorGradingMath.Apply(fadedPicture ?? Sky, grading), under = ColorGradingMath.Apply(Ground, grading);
        var faded = new Color((over.R + under.R) / 2f, (over.G + under.G) / 2f, (over.B + under.B) / 2f);
        AssertNear(faded, At(shot, FadedAt), when + ", half see-through");
    }

    private static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count; i++) host.Frame();
    }

    private static void Set(ColorGrading grading, float brightness, float temperature, float tint) =>
        (grading.Brightness, grading.Temperature, grading.Tint) = (brightness, temperature, tint);

    private static Color At(PixelImage image, Vector2 world) =>
        image.GetPixel(640 + (int)(world.X * 72f), 360 - (int)(world.Y * 72f));

    private static void AssertNear(Color expected, Color actual, string what)
    {
        const float tolerance = 3f / 255f;
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected {expected}, drawn {actual}");
    }

    /// <summary>Graded green ground with three big pictures on it: white-tinted, tinted, and white at half alpha.</summary>
    private sealed class Scene : IGame
    {
        public ColorGrading Grading { get; private set; } = null!;
        public PixelImage Plain { get; } = Filled(Orange);
        public PixelImage Faded { get; } = Filled(Sky);

        public string StartScene => "Copies";

        public void Configure(Engine engine, GameOptions options) => engine.RegisterScene("Copies", Build);

        private void Build()
        {
            var camera = new SceneObject("Camera").AddComponent<Camera2D>();
            camera.OrthographicSize = 5f;
            Grading = camera.GameObject.AddComponent<PostProcessVolume>().ColorGrading;
            Add(Filled(Color.White), Ground, Vector2.Zero, 40f, -10);
            Add(Plain, Color.White, PlainAt, 3f, 0);
            Add(Filled(Sky), Reddish, TintedAt, 3f, 0);
            Add(Faded, Color.White.WithAlpha(0.5f), FadedAt, 3f, 0);
        }

        private static PixelImage Filled(Color colour)
        {
            var image = new PixelImage(16, 16);
            image.Fill(colour);
            return image;
        }

        private static void Add(PixelImage image, Color tint, Vector2 at, float size, int order)
        {
            var renderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("Picture", image, pixelsPerUnit: 16f / size);
            renderer.Color = tint;
            renderer.SortingOrder = order;
            renderer.Transform.Position = new Vector3(at, 0f);
        }
    }
}
