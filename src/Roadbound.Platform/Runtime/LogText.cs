using System.Globalization;
using System.Text;

namespace Roadbound.Platform.Runtime;

/// <summary>Text made safe for a terminal or a log file: control characters become visible escapes.</summary>
public static class LogText
{
    /// <summary>The text itself when it has no control character (no copy made); otherwise each one as \xNN.</summary>
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            // Control characters are all below U+0100.
            if (char.IsControl(c)) escaped.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else escaped.Append(c);
        }
        return escaped.ToString();
    }
}
