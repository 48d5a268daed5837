using System.Text;

namespace Roadbound.Server.Api;

/// <summary>
/// Refusing a request: a clear 4xx with a short reason, nothing stored, and one log line that
/// carries no secret and none of the caller's text unescaped.
/// </summary>
internal sealed class Refusals(ILogger<Refusals> log)
{
    public IResult Refuse(HttpContext context, int status, string reason)
    {
        log.LogWarning("Refused {Method} {Path} from {Who} ({Status}): {Reason}", context.Request.Method, Clean(context.Request.Path.Value),
            Who(context), status, reason);
        return Results.Json(new { error = reason }, statusCode: status);
    }

    /// <summary>The player when the token said who, otherwise the address.</summary>
    public static string Who(HttpContext context) =>
        context.Items[Authentication.PlayerKey] is string player ? "player " + player : "address " + context.Connection.RemoteIpAddress;

    /// <summary>At most 80 characters, control characters shown as escapes, so a request cannot forge or flood log lines.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var result = new StringBuilder(Math.Min(text.Length, 80));
        foreach (var c in text)
        {
            if (result.Length >= 80)
            {
                result.Append('…');
                break;
            }
            if (char.IsControl(c) || c is '\u2028' or '\u2029') result.Append(System.FormattableString.Invariant($"\\u{(int)c:x4}"));
            else result.Append(c);
        }
        return result.ToString();
    }
}
