/*
 * Paints the world into a DrawList and checks which sprites and particles appear and in what
 * order. The Sprite helper gives every sprite an image of its own and records its name; Painted
 * steps the host, paints through the one camera and turns the textures back into names. Tests
 * therefore compare plain strings such as "b a c", from the first drawn at the back to the last
 * drawn on top.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<PixelImage, string> _names = new();
    private readonly Camera2D _camera;

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the camera is made.
    /// </summary>
    public DrawOrderTests() => _camera = new SceneObject("Camera").AddComponent<Camera2D>();

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, "a b c")]
    [InlineData(new[] { 2, 1, 0 }, "c b a")]
    [InlineData(new[] { 1, -5, 1 }, "b a c")]
    public void Sprites_draw_by_sorting_order_then_creation(int[] orders, string expected)
    {
        // Names follow creation: a, b, c. With orders 1, -5, 1, b comes first, and a and c tie at
        // 1 and keep the order they were made in.
        for (var i = 0; i < orders.Length; i++) Sprite(((char)('a' + i)).ToString(), orders[i], Vector2.Zero);
        Assert.Equal(expected, string.Join(' ', Painted()));
    }

    [Fact]
    public void A_changed_sorting_order_or_a_re_enabled_renderer_takes_its_place_again()
    {
        var a = Sprite("a", 0, Vector2.Zero);
        Sprite("b", 1, Vector2.Zero);
        // Changed after creation, so a has to move from before b, at 1, to behind it.
        a.SortingOrder = 2;
        Assert.Equal("b a", string.Join(' ', Painted()));
        a.SortingOrder = 0;
        a.Enabled = false;
        Assert.Equal("b", string.Join(' ', Painted()));
        // Enabled last but made first, and with the lower order a returns to its place before b,
        // not to the end.
        a.Enabled = true;
        Assert.Equal("a b", string.Join(' ', Painted()));
    }

    [Fact]
    public void Many_joining_at_once_among_many_already_there_take_their_places()
    {
        // A re-centre: a whole tile's drawables switch on at once among those already drawn.
        var expected = new List<(int Order, int Made, string Name)>();
        // A fixed seed repeats the same orders on each run. They range from -3 to 3, as the upper
        // bound is excluded, so 150 sprites a wave bring many ties.
        var random = new Random(3);
        for (var wave = 0; wave < 3; wave++)
        {
            for (var i = 0; i < 150; i++)
            {
                var order = random.Next(-3, 4);
                var name = $"{wave}.{i}";
                Sprite(name, order, Vector2.Zero);
                // The count before adding is the sprite's creation number, which settles ties in
                // the sort below.
                expected.Add((order, expected.Count, name));
            }
            var sorted = expected.OrderBy(e => e.Order).ThenBy(e => e.Made).Select(e => e.Name);
            // Checked after each wave, so the second and third have to merge into sprites that
            // were already painted.
            Assert.Equal(sorted, Painted());
        }
    }

    [Fact]
    public void Particles_draw_between_sprites_by_their_emitters_sorting_order()
    {
        Sprite("under", 0, Vector2.Zero);
        Sprite("over", 2, Vector2.Zero);
        var emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.SortingOrder = 1;
        // Without speed the particles stay at the origin, inside the view, through the step that
        // Painted takes.
        emitter.StartSpeed = 0f;
        emitter.StartColor = emitter.EndColor = new Color(0.5f, 0.5f, 0.5f);
        emitter.Emit(3);
        Assert.Equal("under particle particle particle over", string.Join(' ', Painted()));
    }

    [Fact]
    public void What_is_out_of_view_is_not_drawn()
    {
        Sprite("here", 0, Vector2.Zero);
        Sprite("far", 0, new Vector2(50f, 0f));
        Assert.Equal("here", string.Join(' ', Painted()));
    }

    public void Dispose() => _host.Dispose();

    private List<string> Painted()
    {
        // Stepping first lets the frame take in what the test has just changed; the new list then
        // holds this paint alone.
        _host.Step();
        var list = new DrawList();
        _host.Engine.Rendering.PaintWorld(_camera, list);
        var names = new List<string>();
        // A texture that did not come from the Sprite helper is reported as a particle.
        for (var i = 0; i < list.Count; i++) names.Add(_names.TryGetValue(list[i].Texture!, out var name) ? name : "particle");
        return names;
    }

    private SpriteRenderer Sprite(string name, int order, Vector2 position)
    {
        // A new image for each sprite, even though all are 1 × 1, because the image is the key
        // that leads back to the name.
        var image = new PixelImage(1, 1);
        _names[image] = name;
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, image, pixelsPerUnit: 1f);
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(position, 0f);
        return renderer;
    }
}
