namespace Roadbound.Server.Storage;

/// <summary>The time spans a board is read over: all time, the current week (from Monday, UTC) and the current day (UTC).</summary>
internal enum Span
{
    AllTime,
    Weekly,
    Daily,
}

internal static class Spans
{
    public static bool TryParse(string? text, out Span span)
    {
        span = text switch
        {
            null or "" or "all-time" => Span.AllTime,
            "weekly" => Span.Weekly,
            "daily" => Span.Daily,
            _ => (Span)(-1),
        };
        return span >= 0;
    }

    public static string Key(Span span) => span switch
    {
        Span.Weekly => "week",
        Span.Daily => "day",
        _ => "all",
    };

    /// <summary>Which week or day a moment falls in (0 for all time); 1 January 1970 was a Thursday.</summary>
    public static long Period(Span span, long unixSeconds)
    {
        var day = Math.DivRem(unixSeconds, 86400L, out var rest) - (rest < 0 ? 1 : 0);
        return span switch
        {
            Span.Daily => day,
            Span.Weekly => (day + 3) / 7,
            _ => 0,
        };
    }
}
