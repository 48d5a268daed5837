using System.Globalization;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>A stretch of a label's text (tags left out) drawn at one size, its colour times <see cref="Tint"/>.</summary>
public readonly record struct TextSpan(int Start, int Length, float Size, Color Tint)
{
    public TextSpan(int start, int length, float size) : this(start, length, size, Color.White)
    {
    }
}

/// <summary>
/// Reads the size tags of a label's text: "&lt;size=75%&gt;" draws what follows at 75 % of the
/// label's size, "&lt;size=40&gt;" at 40 reference pixels, until the end or "&lt;/size&gt;", which
/// returns to the size before the tag. "&lt;color=#rrggbb&gt;" tints what follows until
/// "&lt;/color&gt;" (the label's own colour again). Anything else in angle brackets is ordinary text.
/// </summary>
public static class TextMarkup
{
    private const int MaxNesting = 8;
    private const string Open = "<size=";
    private const string Close = "</size>";
    private const string ColorOpen = "<color=#";
    private const string ColorClose = "</color>";

    public static void Parse(string text, float fontSize, List<TextSpan> spans)
    {
        spans.Clear();
        Span<float> outer = stackalloc float[MaxNesting];
        var depth = 0;
        var size = fontSize;
        var tint = Color.White;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadColorTag(text, i, out var colorLength, out var colorTint))
            {
                if (i > runStart) spans.Add(new TextSpan(runStart, i - runStart, size, tint));
                tint = colorTint;
                i += colorLength;
                runStart = i;
                continue;
            }
            if (text[i] != '<' || !TryReadTag(text, i, fontSize, out var tagLength, out var tagSize))
            {
                i++;
                continue;
            }
            if (i > runStart) spans.Add(new TextSpan(runStart, i - runStart, size, tint));
            if (tagSize < 0f) size = depth > 0 ? outer[--depth] : fontSize;
            else
            {
                if (depth < MaxNesting) outer[depth++] = size;
                size = tagSize;
            }
            i += tagLength;
            runStart = i;
        }
        if (runStart < text.Length) spans.Add(new TextSpan(runStart, text.Length - runStart, size, tint));
    }

    /// <summary>A colour tag at <paramref name="at"/>: its length, and its tint (white for the closing tag).</summary>
    private static bool TryReadColorTag(string text, int at, out int length, out Color tint)
    {
        var rest = text.AsSpan(at);
        length = 0;
        tint = Color.White;
        if (rest.StartsWith(ColorClose, StringComparison.OrdinalIgnoreCase))
        {
            length = ColorClose.Length;
            return true;
        }
        if (!rest.StartsWith(ColorOpen, StringComparison.OrdinalIgnoreCase) || rest.Length < ColorOpen.Length + 7 || rest[ColorOpen.Length + 6] != '>') return false;
        if (!uint.TryParse(rest.Slice(ColorOpen.Length, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)) return false;
        tint = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        length = ColorOpen.Length + 7;
        return true;
    }

    /// <summary>A size tag at <paramref name="at"/>: its length, and its size (negative for a closing tag).</summary>
    private static bool TryReadTag(string text, int at, float fontSize, out int length, out float size)
    {
        var rest = text.AsSpan(at);
        length = 0;
        size = -1f;
        if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase))
        {
            length = Close.Length;
            return true;
        }
        if (!rest.StartsWith(Open, StringComparison.OrdinalIgnoreCase)) return false;
        var end = rest.IndexOf('>');
        if (end < 0) return false;
        var value = rest[Open.Length..end];
        var percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || number < 0f || !float.IsFinite(number)) return false;
        size = percent ? fontSize * number / 100f : number;
        length = end + 1;
        return true;
    }
}
