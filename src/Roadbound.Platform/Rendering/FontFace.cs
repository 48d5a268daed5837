namespace Roadbound.Platform.Rendering;

/// <summary>
/// One glyph of a font atlas, in pixels at the face's base size: where its picture sits from the
/// pen position and the top of the line, how far the pen moves on, and where it is in the atlas.
/// </summary>
public readonly record struct GlyphMetrics(float Left, float Top, float Width, float Height, float Advance, RectInt AtlasRegion);

/// <summary>
/// A font rendered into an atlas picture at one pixel size and drawn scaled from there.
/// The window host loads real ones; <see cref="CreatePlaceholder"/> stands in without a display.
/// </summary>
public sealed class FontFace
{
    private readonly GlyphMetrics[] _glyphs;
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;

    /// <param name="ascent">Baseline below the line top, as a fraction of the size.</param>
    public FontFace(string name, PixelImage atlas, float baseSize, float ascent, ReadOnlySpan<int> codepoints, ReadOnlySpan<GlyphMetrics> glyphs)
    {
        if (codepoints.Length != glyphs.Length) throw new ArgumentException("Every glyph needs its codepoint.", nameof(glyphs));
        Name = name;
        Atlas = atlas;
        BaseSize = baseSize;
        Ascent = ascent;
        _glyphs = glyphs.ToArray();
        Array.Fill(_latin, -1);
        for (var i = 0; i < codepoints.Length; i++)
        {
            if ((uint)codepoints[i] < 256u) _latin[codepoints[i]] = i;
            else _others[codepoints[i]] = i;
        }
        _fallback = IndexOf('?');
    }

    public string Name { get; }
    public PixelImage Atlas { get; }
    public float BaseSize { get; }
    public float Ascent { get; }

    /// <summary>The glyph for a codepoint, or the question mark when the font lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        var index = IndexOf(codepoint);
        if (index < 0) index = _fallback;
        glyph = index >= 0 ? _glyphs[index] : default;
        return index >= 0;
    }

    private int IndexOf(int codepoint) =>
        (uint)codepoint < 256u ? _latin[codepoint] : _others.TryGetValue(codepoint, out var i) ? i : -1;

    /// <summary>Even-width stand-in metrics (0.6 of the size per character) over a one-pixel atlas.</summary>
    public static FontFace CreatePlaceholder()
    {
        const float size = 100f;
        var atlas = new PixelImage(1, 1);
        atlas.Fill(Color.White);
        var codepoints = new int[95];
        var glyphs = new GlyphMetrics[95];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = 32 + i;
            glyphs[i] = new GlyphMetrics(0f, 0f, 60f, 100f, 60f, new RectInt(0, 0, 1, 1));
        }
        return new FontFace("Placeholder", atlas, size, 0.8f, codepoints, glyphs);
    }
}

/// <summary>
/// The faces labels are drawn with: bold labels (titles, the score, buttons) in the display face,
/// the rest in the plain text face.
/// </summary>
public sealed class FontSet(FontSizes regular, FontSizes bold)
{
    public FontSet(FontFace regular, FontFace bold) : this(FontSizes.Fixed(regular), FontSizes.Fixed(bold))
    {
    }

    public FontSizes Regular { get; } = regular;
    public FontSizes Bold { get; } = bold;

    /// <summary>The face baked nearest above a text's size on screen, in pixels.</summary>
    public FontFace For(bool bold, float pixelSize) => (bold ? Bold : Regular).For(pixelSize);

    /// <summary>The face to draw a text with this frame: see <see cref="FontSizes.ForDrawing"/>.</summary>
    public FontFace ForDrawing(bool bold, float pixelSize) => (bold ? Bold : Regular).ForDrawing(pixelSize);
}
