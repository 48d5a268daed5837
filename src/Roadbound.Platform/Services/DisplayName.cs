using System.Globalization;

namespace Roadbound.Platform.Services;

/// <summary>
/// What a display name on the shared boards may be: 2 to 20 characters once trimmed, letters,
/// digits, spaces and a few marks, no control or invisible characters, no runs of spaces.
/// </summary>
public static class DisplayName
{
    public const int MinLength = 2;
    public const int MaxLength = 20;

    /// <summary>The name as it is kept (trimmed), or null with the reason it is refused.</summary>
    public static string? Check(string? name, out string reason)
    {
        reason = "";
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length < MinLength || trimmed.Length > MaxLength)
        {
            reason = $"a display name has {MinLength} to {MaxLength} characters";
            return null;
        }
        for (var i = 0; i < trimmed.Length; i++)
        {
            var c = trimmed[i];
            if (c == ' ' && trimmed[i - 1] == ' ')
            {
                reason = "a display name has no runs of spaces";
                return null;
            }
            if (!IsAllowed(c))
            {
                reason = "a display name holds letters, digits, spaces and - _ . ' only";
                return null;
            }
        }
        return trimmed;
    }

    public static bool IsAllowed(char c) =>
        c is ' ' or '-' or '_' or '.' or '\'' || char.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber => true,
            _ => false,
        };
}
