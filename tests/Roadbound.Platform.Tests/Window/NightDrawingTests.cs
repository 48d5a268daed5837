using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Window;

/// <summary>
/// What the window does to draw night cheaply must not change a pixel: pictures graded once and
/// then drawn from a graded copy, and a black veil across the window folded into what lies under
/// it. Each is checked against the reference grading and plain blending. Needs a display.
/// </summary>
public sealed class NightDrawingTests : IDisposable
{
    private static readonly Color Ground = new(0.25f, 0.62f, 0.3f);
    private static readonly Color Orange = new(0.8f, 0.5f, 0.2f);
    private static readonly Color Sky = new(0.3f, 0.6f, 0.9f);
    private static readonly Color Sand = new(0.9f, 0.8f, 0.55f);
    private static readonly Color Reddish = new(1f, 0.5f, 0.45f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>The veil's alpha 0.6 leaves 102 of 255 levels.</summary>
    private const float VeilShade = 102f / 255f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-night-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Graded_copies_give_the_reference_grading_and_follow_every_change()
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: false), out var scene);
        var grading = scene.Grading;
        Set(grading, -60f, -60f, -2f);

        // The first frames of a grading are drawn through the shader, the later ones from copies.
        host.Frame();
        CheckPictures(host, grading, Orange, Sky, "first graded frame");
        Frames(host, 30);
        var fromCopies = host.QuadsFromGradedCopies;
        Assert.True(fromCopies > 0, "the held grading should be drawn from copies");
        CheckPictures(host, grading, Orange, Sky, "from copies");

        // A new grading: stale copies must not show, neither at once nor once re-made.
        Set(grading, 20f, -40f, 25f);
        CheckPictures(host, grading, Orange, Sky, "right after the grading changed");
        Frames(host, 30);
        Assert.True(host.QuadsFromGradedCopies > fromCopies + 30);
        CheckPictures(host, grading, Orange, Sky, "from the re-made copies");

        // Repainted pictures make their copies stale too, more of them than a frame re-makes.
        scene.Plain.Fill(Sand);
        scene.Faded.Fill(Sand);
        CheckPictures(host, grading, Sand, Sand, "right after the repaint");
        Frames(host, 30);
        CheckPictures(host, grading, Sand, Sand, "repainted, from copies");
    }

    [Fact]
    public void Night_frames_that_make_the_first_graded_copies_allocate_nothing()
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: false), out var scene);
        // Day frames first: the pictures go up and the window's first-time work is done.
        Frames(host, 30);
        Set(scene.Grading, -60f, -60f, -2f);
        host.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(host, 30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(host.QuadsFromGradedCopies > 0, "the held grading should be drawn from copies");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void White_pictures_take_their_tint_graded_and_small_pictures_get_copies_too()
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: false, small: true), out var scene);
        var grading = scene.Grading;
        Set(grading, -60f, -60f, -2f);
        Frames(host, 30);
        // Only the small picture and the one drawn much smaller (from a copy with mipmaps) may be
        // drawn from copies: the white ones need none.
        var before = host.QuadsFromGradedCopies;
        host.Frame();
        Assert.Equal(2, host.QuadsFromGradedCopies - before);
        var shot = Shot(host);
        Color over = ColorGradingMath.Apply(Reddish, grading), under = ColorGradingMath.Apply(Ground, grading);
        AssertNear(under, At(shot, new Vector2(-6f, 3f)), "white ground in a green tint");
        AssertNear(new Color((over.R + under.R) / 2f, (over.G + under.G) / 2f, (over.B + under.B) / 2f), At(shot, Scene.PlainAt), "white at half alpha in a reddish tint");
        // A coloured picture is not white: grading it tinted is not the graded tint in its colours.
        AssertNear(ColorGradingMath.Apply(Sand * Sky, grading), At(shot, Scene.TintedAt), "sand picture in a sky tint");
        AssertNear(ColorGradingMath.Apply(Orange, grading), At(shot, Scene.SmallAt), "small picture");
        AssertNear(ColorGradingMath.Apply(Sand, grading), At(shot, Scene.TinyAt), "picture drawn much smaller");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_veil_over_the_window_darkens_what_is_under_it_as_blending_would(bool graded)
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: true), out var scene);
        if (graded) Set(scene.Grading, -60f, -60f, -2f);
        Frames(host, 30);
        var shot = Shot(host);
        Color Graded(Color c) => graded ? ColorGradingMath.Apply(c, scene.Grading) : c;

        // Under the veil's dark part: ground, a tinted picture, a white one, and the far half of
        // the picture that reaches into the veil's clear middle, whose near half stays lit.
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(-6f, 3f)), "ground");
        AssertNear(Graded(Sky * Reddish) * Dark, At(shot, Scene.TintedAt), "tinted picture");
        AssertNear(Graded(Orange) * Dark, At(shot, Scene.PlainAt), "white picture");
        AssertNear(Graded(Sky) * Dark, At(shot, new Vector2(3.8f, 0f)), "far end of the cut picture");
        AssertNear(Graded(Sky), At(shot, new Vector2(0.2f, 0.1f)), "near end of the cut picture");
        AssertNear(Graded(Ground), At(shot, new Vector2(-0.3f, -0.2f)), "ground in the clear middle");
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(-2.4f, 0f)), "ground just beside the clear middle");
        // Drawn after the veil: not darkened.
        AssertNear(Graded(Orange), At(shot, Scene.AboveAt), "picture above the veil");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_veil_lit_in_two_places_darkens_all_between_them_as_blending_would(bool graded)
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: false, twoLights: true), out var scene);
        if (graded) Set(scene.Grading, -60f, -60f, -2f);
        Frames(host, 30);
        var shot = Shot(host);
        Color Graded(Color c) => graded ? ColorGradingMath.Apply(c, scene.Grading) : c;

        // Its two clear squares lie in different bands of rows; between and beside them, all dark.
        AssertNear(Graded(Ground), At(shot, Scene.FirstLightAt), "ground in the first clear square");
        AssertNear(Graded(Orange), At(shot, Scene.SecondLightAt), "picture in the second clear square");
        AssertNear(Graded(Ground) * Dark, At(shot, Vector2.Zero), "ground between them");
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(Scene.SecondLightAt.X, Scene.FirstLightAt.Y)), "ground beside the first, in its rows");
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(Scene.FirstLightAt.X, Scene.SecondLightAt.Y)), "ground beside the second, in its rows");
        AssertNear(Graded(Orange) * Dark, At(shot, Scene.SecondLightAt + new Vector2(-1f, 0f)), "picture just beside the second clear square");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_veil_lit_in_a_slanted_shape_darkens_all_beside_it_as_blending_would(bool graded)
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: false, diamond: true), out var scene);
        if (graded) Set(scene.Grading, -60f, -60f, -2f);
        Frames(host, 30);
        var shot = Shot(host);
        Color Graded(Color c) => graded ? ColorGradingMath.Apply(c, scene.Grading) : c;

        // A clear diamond: its bands' sides slant along its edges, so the corners of each band's
        // box are folded dark with the rest, and the veil is drawn only between the slanted sides.
        AssertNear(Graded(Ground), At(shot, Vector2.Zero), "ground in the middle of the diamond");
        AssertNear(Graded(Ground), At(shot, new Vector2(-1.55f, 0.45f)), "ground just inside the diamond's edge");
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(-2.2f, 2.3f)), "ground in the corner of the diamond's box");
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(1.9f, -2.1f)), "ground in the opposite corner");
        AssertNear(Graded(Ground) * Dark, At(shot, new Vector2(-4f, 0f)), "ground beside the diamond");
    }

    [Fact]
    public void A_veil_darkens_the_background_where_the_world_leaves_it_bare()
    {
        if (!HasDisplay) return;
        using var host = Open(new Scene(veil: true, ground: false), out _);
        Frames(host, 3);
        var shot = Shot(host);
        AssertNear(Grey * Dark, At(shot, new Vector2(-6f, 3f)), "background");
        AssertNear(Orange * Dark, At(shot, Scene.PlainAt), "white picture");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static Color Dark => new(VeilShade, VeilShade, VeilShade);

    private WindowHost Open(Scene scene, out Scene started)
    {
        var options = new GameOptions { DataDir = _folder, Width = 1280, Height = 720 };
        var host = WindowHost.Open(options, vsync: false)!;
        host.Start(scene, options);
        started = scene;
        return host;
    }

    private PixelImage Shot(WindowHost host)
    {
        var path = Path.Combine(_folder, "shot.png");
        Assert.True(host.Redraw(path));
        return Screenshot.Load(path)!;
    }

    private void CheckPictures(WindowHost host, ColorGrading grading, Color plain, Color faded, string when)
    {
        var shot = Shot(host);
        AssertNear(ColorGradingMath.Apply(plain, grading), At(shot, Scene.PlainAt), when + ", white tint");
        // Grading the tinted picture is not the graded picture tinted: this one needs the shader.
        AssertNear(ColorGradingMath.Apply(Sky * Reddish, grading), At(shot, Scene.TintedAt), when + ", coloured tint");
        Color over = ColorGradingMath.Apply(faded, grading), under = ColorGradingMath.Apply(Ground, grading);
        AssertNear(new Color((over.R + under.R) / 2f, (over.G + under.G) / 2f, (over.B + under.B) / 2f), At(shot, Scene.FadedAt), when + ", half see-through");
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

    /// <summary>
    /// Green ground (or a grey background) with big pictures on it: white-tinted, tinted, white at
    /// half alpha; with the veil, a turned black veil with a clear middle over the whole view, a
    /// picture reaching into that middle, and one drawn above the veil.
    /// </summary>
    private sealed class Scene(bool veil, bool ground = true, bool small = false, bool twoLights = false, bool diamond = false) : IGame
    {
        public static readonly Vector2 FirstLightAt = new(-4f, 3.5f);
        public static readonly Vector2 SecondLightAt = new(4f, -3.5f);
        public static readonly Vector2 PlainAt = new(-4f, -2.5f);
        public static readonly Vector2 SmallAt = new(4f, 2.5f);
        public static readonly Vector2 TintedAt = new(-4f, 2f);
        public static readonly Vector2 FadedAt = new(4f, -2.5f);
        public static readonly Vector2 AcrossAt = new(2f, 0f);
        public static readonly Vector2 AboveAt = new(5f, 2.5f);
        public static readonly Vector2 TinyAt = new(2f, -2.5f);

        public ColorGrading Grading { get; private set; } = null!;
        public PixelImage Plain { get; } = Filled(Orange);
        public PixelImage Faded { get; } = Filled(Sky);

        public string StartScene => "Night";

        public void Configure(Engine engine, GameOptions options) => engine.RegisterScene("Night", Build);

        private void Build()
        {
            var camera = new SceneObject("Camera").AddComponent<Camera2D>();
            camera.OrthographicSize = 5f;
            camera.BackgroundColor = Grey;
            Grading = camera.GameObject.AddComponent<PostProcessVolume>().ColorGrading;
            if (ground) Add(Filled(Color.White), Ground, Vector2.Zero, 40f, -10);
            if (diamond)
            {
                // 512 texels over 40 units; clear where |x| + |y| < 40 texels round the middle.
                var lit = new PixelImage(512, 512);
                lit.Fill(Color.Black);
                for (var y = 216; y < 296; y++)
                    for (var x = 216; x < 296; x++)
                        if (Math.Abs(x + 0.5f - 256f) + Math.Abs(y + 0.5f - 256f) < 40f) lit.SetPixel(x, y, Color.Black.WithAlpha(0f));
                Add(lit, Color.Black.WithAlpha(0.6f), Vector2.Zero, 40f, 5);
                return;
            }
            if (twoLights)
            {
                // 512 texels over 40 units; clear squares of 16 texels (1.25 units) far apart in rows and columns.
                var lights = new PixelImage(512, 512);
                lights.Fill(Color.Black);
                foreach (var at in new[] { FirstLightAt, SecondLightAt })
                    for (var y = 0; y < 16; y++)
                        for (var x = 0; x < 16; x++)
                            lights.SetPixel(248 + (int)(at.X * 12.8f) + x, 248 - (int)(at.Y * 12.8f) + y, Color.Black.WithAlpha(0f));
                Add(Filled(Orange), Color.White, SecondLightAt + new Vector2(-0.5f, 0f), 1.5f, 0);
                Add(lights, Color.Black.WithAlpha(0.6f), Vector2.Zero, 40f, 5);
                return;
            }
            if (small)
            {
                // White at half alpha, a coloured picture in a tint, a picture of 1/700 of the window,
                // and one of 64 texels drawn 22 pixels wide.
                Add(Filled(Color.White.WithAlpha(0.5f)), Reddish, PlainAt, 3f, 0);
                Add(Filled(Sand), Sky, TintedAt, 3f, 0);
                Add(Filled(Orange), Color.White, SmallAt, 0.5f, 0);
                Add(Filled(Sand, 64), Color.White, TinyAt, 0.3f, 0);
                return;
            }
            Add(Plain, Color.White, PlainAt, 3f, 0);
            Add(Filled(Sky), Reddish, TintedAt, 3f, 0);
            if (!veil)
            {
                Add(Faded, Color.White.WithAlpha(0.5f), FadedAt, 3f, 0);
                return;
            }
            Add(Filled(Sky), Color.White, AcrossAt, 4f, 0);
            // 40 units wide with a clear 4-texel middle (2.5 units), turned so its edges run aslant.
            var dark = new PixelImage(64, 64);
            dark.Fill(Color.Black);
            for (var y = 30; y < 34; y++)
                for (var x = 30; x < 34; x++)
                    dark.SetPixel(x, y, Color.Black.WithAlpha(0f));
            Add(dark, Color.Black.WithAlpha(0.6f), Vector2.Zero, 40f, 5).Transform.Rotation = 45f;
            Add(Filled(Orange), Color.White, AboveAt, 2f, 10);
        }

        private static PixelImage Filled(Color colour, int size = 16)
        {
            var image = new PixelImage(size, size);
            image.Fill(colour);
            return image;
        }

        private static SpriteRenderer Add(PixelImage image, Color tint, Vector2 at, float size, int order)
        {
            var renderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("Picture", image, pixelsPerUnit: image.Width / size);
            renderer.Color = tint;
            renderer.SortingOrder = order;
            renderer.Transform.Position = new Vector3(at, 0f);
            return renderer;
        }
    }
}
