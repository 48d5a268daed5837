namespace Roadbound.Data;

/// <summary>Scores and balances shown as five digits: 7 → "00007", 10000 → "10000".</summary>
internal static class FiveDigit
{
    public static string Pad(int value) => value switch
    {
        <= 9 => "0000" + value,
        <= 99 => "000" + value,
        <= 999 => "00" + value,
        <= 9999 => "0" + value,
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
