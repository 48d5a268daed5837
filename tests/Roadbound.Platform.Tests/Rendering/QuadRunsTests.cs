/*
 * Checks how QuadRuns groups a list of quads into runs that share a draw while quads that overlap
 * keep their listed order. Add appends a quad to three parallel lists, for geometry, drawing state
 * and texture, in which one index means one quad. Plan and Order hand them to the planner and walk
 * its runs through First and Next, the former giving text such as "0 2 4 | 1 3", the latter one
 * flat order. The fixed cases pin exact groupings; the random one checks the rule behind them.
 */
using System.Numerics;
using Roadbound.Platform.Raylib.Rendering;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Rendering;

public sealed class QuadRunsTests
{
    private static readonly PixelImage A = new(4, 4);
    private static readonly PixelImage B = new(4, 4);
    private static readonly PixelImage C = new(4, 4);
    private static readonly StencilState Masked = new(CompareFunction.Equal, 1, StencilOperation.Keep, true);

    private readonly DrawList _list = new();
    private readonly List<byte> _states = [];
    private readonly List<uint> _textures = [];
    private readonly QuadRuns _runs = new();

    [Fact]
    public void Quads_of_one_picture_with_nothing_between_them_share_a_draw_in_their_own_order()
    {
        Add(A, 0, 0);
        Add(B, 100, 0);
        Add(A, 200, 0);
        Add(B, 300, 0);
        // The quads are 50 wide and 100 apart, so none stands in the way and each goes back to the
        // run of its picture.
        Add(A, 400, 0);
        Assert.Equal("0 2 4 | 1 3", Plan());
    }

    [Fact]
    public void A_quad_never_moves_before_one_it_overlaps_or_touches()
    {
        Add(A, 0, 0);
        Add(B, 10, 10);
        Add(A, 20, 20);
        Add(C, 100, 0);
        Add(B, 150, 0); // touches C's right edge
        // Clear of everything, this quad joins the later of A's two runs. Quad 2 could not join
        // quad 0, since quad 1, spanning 10 to 60, covers part of both.
        Add(A, 300, 0);
        Assert.Equal("0 | 1 | 2 5 | 3 | 4", Plan());
    }

    [Fact]
    public void Quads_of_pictures_in_one_texture_share_a_draw()
    {
        Add(A, 0, 0, texture: 7);
        Add(B, 100, 0, texture: 7);
        Add(C, 200, 0);
        // Same picture as quad 2 but in texture 7: the texture id decides the run, not the
        // picture.
        Add(C, 300, 0, texture: 7);
        Assert.Equal("0 1 3 | 2", Plan());
    }

    [Fact]
    public void Quads_in_other_drawing_states_never_share_a_draw()
    {
        Add(A, 0, 0, state: 2);
        Add(A, 100, 0);
        Add(A, 200, 0, state: 2);
        Assert.Equal("0 2 | 1", Plan());
    }

    [Fact]
    public void Hidden_quads_are_left_out_and_part_nothing()
    {
        Add(A, 0, 0);
        Add(B, 0, 0, state: QuadRuns.Hidden);
        // Lies exactly on the hidden quad, which would split the two A quads if it counted.
        Add(A, 0, 0);
        Assert.Equal("0 2", Plan());
    }

    [Fact]
    public void Masked_quads_keep_their_place_and_nothing_moves_past_them()
    {
        Add(A, 0, 0);
        Add(B, 100, 0, Masked);
        Add(B, 200, 0, Masked);
        // Nothing overlaps here; it is the masked run before it that keeps this quad from joining
        // quad 0, and this quad in turn parts quad 4 from the run of 1 and 2.
        Add(A, 300, 0);
        Add(B, 400, 0, Masked);
        Assert.Equal("0 | 1 2 | 3 | 4", Plan());
    }

    [Fact]
    public void Any_two_quads_that_could_share_a_pixel_are_drawn_in_their_listed_order()
    {
        var random = new Random(11);
        // The null entry gives quads without a picture, which Add puts in texture 4.
        PixelImage[] pictures = [A, B, C, null!];
        for (var round = 0; round < 200; round++)
        {
            _list.Clear();
            _states.Clear();
            _textures.Clear();
            for (var i = 0; i < 40; i++)
            {
                var angle = random.NextSingle() * 3f;
                Add(pictures[random.Next(pictures.Length)], random.Next(300), random.Next(200), angle: angle,
                    size: 10 + random.Next(60), state: (byte)random.Next(2), stencil: random.Next(12) == 0 ? Masked : StencilState.None);
            }
            var order = Order();
            // Checked first because IndexOf gives -1 for a missing quad, which would pass below as
            // drawn early.
            Assert.Equal(_list.Count, order.Count);
            for (var i = 0; i < _list.Count; i++)
                for (var j = i + 1; j < _list.Count; j++)
                    if (Overlap(ref _list[i], ref _list[j]))
                        Assert.True(order.IndexOf(i) < order.IndexOf(j), $"round {round}: quad {j} drawn before {i}, which it overlaps");
        }
    }

    // Each picture is drawn from a texture of its own unless a shared one (an atlas) is given.
    private void Add(PixelImage picture, float x, float y, StencilState? mask = null, byte state = 0, float angle = 0f, float size = 50f,
        StencilState? stencil = null, uint? texture = null)
    {
        _textures.Add(texture ?? (picture == A ? 1u : picture == B ? 2u : picture == C ? 3u : 4u));
        // Filled through a reference, so the values land in the list's own slot and not in a copy.
        ref var q = ref _list.Add();
        q.Texture = picture;
        // Turning about the centre keeps the quad in its place; at angle 0 the corners stay where
        // x, y and size put them.
        var centre = new Vector2(x + size / 2f, y + size / 2f);
        var turn = Matrix3x2.CreateRotation(angle, centre);
        q.TopLeft = Vector2.Transform(new Vector2(x, y), turn);
        q.BottomLeft = Vector2.Transform(new Vector2(x, y + size), turn);
        q.BottomRight = Vector2.Transform(new Vector2(x + size, y + size), turn);
        q.TopRight = Vector2.Transform(new Vector2(x + size, y), turn);
        q.Color = Color.White;
        q.Stencil = stencil ?? mask ?? StencilState.None;
        _states.Add(state);
    }

    private string Plan()
    {
        _runs.Plan(_list, _states.ToArray(), _textures.ToArray());
        var runs = new List<string>();
        for (var r = 0; r < _runs.Count; r++)
        {
            var quads = new List<int>();
            // Quads of a run are chained by index, and a negative index ends the chain.
            for (var i = _runs.First(r); i >= 0; i = _runs.Next(i)) quads.Add(i);
            runs.Add(string.Join(' ', quads));
        }
        return string.Join(" | ", runs);
    }

    private List<int> Order()
    {
        _runs.Plan(_list, _states.ToArray(), _textures.ToArray());
        var order = new List<int>();
        for (var r = 0; r < _runs.Count; r++)
            for (var i = _runs.First(r); i >= 0; i = _runs.Next(i)) order.Add(i);
        return order;
    }

    /// <summary>
    /// Compares upright boxes around the quads with inclusive bounds, so touching edges count: 100
    /// to 150 and 150 to 200 overlap. Turned quads whose boxes meet but whose shapes do not are
    /// held to the order too, which is stricter than sharing a pixel.
    /// </summary>
    private static bool Overlap(ref DrawQuad a, ref DrawQuad b)
    {
        Bounds(ref a, out var a0, out var a1);
        Bounds(ref b, out var b0, out var b1);
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }

    private static void Bounds(ref DrawQuad q, out Vector2 min, out Vector2 max)
    {
        // A turned quad may have any corner leftmost or topmost, so all four are compared.
        min = Vector2.Min(Vector2.Min(q.TopLeft, q.BottomLeft), Vector2.Min(q.BottomRight, q.TopRight));
        max = Vector2.Max(Vector2.Max(q.TopLeft, q.BottomLeft), Vector2.Max(q.BottomRight, q.TopRight));
    }
}
