using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Raylib.Rendering;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Window;

/// <summary>Small pictures share one texture: each still samples as if it were alone.</summary>
public sealed class PictureAtlasTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-atlas-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_border_around_a_picture_repeats_its_edge_texels()
    {
        // 3 × 2 texels numbered 1..6, one byte each of four.
        var picture = new byte[3 * 2 * 4];
        for (var i = 0; i < 6; i++) picture[i * 4] = (byte)(i + 1);
        var block = new byte[5 * 4 * 4];
        PictureAtlas.WithBorder(picture, 3, 2, block);
        string[] expected = ["1 1 2 3 3", "1 1 2 3 3", "4 4 5 6 6", "4 4 5 6 6"];
        for (var y = 0; y < 4; y++)
            Assert.Equal(expected[y], string.Join(' ', Enumerable.Range(0, 5).Select(x => block[(y * 5 + x) * 4])));
    }

    // Without fillers the two pictures sit alone in the atlas as it starts; with them the atlas
    // outgrows its first height in the first frame, and the two are drawn from what was copied over.
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void Neighbours_in_the_atlas_never_bleed_into_each_other_when_drawn_large(int fillers)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var options = new GameOptions { DataDir = _folder, Width = 1280, Height = 720 };
        using var host = WindowHost.Open(options, vsync: false)!;
        host.Start(new Scene(fillers), options);
        for (var i = 0; i < 3; i++) host.Frame();
        var path = Path.Combine(_folder, "shot.png");
        Assert.True(host.Redraw(path));
        var shot = Screenshot.Load(path)!;

        // Eight of the largest pictures the atlas takes fill more than its first height.
        Assert.True(host.PicturesInAtlas >= 2 + fillers, "the small pictures should share the atlas");
        // Each 4-texel picture covers about 200 pixels: without the border, the last half texel
        // at each edge would blend in the neighbour's colour.
        var mixed = 0;
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.R > 0.02f && c.B > 0.02f) mixed++;
            }
        Assert.Equal(0, mixed);
        foreach (var (at, colour) in new[] { (Scene.RedAt, Red), (Scene.BlueAt, Blue) })
        {
            var centre = Pixel(at);
            foreach (var edge in new[] { new Vector2(-98f, 0f), new Vector2(98f, 0f), new Vector2(0f, -98f), new Vector2(0f, 98f) })
                Assert.Equal(colour, shot.GetPixel((int)(centre.X + edge.X), (int)(centre.Y + edge.Y)));
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static Vector2 Pixel(Vector2 world) => new(640f + world.X * 72f, 360f - world.Y * 72f);

    /// <summary>
    /// A red and a blue picture of 4 × 4 texels, each drawn about 200 pixels wide on black, and
    /// green pictures as large as the atlas takes, drawn small in a corner.
    /// </summary>
    private sealed class Scene(int fillers) : IGame
    {
        public static readonly Vector2 RedAt = new(-3f, 0f);
        public static readonly Vector2 BlueAt = new(3f, 0f);

        public string StartScene => "Atlas";

        public void Configure(Engine engine, GameOptions options) => engine.RegisterScene("Atlas", Build);

        private void Build()
        {
            var camera = new SceneObject("Camera").AddComponent<Camera2D>();
            camera.OrthographicSize = 5f;
            camera.BackgroundColor = Color.Black;
            Add(Red, RedAt, 4, 4f / 2.8f);
            Add(Blue, BlueAt, 4, 4f / 2.8f);
            for (var i = 0; i < fillers; i++) Add(new Color(0f, 1f, 0f), new Vector2(-8f + i * 0.3f, 4.5f), PictureAtlas.MaxPicture, PictureAtlas.MaxPicture / 0.25f);
        }

        private static void Add(Color colour, Vector2 at, int texels, float pixelsPerUnit)
        {
            var image = new PixelImage(texels, texels);
            image.Fill(colour);
            var renderer = new SceneObject("Square").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("Square", image, pixelsPerUnit);
            renderer.Transform.Position = new Vector3(at, 0f);
        }
    }
}
