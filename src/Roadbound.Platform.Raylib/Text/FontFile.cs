using Raylib_cs;

namespace Roadbound.Platform.Raylib.Text;

/// <summary>A font file read into memory, with the characters it has and where its baseline sits.</summary>
internal sealed unsafe class FontFile
{
    private readonly HashSet<int> _characters;
    private readonly Dictionary<int, float>? _advances;

    private FontFile(string name, byte[] data, HashSet<int> characters, float ascent, Dictionary<int, float>? advances)
    {
        Name = name;
        Data = data;
        _characters = characters;
        Ascent = ascent;
        _advances = advances;
    }

    public string Name { get; }
    public byte[] Data { get; }

    /// <summary>Baseline below the line top, as a fraction of the pixel size raylib renders at.</summary>
    public float Ascent { get; }

    public bool Has(int codepoint) => _characters.Contains(codepoint);

    /// <summary>How far the character moves the pen at a pixel size, unrounded; null when the file does not say.</summary>
    public float? Advance(int codepoint, int size) => _advances != null && _advances.TryGetValue(codepoint, out var a) ? a * size : null;

    /// <summary>The file, or null (its name added to <paramref name="missing"/>) when it is absent or not a font raylib can render.</summary>
    public static FontFile? Read(string folder, string file, List<string> missing)
    {
        var font = TryRead(Path.Combine(folder, file));
        if (font == null) missing.Add(file);
        return font;
    }

    private static FontFile? TryRead(string path)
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
        var characters = TrueTypeMetrics.Characters(data);
        if (characters == null || !characters.Contains('A') || !Renders(data)) return null;
        return new FontFile(Path.GetFileNameWithoutExtension(path), data, characters, TrueTypeMetrics.AscentFraction(data) ?? 0.8f,
            TrueTypeMetrics.Advances(data));
    }

    // Whether raylib can draw a letter from it (a damaged outline table fails here, not mid-game).
    private static bool Renders(byte[] data)
    {
        var letter = (int)'A';
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
            glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, 16, &letter, 1, FontType.Default);
        if (glyphs == null) return false;
        var ok = glyphs[0].Image.Data != null && glyphs[0].Image.Width > 0;
        Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
        return ok;
    }
}
