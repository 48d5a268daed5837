using System.Numerics;
using System.Text;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>One glyph's quad in the label's local units (y up), its place in the atlas and its markup tint.</summary>
internal readonly record struct PlacedGlyph(Vector2 Min, Vector2 Max, Vector4 Uv, Color Tint);

/// <summary>
/// A label's glyphs laid out in its rectangle: lines split at "\n", each aligned on its own,
/// glyphs of every size on one baseline per line. Worked out again only when an input changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextSpan> _spans = new();
    private readonly List<(int Start, int End, float Width, float Size)> _lines = new();
    private string? _text;
    private float _fontSize;
    private TextAlignment _alignment;
    private float _lineSpacing;
    private Rect _rect;
    private FontFace? _face;

    public List<PlacedGlyph> Glyphs { get; } = new();

    public void Update(string text, float fontSize, TextAlignment alignment, float lineSpacing, Rect rect, FontFace face)
    {
        // A new string with the same characters (a text set again every frame) keeps the layout.
        if (!ReferenceEquals(text, _text) && string.Equals(text, _text, StringComparison.Ordinal)) _text = text;
        if (ReferenceEquals(text, _text) && fontSize == _fontSize && alignment == _alignment && lineSpacing == _lineSpacing && rect == _rect && face == _face) return;
        _text = text;
        _fontSize = fontSize;
        _alignment = alignment;
        _lineSpacing = lineSpacing;
        _rect = rect;
        _face = face;
        Build(text, face);
    }

    private void Build(string text, FontFace face)
    {
        Glyphs.Clear();
        _lines.Clear();
        TextMarkup.Parse(text, _fontSize, _spans);
        int lineStart = 0;
        float pen = 0f, lineSize = 0f, size = _fontSize;
        for (var s = 0; s < _spans.Count; s++)
        {
            var span = _spans[s];
            size = span.Size;
            var k = size / face.BaseSize;
            var end = span.Start + span.Length;
            for (var i = span.Start; i < end;)
            {
                var c = text[i];
                if (c == '\n')
                {
                    _lines.Add((lineStart, Glyphs.Count, pen, lineSize > 0f ? lineSize : size));
                    lineStart = Glyphs.Count;
                    pen = 0f;
                    lineSize = 0f;
                    i++;
                    continue;
                }
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
                i += Math.Max(used, 1);
                if (c == '\r' || !face.TryGetGlyph(rune.Value, out var g)) continue;
                lineSize = MathF.Max(lineSize, size);
                if (!Rune.IsWhiteSpace(rune))
                {
                    // Relative to the pen and the baseline until the line's place is known.
                    var top = size * face.Ascent - g.Top * k;
                    var min = new Vector2(pen + g.Left * k, top - g.Height * k);
                    var max = new Vector2(pen + (g.Left + g.Width) * k, top);
                    var region = g.AtlasRegion;
                    Glyphs.Add(new PlacedGlyph(min, max, QuadGeometry.Uv(face.Atlas, region.X, region.Y, region.Width, region.Height), span.Tint));
                }
                pen += g.Advance * k;
            }
        }
        _lines.Add((lineStart, Glyphs.Count, pen, lineSize > 0f ? lineSize : size));
        Place(face);
    }

    private void Place(FontFace face)
    {
        var height = 0f;
        for (var l = 0; l < _lines.Count; l++) height += _lines[l].Size * _lineSpacing;
        var r = _rect;
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var lineTop = row == 0 ? r.Y + r.Height : row == 1 ? r.Y + r.Height * 0.5f + height * 0.5f : r.Y + height;
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end, lineWidth, lineSize) = _lines[l];
            var x = column == 0 ? r.X : column == 1 ? r.X + (r.Width - lineWidth) * 0.5f : r.X + r.Width - lineWidth;
            var offset = new Vector2(x, lineTop - lineSize * face.Ascent);
            for (var i = start; i < end; i++)
            {
                var g = Glyphs[i];
                Glyphs[i] = g with { Min = g.Min + offset, Max = g.Max + offset };
            }
            lineTop -= lineSize * _lineSpacing;
        }
    }
}
