using Raylib_cs;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Text;

/// <summary>
/// Renders the game's fonts once into atlases at a large size; labels are drawn scaled down from
/// them through mipmaps, so text stays crisp from small print to titles.
/// </summary>
internal static unsafe class FontLoader
{
    private const int BaseSize = 128;
    private const int Padding = 6;
    private const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Latin text plus the symbols the menus use.</summary>
    private static readonly string Extras = "…•€←↑→↓★♪✓✕×—–‘’“”";

    /// <summary>The DejaVu faces, or raylib's built-in font (with one log line) when they are missing.</summary>
    public static FontSet LoadGameFonts()
    {
        var codepoints = Codepoints();
        var regular = FromFile(Regular, codepoints);
        var bold = FromFile(Bold, codepoints) ?? regular;
        if (regular == null && bold == null)
        {
            Log.Error($"The font {Bold} was not found; text uses raylib's small built-in font (install fonts-dejavu-core).");
            var builtIn = FromDefaultFont();
            return new FontSet(builtIn, builtIn);
        }
        return new FontSet(regular ?? bold!, bold!);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in Extras.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    private static FontFace? FromFile(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 1);
        try
        {
            var ascent = TrueTypeMetrics.AscentFraction(data) ?? 0.8f;
            return Build(Path.GetFileNameWithoutExtension(path), atlas, glyphs, recs, codepoints.Length, BaseSize, Padding, ascent);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(atlas);
            Raylib_cs.Raylib.MemFree(recs);
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static FontFace FromDefaultFont()
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        var atlas = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            return Build("raylib default", atlas, font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize, font.GlyphPadding, 0.8f);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(atlas);
        }
    }

    private static FontFace Build(string name, Image atlas, GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, int padding, float ascent)
    {
        Raylib_cs.Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        var picture = new PixelImage(atlas.Width, atlas.Height);
        var src = (byte*)atlas.Data;
        var dst = picture.Pixels;
        for (var i = 0; i < atlas.Width * atlas.Height; i++)
        {
            // White ink; the atlas's coverage is the alpha.
            dst[i * 4] = dst[i * 4 + 1] = dst[i * 4 + 2] = 255;
            dst[i * 4 + 3] = Math.Min(src[i * 2], src[i * 2 + 1]);
        }
        picture.MarkChanged();
        var codepoints = new int[count];
        var metrics = new GlyphMetrics[count];
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            var advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            codepoints[i] = g.Value;
            metrics[i] = new GlyphMetrics(g.OffsetX - padding, g.OffsetY - padding, r.Width + 2 * padding, r.Height + 2 * padding, advance,
                new RectInt((int)r.X - padding, (int)r.Y - padding, (int)r.Width + 2 * padding, (int)r.Height + 2 * padding));
        }
        return new FontFace(name, picture, baseSize, ascent, codepoints, metrics);
    }
}
