/*
 * Takes scores for a board and reads a board back for the signed-in player. Both handlers check
 * the board against Catalogue first, then the rest of the input, and call GameStore only when all
 * of it holds. The player comes from the token's claims, not from the body or query, so the group
 * given to Map must run the Authentication filter. Count parses the query limits, and Rows and Row
 * shape the reply.
 */
using System.Globalization;
using System.Text.Json;
using Roadbound.Server.Auth;
using Roadbound.Server.Storage;

namespace Roadbound.Server.Api;

/// <summary>Scores sent to a board, and a board read: its top rows, the reader's rank and the rows around it.</summary>
internal static class BoardEndpoints
{
    private const int MaxTop = 50;
    private const int MaxAround = 5;

    public static void Map(RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/boards/{board}/scores", ReportAsync);
        signedIn.MapGet("/boards/{board}", ReadAsync);
    }

    private static async Task<IResult> ReportAsync(HttpContext context, string board, Catalogue catalogue, GameStore store, Tokens tokens,
        ServerOptions options, Refusals refusals)
    {
        if (!catalogue.Boards.Contains(board)) return refusals.Refuse(context, 404, "no such board");
        var (body, status, reason) = await JsonBody.ReadAsync(context);
        if (body == null) return refusals.Refuse(context, status, reason);
        using (body)
        {
            if (!body.RootElement.TryGetProperty("score", out var value) || value.ValueKind != JsonValueKind.Number)
                return refusals.Refuse(context, 400, "score must be a number");
            // The kind is checked beforehand because TryGetInt64 throws on a value that is not a
            // number. On a number it returns false for a fraction such as 12.5 or a value outside
            // 64 bits.
            if (!value.TryGetInt64(out var score)) return refusals.Refuse(context, 400, "score must be a whole number");
            if (score < 0) return refusals.Refuse(context, 400, "score cannot be negative");
            // A score is whole seconds survived: it cannot be more than this session has lasted.
            var claims = Authentication.Claims(context);
            var now = tokens.Now;
            // With a session begun at 1000, now at 1300 and a slack of 60, a score of 360 is
            // accepted and 361 is refused.
            if (score > now - claims.SessionStart + options.ScoreSlackSeconds)
                return refusals.Refuse(context, 400, "score is more seconds than this session has played");
            await store.ReportScoreAsync(claims.PlayerId, board, score, now, context.RequestAborted);
            return Results.Json(new { accepted = true });
        }
    }

    private static async Task<IResult> ReadAsync(HttpContext context, string board, Catalogue catalogue, GameStore store, Tokens tokens,
        Refusals refusals)
    {
        if (!catalogue.Boards.Contains(board)) return refusals.Refuse(context, 404, "no such board");
        var query = context.Request.Query;
        if (!Spans.TryParse(query["span"], out var span)) return refusals.Refuse(context, 400, "span is all-time, weekly or daily");
        if (!Count(query["top"], 10, 1, MaxTop, out var top)) return refusals.Refuse(context, 400, $"top is 1 to {MaxTop}");
        if (!Count(query["around"], 2, 0, MaxAround, out var around)) return refusals.Refuse(context, 400, $"around is 0 to {MaxAround}");
        var player = Authentication.Claims(context).PlayerId;
        var page = await store.ReadBoardAsync(board, span, tokens.Now, player, top, around, context.RequestAborted);
        // The span is echoed as the caller wrote it, or as all-time when absent or empty. The
        // player field is null when the page holds no row for the reader.
        return Results.Json(new
        {
            board,
            span = query["span"].ToString() is { Length: > 0 } s ? s : "all-time",
            total = page.Total,
            top = Rows(page.Top, player),
            player = page.Player == null ? null : Row(page.Player, player),
            around = Rows(page.Around, player),
        });
    }

    private static object[] Rows(List<BoardRow> rows, string reader)
    {
        var result = new object[rows.Count];
        for (var i = 0; i < rows.Count; i++) result[i] = Row(rows[i], reader);
        return result;
    }

    private static object Row(BoardRow row, string reader) =>
        new { rank = row.Rank, playerId = row.PlayerId, name = row.Name, score = row.Score, you = row.PlayerId == reader };

    /// <summary>
    /// An absent or empty parameter gives the fallback. Otherwise only plain digits pass, since
    /// NumberStyles.None rejects signs and spaces, and a number out of range is refused rather than
    /// clamped: top=50 passes, top=0 and top=51 do not. After false, value is not the fallback and
    /// must not be used.
    /// </summary>
    private static bool Count(string? text, int fallback, int min, int max, out int value)
    {
        value = fallback;
        if (string.IsNullOrEmpty(text)) return true;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }
}
