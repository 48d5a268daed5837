/*
 * Builds one fixed, busy scene for the render benchmark to time. The engine calls Build through
 * the scene registered in Configure, and Build makes the camera, sprites and emitter before
 * BuildInterface adds the canvas on top. After that only the Drift behaviours change the scene
 * from code here, moving the camera and the sprites each frame. One seeded random source is passed
 * through both build methods, so the order of the draws is part of the layout.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Particles;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Render;

/// <summary>
/// A busy frame: sprites drifting and turning over a followed camera, particles, labels with size
/// tags and shadows on panels, a masked overlay and the colour grading on.
/// </summary>
internal sealed class RenderScene(int sprites, int particles, int labels) : IGame
{
    public string StartScene => "Render";

    /// <summary>
    /// The name registered here has to stay equal to StartScene.
    /// </summary>
    public void Configure(Engine engine, GameOptions options) => engine.RegisterScene("Render", Build);

    private void Build()
    {
        // The fixed seed gives the same scene in every run, so timings can be compared. An extra
        // draw anywhere shifts each value drawn after it, down to the label texts.
        var random = new GameRandom(3);
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = 12f;
        camera.BackgroundColor = new Color(0.3f, 0.55f, 0.3f);
        camera.GameObject.AddComponent<Drift>().Speed = new Vector2(2f, 1f);
        var volume = camera.GameObject.AddComponent<PostProcessVolume>();
        volume.ColorGrading.Brightness = 10f;
        volume.ColorGrading.Temperature = -25f;
        volume.ColorGrading.Tint = 5f;

        var pictures = new Sprite[8];
        for (var i = 0; i < pictures.Length; i++)
        {
            var image = new PixelImage(64, 64);
            // Dividing by 7 spreads eight pictures over the whole blend, from 0 for the first to 1
            // for the last; a different array length needs a different divisor.
            image.Fill(Color.Lerp(Color.Red, Color.Yellow, i / 7f));
            // 64 pixels at 32 to the unit make each sprite 2 units wide.
            pictures[i] = new Sprite("Tile" + i, image, pixelsPerUnit: 32f);
        }
        for (var i = 0; i < sprites; i++)
        {
            var renderer = new SceneObject("Sprite" + i).AddComponent<SpriteRenderer>();
            renderer.Sprite = pictures[i % pictures.Length];
            // Five layers against eight pictures mix the textures within a layer: layer 0 holds
            // sprites 0, 5, 10 and 15, which use pictures 0, 5, 2 and 7.
            renderer.SortingOrder = i % 5;
            renderer.Color = Color.White.WithAlpha(random.Range(0.6f, 1f));
            renderer.Transform.Position = new Vector3(random.Range(-20f, 20f), random.Range(-12f, 12f), 0f);
            var drift = renderer.GameObject.AddComponent<Drift>();
            // The fixed part equals the camera's speed, so relative to the view a sprite moves
            // only by the random part, at most about 0.5 units a second on each axis.
            drift.Speed = new Vector2(2f, 1f) + new Vector2(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
            drift.Spin = random.Range(-90f, 90f);
        }
        var emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.MaxParticles = particles;
        emitter.StartLifetime = 2f;
        // Rate times lifetime equals the cap: 200 particles give 100 a second living 2 seconds
        // each, so the emitter fills up after about two seconds and then stays near MaxParticles.
        emitter.RateOverTime = particles / 2f;
        emitter.StartSpeed = 3f;
        emitter.ShapeRadius = 4f;
        emitter.RotationSpeed = 180f;
        emitter.SortingOrder = 3;
        emitter.Transform.SetParent(camera.Transform);

        BuildInterface(random);
    }

    private void BuildInterface(GameRandom random)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = Element("Panel", canvas.Transform, new Vector2(960f, 540f), new Vector2(1700f, 900f));
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        var p = panel.AddComponent<Panel>();
        p.AcceptsInput = p.BlocksTouches = true;
        for (var i = 0; i < labels; i++)
        {
            // Five columns, filled row by row: label 7 is in column 2, row 1, at (830, 145). Fifty
            // labels end at y = 825, inside the panel's height of 900; an eleventh row would not
            // fit.
            var label = Element("Label" + i, panel.Transform, new Vector2(150f + 340f * (i % 5), 60f + 85f * (i / 5)), new Vector2(320f, 80f)).AddComponent<TextLabel>();
            label.Text = $"{random.Range(0, 100000):00000}<size=75%>g";
            label.FontSize = 48f;
            label.Shadow = true;
        }
        var button = Element("Button", canvas.Transform, new Vector2(960f, 100f), new Vector2(400f, 140f));
        button.AddComponent<Image>().Color = new Color(1f, 0.6f, 0.1f);
        button.AddComponent<Button>();
        var mask = Element("Mask", canvas.Transform, new Vector2(960f, 100f), new Vector2(420f, 160f));
        mask.AddComponent<Image>();
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        // Centred on its mask (210 and 80 are half of 420 and 160) but far larger, so most of it
        // lies beyond the mask's shape.
        var overlay = Element("Overlay", mask.Transform, new Vector2(210f, 80f), new Vector2(1200f, 400f)).AddComponent<Image>();
        overlay.Color = new Color(0f, 0f, 0f, 0.4f);
        // NotEqual turns the mask round: the overlay is drawn outside the shape and leaves the
        // button clear. The setting goes on a material of its own, because the default one serves
        // other graphics too.
        var cutout = new Material(Graphic.DefaultMaterial);
        cutout.SetFloat(Material.StencilComparison, (float)CompareFunction.NotEqual);
        overlay.Material = cutout;
    }

    private static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the element's actual size and the position
        // is measured from the parent's zero corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>Moves and turns its object steadily.</summary>
    private sealed class Drift : Behaviour
    {
        public Vector2 Speed { get; set; }
        public float Spin { get; set; }

        protected override void Update()
        {
            var dt = Time.DeltaTime;
            // Scaling by the frame's time makes Speed units per second, so movement does not
            // depend on the frame rate.
            Transform.Position += new Vector3(Speed * dt, 0f);
            Transform.Rotation += Spin * dt;
        }
    }
}
