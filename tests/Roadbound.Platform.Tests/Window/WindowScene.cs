using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Particles;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Window;

/// <summary>
/// A small scene for the window checks: a camera over green ground, two overlapping squares whose
/// sorting order beats their creation order, a picture repainted
/// while shown, a packed picture, white particles, an interface bar with text, a
/// button, a closed magenta panel, and a darkening overlay with a hole cut by a mask. Places are
/// in pixels of a 1280 × 720 window (the canvas scale there is 2/3).
/// </summary>
internal sealed class WindowScene(ColorGrading? grading = null) : IGame
{
    public static readonly Color Ground = new(0.25f, 0.62f, 0.3f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.95f);
    public static readonly Color Red = new(0.9f, 0.15f, 0.1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.15f);

    /// <summary>World points where the blue square (order 1, made first) overlaps the red one (order 0), and where only red shows.</summary>
    public static readonly Vector2 Overlap = new(-3.33f, -2f);
    public static readonly Vector2 RedOnly = new(-4.7f, -2f);

    /// <summary>A sprite whose picture turns yellow after a few frames.</summary>
    public static readonly Vector2 Repainted = new(-6f, 3f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.1f);

    /// <summary>A packed picture, red on its left half and blue on its right, one unit wide.</summary>
    public static readonly Vector2 Packed = new(1f, -3.5f);

    /// <summary>Where the white particles gather (emitted in place, above the ground).</summary>
    public static readonly Vector2 ParticlePixel = new(928, 216);

    /// <summary>Inside the mask's hole, and on the overlay beside it.</summary>
    public static readonly Vector2 HolePixel = new(1000, 520);
    public static readonly Vector2 OverlayPixel = new(800, 400);

    /// <summary>The score label's box on the top bar.</summary>
    public static readonly Rect LabelPixels = new(440, 20, 400, 60);

    public string StartScene => "Window";

    public void Configure(Engine engine, GameOptions options) => engine.RegisterScene("Window", Build);

    private void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.Black;
        if (grading != null)
        {
            var volume = camera.GameObject.AddComponent<PostProcessVolume>();
            volume.ColorGrading.Brightness = grading.Brightness;
            volume.ColorGrading.Temperature = grading.Temperature;
            volume.ColorGrading.Tint = grading.Tint;
        }
        AddSprite("Ground", Ground, Vector2.Zero, 40f, -10);
        AddSprite("Blue", Blue, new Vector2(-3.5f, -2f), 2f, 1);
        AddSprite("Red", Red, new Vector2(-4f, -2f), 2f, 0);
        AddSprite("Repainted", Color.White, Repainted, 2f, 0).GameObject.AddComponent<Repaint>();
        AddPacked();
        var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.Transform.Position = new Vector3(4f, 2f, 0f);
        (sparks.StartSpeed, sparks.StartSize, sparks.StartLifetime, sparks.RateOverTime) = (0f, 1.5f, 100f, 60f);
        sparks.EndColor = Color.White;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var bar = Element("Bar", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(900f, 130f));
        bar.AddComponent<Image>().Sprite = RoundedSprite();
        var label = Element("Score", bar.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 110f)).AddComponent<TextLabel>();
        label.Text = "SCORE 00042<size=75%>g";
        label.FontSize = 80f;
        label.Color = Ink;
        label.Shadow = true;

        var button = Element("Play", canvas.Transform, new Vector2(0f, 0f), new Vector2(260f, 160f), new Vector2(360f, 150f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = RoundedSprite();
        buttonImage.Color = new Color(1f, 0.6f, 0.1f);
        button.AddComponent<Button>();
        var play = Element("Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 130f)).AddComponent<TextLabel>();
        play.Text = "PLAY";
        play.FontSize = 64f;
        play.Shadow = true;

        var closed = Element("Closed", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
        closed.AddComponent<Panel>();
        closed.AddComponent<Image>().Color = Magenta;

        var mask = Element("Mask", canvas.Transform, new Vector2(0f, 0f), new Vector2(1500f, 300f), new Vector2(200f, 200f));
        mask.AddComponent<Image>();
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        var overlay = Element("Overlay", mask.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 500f)).AddComponent<Image>();
        overlay.Color = new Color(0f, 0f, 0f, 0.6f);
        var cutout = new Material(Graphic.DefaultMaterial);
        cutout.SetFloat(Material.StencilComparison, (float)CompareFunction.NotEqual);
        overlay.Material = cutout;
    }

    /// <summary>The window pixel of a world point: the view is 10 units high, centred on the origin.</summary>
    public static Vector2 Pixel(Vector2 world, int width, int height) => new(width / 2f + world.X * height / 10f, height / 2f - world.Y * height / 10f);

    private static SpriteRenderer AddSprite(string name, Color color, Vector2 position, float size, int order)
    {
        var image = new PixelImage(4, 4);
        image.Fill(name == "Repainted" ? Red : Color.White);
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, image, pixelsPerUnit: 4f / size);
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(position, 0f);
        return renderer;
    }

    private static void AddPacked()
    {
        var image = new PixelImage(8, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                image.SetPixel(x, y, x < 4 ? Red : Blue);
        image.Pack();
        var renderer = new SceneObject("Packed").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("Packed", image, pixelsPerUnit: 8f);
        renderer.Transform.Position = new Vector3(Packed, 0f);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>Paints its sprite's picture over once it has been drawn (the first frame uploads it).</summary>
    private sealed class Repaint : Behaviour
    {
        protected internal override void Update()
        {
            if (Time.FrameCount == 2) GetComponent<SpriteRenderer>()!.Sprite!.Image.Fill(Yellow);
        }
    }

    /// <summary>A white rounded rectangle whose corners keep their size when stretched.</summary>
    private static Sprite RoundedSprite()
    {
        const int size = 64, radius = 24;
        var image = new PixelImage(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = Math.Max(Math.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0f);
                var dy = Math.Max(Math.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0f);
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                image.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        return new Sprite("Rounded", image) { Border = new Vector4(radius + 2) };
    }
}
