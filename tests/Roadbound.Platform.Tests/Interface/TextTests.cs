/*
 * Checks how label text turns into spans, placed glyphs and painted quads. The markup tests call
 * TextMarkup.Parse directly and compare spans; the placement tests run a TextLayout against the
 * shared placeholder face, whose fixed proportions let positions be worked out by hand. The
 * remaining tests put a TextLabel into an InterfaceFixture, step its host once and then read what
 * Paint returns. Layout positions have y pointing up while painted quads have y pointing down, so
 * vertical offsets change sign between the two groups.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Interface;

public sealed class TextTests
{
    // The placeholder face: every glyph 0.6 of the size wide, its box from 0.8 above the baseline to 0.2 below.
    private static readonly FontFace Face = FontFace.CreatePlaceholder();

    /// <summary>
    /// Each expected entry is the visible text and its size, for a label of size 40. In the first
    /// case 75% gives 30. A tag that is unknown, malformed or never closed by its bracket stays in
    /// the text, while a stray closing size tag is swallowed without effect.
    /// </summary>
    [Theory]
    [InlineData("00042<size=75%>g", "00042|40", "g|30")]
    [InlineData("a<size=50%>b</size>c", "a|40", "b|20", "c|40")]
    // Percentages are of the label's size; a closing tag returns to the size before its tag.
    [InlineData("<size=50%>a<size=200%>b</size>c</size>d", "a|20", "b|80", "c|20", "d|40")]
    [InlineData("x<size=12>y", "x|40", "y|12")]
    [InlineData("</size>plain", "plain|40")]
    [InlineData("<b>bold</b>", "<b>bold</b>|40")]
    [InlineData("<size=abc%>x", "<size=abc%>x|40")]
    [InlineData("1 < 2 <size=50%", "1 < 2 <size=50%|40")]
    [InlineData("<SIZE=50%>up", "up|20")]
    [InlineData("", new string[0])]
    public void Size_tags_split_the_text_into_spans(string text, params string[] expected)
    {
        var spans = new List<TextSpan>();
        TextMarkup.Parse(text, 40f, spans);
        // Spans hold a start and length into the original string, tags included, so the text is
        // cut from the input itself; an offset counted without the tags would show up as wrong
        // letters.
        var actual = spans.ConvertAll(s => $"{text.Substring(s.Start, s.Length)}|{s.Size:0.##}");
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The expected corners come from the free space: centred, (400 − 120) / 2 = 140 and (200 −
    /// 100) / 2 = 50; at the bottom right, 400 − 120 = 280 and 0. With y up, the top line starts at
    /// 200 − 100 = 100.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 100f)]
    [InlineData(TextAlignment.Center, 140f, 50f)]
    [InlineData(TextAlignment.BottomRight, 280f, 0f)]
    public void A_line_is_placed_by_the_alignment(TextAlignment alignment, float left, float bottom)
    {
        // Two glyphs of size 100 (120 wide, 100 high) in a 400 × 200 box.
        var glyphs = Layout("ab", 100f, alignment, new Rect(0f, 0f, 400f, 200f));
        Assert.Equal(2, glyphs.Count);
        Assert.Equal(left, glyphs[0].Min.X, 3);
        Assert.Equal(left + 60f, glyphs[1].Min.X, 3);
        Assert.Equal(bottom, glyphs[0].Min.Y, 3);
    }

    [Fact]
    public void Lines_split_at_newlines_and_are_aligned_one_by_one()
    {
        // The newline yields no glyph, so index 3 is the "d". The lines are 180 and 60 wide, which
        // puts their left edges at 300 − 90 = 210 and 300 − 30 = 270.
        var glyphs = Layout("abc\nd", 100f, TextAlignment.Center, new Rect(0f, 0f, 600f, 400f));
        Assert.Equal(4, glyphs.Count);
        // Block of two 100-high lines centred: first line 200–300, second 100–200; each centred on 300.
        Assert.Equal(210f, glyphs[0].Min.X, 3);
        Assert.Equal(200f, glyphs[0].Min.Y, 3);
        Assert.Equal(270f, glyphs[3].Min.X, 3);
        Assert.Equal(100f, glyphs[3].Min.Y, 3);
    }

    [Fact]
    public void Smaller_text_sits_on_the_same_baseline()
    {
        var glyphs = Layout("0<size=50%>g", 100f, TextAlignment.BottomLeft, new Rect(0f, 0f, 400f, 200f));
        // Glyph boxes reach 0.2 of their size below the baseline.
        var baseline = glyphs[0].Min.Y + 20f;
        // The second glyph has size 50, so its box reaches only 10 below the baseline and is 30
        // wide. Aligning box bottoms instead of baselines would fail here.
        Assert.Equal(baseline, glyphs[1].Min.Y + 10f, 3);
        Assert.Equal(60f, glyphs[1].Min.X, 3);
        Assert.Equal(30f, glyphs[1].Max.X - glyphs[1].Min.X, 3);
    }

    [Fact]
    public void Spaces_move_the_pen_but_draw_nothing()
    {
        // The space is 60 wide like a glyph, so "b" starts at 120 although it is only the second
        // entry in the list.
        var glyphs = Layout("a b", 100f, TextAlignment.Left, new Rect(0f, 0f, 400f, 200f));
        Assert.Equal(2, glyphs.Count);
        Assert.Equal(120f, glyphs[1].Min.X, 3);
    }

    [Fact]
    public void A_label_lays_out_again_only_when_its_text_changes()
    {
        var layout = new TextLayout();
        var rect = new Rect(0f, 0f, 400f, 200f);
        layout.Update("12", 40f, TextAlignment.Center, 1f, rect, Face);
        var first = layout.Glyphs[0];
        // Concat builds an equal string at run time, so the text is the same by content without
        // relying on the same instance.
        layout.Update(string.Concat("1", "2"), 40f, TextAlignment.Center, 1f, rect, Face);
        Assert.Equal(first, layout.Glyphs[0]);
        layout.Update("123", 40f, TextAlignment.Center, 1f, rect, Face);
        Assert.Equal(3, layout.Glyphs.Count);
        // Centring makes the change visible in the first glyph: two glyphs of 24 start at 176,
        // three start at 164.
        Assert.NotEqual(first.Min.X, layout.Glyphs[0].Min.X);
    }

    [Fact]
    public void A_shadow_is_drawn_behind_every_glyph_offset_by_a_share_of_the_size()
    {
        using var ui = new InterfaceFixture();
        var label = ui.Element("Score", new Vector2(960f, 540f), new Vector2(600f, 200f)).AddComponent<TextLabel>();
        label.Text = "42";
        label.FontSize = 90f;
        label.Shadow = true;
        ui.Host.Step();
        var quads = ui.Paint();
        Assert.Equal(4, quads.Count);
        // Both shadows come before both faces, so quads 0 and 2 are the same glyph. If shadow and
        // face alternated, the difference would also contain the 36 pixel advance to the next
        // glyph.
        var shift = quads[0].BottomLeft - quads[2].BottomLeft;
        // Offset (0.04, −0.06) of 90 reference pixels, at 2/3 scale and y down.
        Assert.Equal(new Vector2(2.4f, 3.6f), shift, new Vector2Comparer(1e-3f));
        Assert.Equal(label.ShadowColor.A, quads[0].Color.A, 4);
    }

    /// <summary>
    /// Expected entries pair the text with its tint in hex; untagged text is white. Tag names match
    /// in either case, and a size tag inside a colour starts a new span but keeps the tint, as "c"
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("<color=#ffc83d>Road</color>bound", "Road|ffc83d", "bound|ffffff")]
    [InlineData("a<COLOR=#102030>b<size=50%>c", "a|ffffff", "b|102030", "c|102030")]
    // Not a colour: the text stays as written.
    [InlineData("<color=#12345>x", "<color=#12345>x|ffffff")]
    [InlineData("<color=#zz0000>x", "<color=#zz0000>x|ffffff")]
    [InlineData("<color=red>x", "<color=red>x|ffffff")]
    public void Color_tags_tint_the_text_until_they_close(string text, params string[] expected)
    {
        var spans = new List<TextSpan>();
        TextMarkup.Parse(text, 40f, spans);
        var actual = spans.ConvertAll(s => $"{text.Substring(s.Start, s.Length)}|{s.Tint.R8:x2}{s.Tint.G8:x2}{s.Tint.B8:x2}");
        Assert.Equal(expected, actual);
    }

    [Theory]
    // 1920 × 1080 reference on a 1280 × 720 screen: two thirds of the size, then the step at or above it.
    [InlineData(60f, 1f, 48)]
    [InlineData(36f, 1f, 24)]
    [InlineData(120f, 1f, 96)]
    // A label scaled up is drawn from a larger bake; one shrunk (growing in, pressed) keeps its settled face.
    [InlineData(60f, 2f, 96)]
    [InlineData(60f, 0.3f, 48)]
    public void A_label_is_drawn_from_the_face_baked_nearest_above_its_size_on_screen(float fontSize, float scale, int baked)
    {
        using var ui = new InterfaceFixture();
        var sizes = new List<int>();
        // The factory notes each size it is asked to bake. Both slots of the font set share it, so
        // a bake through either one is recorded.
        var face = new FontSizes(size => { sizes.Add(size); return FontFace.CreatePlaceholder(); });
        ui.Engine.Rendering.Fonts = new FontSet(face, face);
        var label = ui.Element("Label", new Vector2(960f, 540f), new Vector2(800f, 200f)).AddComponent<TextLabel>();
        label.Text = "Drive!";
        label.FontSize = fontSize;
        label.Transform.LocalScale = new Vector3(scale, scale, 1f);
        ui.Host.Step();
        ui.Paint();
        // Painting twice shows that the baked face is kept: a second bake would add a second entry
        // to the list.
        ui.Paint();
        Assert.Equal([baked], sizes);
    }

    [Fact]
    public void An_outline_rings_every_glyph_behind_its_face_and_the_tint_colours_only_the_face()
    {
        using var ui = new InterfaceFixture();
        var label = ui.Element("Title", new Vector2(960f, 540f), new Vector2(600f, 200f)).AddComponent<TextLabel>();
        label.Text = "<color=#ff0000>a</color>b";
        label.FontSize = 90f;
        label.OutlineWidth = 0.05f;
        label.OutlineColor = Color.Black;
        ui.Host.Step();
        var quads = ui.Paint();
        // Eight stamps for each of two glyphs come first, then the two faces, so indices 0–15 are
        // outline and 16–17 are the letters.
        Assert.Equal(2 * 8 + 2, quads.Count);
        for (var i = 0; i < 16; i++) Assert.Equal(Color.Black, quads[i].Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), quads[16].Color);
        Assert.Equal(Color.White, quads[17].Color);
        // Each ring stamp is the glyph moved by the outline's width: 0.05 of 90 at 2/3 scale.
        Assert.Equal(3f, Vector2.Distance(quads[0].BottomLeft, quads[16].BottomLeft), 3);
    }

    private static List<PlacedGlyph> Layout(string text, float size, TextAlignment alignment, Rect rect)
    {
        // A new layout for each call keeps text cached by an earlier test from affecting the
        // result.
        var layout = new TextLayout();
        layout.Update(text, size, alignment, 1f, rect, Face);
        return layout.Glyphs;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearly equal vectors must not get different hashes, and no rounding could guarantee
        /// that, so all share one value.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
