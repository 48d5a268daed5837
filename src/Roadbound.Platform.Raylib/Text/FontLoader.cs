using Raylib_cs;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Text;

/// <summary>
/// Loads the fonts the game ships in the "fonts" folder beside the executable (never the
/// system's): the rounded display face for titles, the score and buttons, with the bold text face
/// standing in for the symbols it lacks, and the plain text face for small print. Each is baked
/// at the sizes text is drawn at (<see cref="FontSizes"/>).
/// </summary>
internal static unsafe class FontLoader
{
    public const string DisplayFile = "Dosis-ExtraBold.otf";
    public const string SymbolsFile = "DejaVuSans-Bold.ttf";
    public const string TextFile = "DejaVuSans.ttf";

    // Room around each glyph in the atlas, enough for bilinear sampling.
    private const int Padding = 2;

    /// <summary>Latin text plus the symbols the menus use.</summary>
    private static readonly string Extras = "…•€←↑→↓★♪✓✕×—–‘’“”−·±ω∘";

    /// <summary>The folder the fonts ship in, whatever the working directory.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// The shipped faces; a missing or unreadable file gives one log line, and its text is drawn
    /// with the next face that loaded, or with raylib's built-in font.
    /// </summary>
    public static FontSet LoadGameFonts(string? folder = null)
    {
        folder ??= Folder;
        var wanted = Codepoints();
        var missing = new List<string>();
        var display = FontFile.Read(folder, DisplayFile, missing);
        var symbols = FontFile.Read(folder, SymbolsFile, missing);
        var text = FontFile.Read(folder, TextFile, missing);

        var bold = display != null ? Sizes(display, symbols, wanted) : symbols != null ? Sizes(symbols, null, wanted) : null;
        var regular = text != null ? Sizes(text, null, wanted) : null;
        FontSizes? builtIn = bold == null || regular == null ? FontSizes.Fixed(FromDefaultFont()) : null;
        if (missing.Count > 0)
        {
            var instead = builtIn != null ? "that text is drawn with raylib's built-in font instead"
                : display == null ? $"titles and buttons are drawn with {SymbolsFile} instead"
                : "symbols the display face lacks show as question marks";
            Log.Error($"Font files missing or unreadable in {folder}: {string.Join(", ", missing)}; {instead}.");
        }
        return new FontSet(regular ?? builtIn!, bold ?? builtIn!);
    }

    private static FontSizes Sizes(FontFile main, FontFile? fill, int[] wanted) => new(size => Bake(main, fill, size, wanted));

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in Extras.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    /// <summary>One face at one pixel size: the main font's glyphs, and the fill font's for characters the main one lacks.</summary>
    internal static FontFace Bake(FontFile main, FontFile? fill, int size, int[] wanted)
    {
        var own = new List<int>();
        var borrowed = new List<int>();
        foreach (var c in wanted)
        {
            if (main.Has(c)) own.Add(c);
            else if (fill != null && fill.Has(c)) borrowed.Add(c);
        }
        var glyphs = new List<(GlyphInfo Glyph, float Lift, float Advance)>(own.Count + borrowed.Count);
        var loaded = new List<(nint Glyphs, int Count)>();
        try
        {
            Load(main, size, own, 0f, glyphs, loaded);
            // The borrowed glyphs sit on the main font's baseline.
            if (fill != null) Load(fill, size, borrowed, size * (main.Ascent - fill.Ascent), glyphs, loaded);
            return Pack(main.Name, size, main.Ascent, glyphs);
        }
        finally
        {
            foreach (var (data, count) in loaded) Raylib_cs.Raylib.UnloadFontData((GlyphInfo*)data, count);
        }
    }

    private static void Load(FontFile font, int size, List<int> codepoints, float lift, List<(GlyphInfo, float, float)> into, List<(nint, int)> loaded)
    {
        if (codepoints.Count == 0) return;
        var wanted = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = font.Data)
        fixed (int* list = wanted)
            glyphs = Raylib_cs.Raylib.LoadFontData(bytes, font.Data.Length, size, list, wanted.Length, FontType.Default);
        if (glyphs == null) return;
        loaded.Add(((nint)glyphs, wanted.Length));
        for (var i = 0; i < wanted.Length; i++)
        {
            var g = glyphs[i];
            into.Add((g, lift, font.Advance(wanted[i], size) ?? (g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width)));
        }
    }

    // Shelf-packs the glyph pictures into one atlas just as large as they need, tallest row first.
    private static FontFace Pack(string name, int size, float ascent, List<(GlyphInfo Glyph, float Lift, float Advance)> glyphs)
    {
        var order = new int[glyphs.Count];
        long area = 0;
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            var image = glyphs[i].Glyph.Image;
            if (HasInk(glyphs[i].Glyph)) area += (long)(image.Width + 2 * Padding) * (image.Height + 2 * Padding);
        }
        Array.Sort(order, (a, b) => glyphs[b].Glyph.Image.Height.CompareTo(glyphs[a].Glyph.Image.Height));
        var width = Math.Max(64, (int)Math.Ceiling(Math.Sqrt(area) * 1.1));
        var places = new RectInt[glyphs.Count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            if (!HasInk(glyphs[i].Glyph)) continue;
            var image = glyphs[i].Glyph.Image;
            int w = image.Width + 2 * Padding, h = image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            places[i] = new RectInt(x, y, w, h);
            x += w;
            row = Math.Max(row, h);
        }
        var atlas = new PixelImage(width, Math.Max(1, y + row)) { Mipmapped = false };
        var codepoints = new int[glyphs.Count];
        var metrics = new GlyphMetrics[glyphs.Count];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (g, lift, advance) = glyphs[i];
            codepoints[i] = g.Value;
            var place = places[i];
            if (HasInk(g)) Copy(g.Image, atlas, place.X + Padding, place.Y + Padding);
            metrics[i] = new GlyphMetrics(g.OffsetX - Padding, g.OffsetY + lift - Padding, place.Width, place.Height, advance, place);
        }
        atlas.MarkChanged();
        return new FontFace($"{name} {size}px", atlas, size, ascent, codepoints, metrics);
    }

    private static bool HasInk(GlyphInfo g) =>
        g.Value != ' ' && g.Image.Data != null && g.Image.Width > 0 && g.Image.Height > 0 && g.Image.Format == PixelFormat.UncompressedGrayscale;

    // White ink; the glyph's coverage is the alpha.
    private static void Copy(Image glyph, PixelImage atlas, int left, int top)
    {
        var src = (byte*)glyph.Data;
        var dst = atlas.Pixels;
        for (var row = 0; row < glyph.Height; row++)
        {
            var to = ((top + row) * atlas.Width + left) * 4;
            for (var col = 0; col < glyph.Width; col++, to += 4)
            {
                dst[to] = dst[to + 1] = dst[to + 2] = 255;
                dst[to + 3] = src[row * glyph.Width + col];
            }
        }
    }

    private static FontFace FromDefaultFont()
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var atlas = new PixelImage(image.Width, image.Height) { Mipmapped = false };
            var src = (byte*)image.Data;
            var dst = atlas.Pixels;
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                dst[i * 4] = dst[i * 4 + 1] = dst[i * 4 + 2] = 255;
                dst[i * 4 + 3] = Math.Min(src[i * 2], src[i * 2 + 1]);
            }
            atlas.MarkChanged();
            var pad = font.GlyphPadding;
            var codepoints = new int[font.GlyphCount];
            var metrics = new GlyphMetrics[font.GlyphCount];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                codepoints[i] = g.Value;
                metrics[i] = new GlyphMetrics(g.OffsetX - pad, g.OffsetY - pad, r.Width + 2 * pad, r.Height + 2 * pad, g.AdvanceX != 0 ? g.AdvanceX : r.Width,
                    new RectInt((int)r.X - pad, (int)r.Y - pad, (int)r.Width + 2 * pad, (int)r.Height + 2 * pad));
            }
            return new FontFace("raylib built-in", atlas, font.BaseSize, 0.8f, codepoints, metrics);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
