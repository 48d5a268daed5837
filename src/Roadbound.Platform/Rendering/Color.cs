/*
 * Holds a colour as four floats, read from hex text or bytes and turned back into bytes by R8 to
 * A8. Nothing limits a channel when it is stored, so results can leave 0–1 until the byte getters
 * clamp them.
 */
namespace Roadbound.Platform.Rendering;

/// <summary>An sRGB colour with alpha, each channel 0–1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // Fewer than six digits, or a non-hex one, throws; "#ff8000" gives 1, 128/255, 0 and alpha
        // 1.
        var s = hex.TrimStart('#');
        float Channel(int i) => Convert.ToInt32(s.Substring(i * 2, 2), 16) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : 1f);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Clamped before the cast, so 1.5 gives 255 instead of overflowing; 0.5 makes 127.5, which
    /// rounds to the even 128.
    /// </summary>
    public byte R8 => (byte)Math.Clamp(MathF.Round(R * 255f), 0f, 255f);
    public byte G8 => (byte)Math.Clamp(MathF.Round(G * 255f), 0f, 255f);
    public byte B8 => (byte)Math.Clamp(MathF.Round(B * 255f), 0f, 255f);
    public byte A8 => (byte)Math.Clamp(MathF.Round(A * 255f), 0f, 255f);
}
