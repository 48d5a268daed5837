using System.Globalization;

namespace Roadbound.Platform.Interface;

/// <summary>A stretch of a label's text (tags left out) drawn at one size.</summary>
public readonly record struct TextSpan(int Start, int Length, float Size);

/// <summary>
/// Reads the size tags of a label's text: "&lt;size=75%&gt;" draws what follows at 75 % of the
/// label's size, "&lt;size=40&gt;" at 40 reference pixels, until the end or "&lt;/size&gt;", which
/// returns to the size before the tag. Anything else in angle brackets is ordinary text.
/// </summary>
public static class TextMarkup
{
    private const int MaxNesting = 8;
    private const string Open = "<size=";
    private const string Close = "</size>";

    public static void Parse(string text, float fontSize, List<TextSpan> spans)
    {
        spans.Clear();
        Span<float> outer = stackalloc float[MaxNesting];
        var depth = 0;
        var size = fontSize;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, fontSize, out var tagLength, out var tagSize))
            {
                i++;
                continue;
            }
            if (i > runStart) spans.Add(new TextSpan(runStart, i - runStart, size));
            if (tagSize < 0f) size = depth > 0 ? outer[--depth] : fontSize;
            else
            {
                if (depth < MaxNesting) outer[depth++] = size;
                size = tagSize;
            }
            i += tagLength;
            runStart = i;
        }
        if (runStart < text.Length) spans.Add(new TextSpan(runStart, text.Length - runStart, size));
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
