/*
 * Builds the achievements screen in one pass: Open counts the unlocked entries, picks a layout,
 * has ServiceCard make the card, then places each entry from the top down. One or two entries go
 * through Hero and are followed by a single Progress bar, while longer lists go through Row on a
 * card of the standard height. Nothing is kept between calls, and the finished ServiceScreen is
 * returned to the caller. Throughout, a null unlock day means locked, and any other string counts
 * as unlocked and is shown as it stands.
 */
using System.Globalization;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// The built-in achievements screen: every achievement with its description, unlocked ones in
/// gold, and how many of them are unlocked. A game with few achievements gets a card sized to
/// them, each one shown large; a longer list falls back to rows.
/// </summary>
internal static class AchievementsScreen
{
    /// <summary>
    /// Offsets are measured from the card's top with down as negative, so each following entry
    /// subtracts a pitch. A pitch is the entry's height plus the gap: 330 for a hero 300 high
    /// leaves 30, and 150 for a row 130 high leaves 20.
    /// </summary>
    private const float Width = 1040f;
    private const float RowPitch = 150f;
    private const float HeroHeight = 300f;
    private const float HeroPitch = 330f;
    private const int MostHeroes = 2;
    private const float BodyTop = -190f;
    /// <summary>
    /// Follows the header's height, so heroes stay 30 below it if the header changes; BodyTop is a
    /// fixed number and has to be adjusted by hand.
    /// </summary>
    private const float HeroTop = -ServiceCard.HeaderHeight - 30f;
    private const float ProgressHeight = 130f;
    private const float HintRoom = 90f;

    /// <param name="achievements">Each achievement and the day it was unlocked, or null while locked.</param>
    /// <param name="source">Whose services these are, for the subtitle.</param>
    public static ServiceScreen Open(List<(ServiceEntry Entry, string? Unlocked)> achievements, string source = "Local game services")
    {
        var screen = ServiceScreen.Open("AchievementsScreen");
        var unlocked = achievements.Count(a => a.Unlocked != null);
        // An empty list is not a hero layout, so it gets the standard card height and the message
        // below.
        var heroes = achievements.Count is > 0 and <= MostHeroes;
        // Adds up the parts from top to bottom; HeroTop is negative, hence the sign. Two heroes
        // need the header's height plus 30 + 660 + 130 + 90, which is 910 more than the header.
        var height = heroes
            ? -HeroTop + achievements.Count * HeroPitch + ProgressHeight + HintRoom
            : ServiceCard.Height;
        var card = ServiceCard.Build(screen, "Achievements",
            string.Format(CultureInfo.InvariantCulture, "{0} · {1} of {2} unlocked", source, unlocked, achievements.Count), height);
        if (achievements.Count == 0)
        {
            ScreenKit.Text(ScreenKit.Box("Empty", card, ScreenKit.Centre, 0f, 0f, 900f, 60f), "No achievements yet", 40f, ScreenColours.Muted);
            return screen;
        }
        for (var i = 0; i < achievements.Count; i++)
        {
            // The third row, for example, sits at -190 - 2 * 150 = -490.
            if (heroes) Hero(card, achievements[i].Entry, achievements[i].Unlocked, HeroTop - i * HeroPitch);
            else Row(card, achievements[i].Entry, achievements[i].Unlocked, BodyTop - i * RowPitch);
        }
        // Starts where the next hero would have gone, so it follows the last one directly.
        if (heroes) Progress(card, unlocked, achievements.Count, HeroTop - achievements.Count * HeroPitch);
        return screen;
    }

    /// <summary>One achievement, large: a big badge, its name and what earns it, and a pill with its state.</summary>
    private static void Hero(Transform card, ServiceEntry entry, string? unlocked, float y)
    {
        var isUnlocked = unlocked != null;
        var panel = ScreenKit.Box(isUnlocked ? "Unlocked" : "Locked", card, ScreenKit.Top, 0f, y, Width, HeroHeight);
        ScreenKit.Picture(panel, ScreenArt.Rounded, isUnlocked ? ScreenColours.PlayerRow : ScreenColours.Row);
        var badge = ScreenKit.Box("Icon", panel.Transform, ScreenKit.Left, 50f, 0f, 210f, 210f);
        ScreenKit.Picture(badge, ScreenArt.Disc, isUnlocked ? ScreenColours.Gold : ScreenColours.Locked);
        ScreenKit.Picture(ScreenKit.Box("Glyph", badge.Transform, ScreenKit.Centre, 0f, 0f, 150f, 150f), isUnlocked ? ScreenArt.Star : ScreenArt.Lock,
            Color.White);
        ScreenKit.Text(ScreenKit.Box("Title", panel.Transform, ScreenKit.Left, 310f, 80f, 680f, 70f), entry.Title, 56f, ScreenColours.Ink,
            TextAlignment.Left);
        ScreenKit.Text(ScreenKit.Box("Description", panel.Transform, ScreenKit.Left, 310f, 5f, 680f, 70f), entry.Description, 34f,
            ScreenColours.Muted, TextAlignment.Left, bold: false);
        // The pill is wider when unlocked because its text also carries the day.
        var pill = ScreenKit.Box("State", panel.Transform, ScreenKit.Left, 310f, -80f, isUnlocked ? 420f : 220f, 64f);
        ScreenKit.Picture(pill, ScreenArt.Rounded, isUnlocked ? ScreenColours.Header : ScreenColours.Locked);
        ScreenKit.Text(ScreenKit.Box("StateText", pill.Transform, ScreenKit.Centre, 0f, 0f, 400f, 56f),
            isUnlocked ? "Unlocked · " + unlocked : "Locked", 30f, Color.White);
    }

    /// <summary>How far the player is: a bar that fills with each achievement unlocked.</summary>
    private static void Progress(Transform card, int unlocked, int total, float y)
    {
        // Takes 100 of the 130 reserved in the card's height and starts 10 lower, which leaves 20
        // free beneath it. The 44 of text and the 34 of bar fit inside with 22 to spare.
        var strip = ScreenKit.Box("Progress", card, ScreenKit.Top, 0f, y - 10f, Width, ProgressHeight - 30f);
        ScreenKit.Text(ScreenKit.Box("ProgressText", strip.Transform, ScreenKit.TopLeft, 0f, 0f, Width, 44f),
            string.Format(CultureInfo.InvariantCulture, "{0} of {1} unlocked", unlocked, total), 32f, ScreenColours.Ink, TextAlignment.Left);
        var bar = ScreenKit.Box("ProgressBar", strip.Transform, new(0f, 0f), 0f, 0f, Width, 34f);
        ScreenKit.Picture(bar, ScreenArt.Rounded, ScreenColours.Row);
        // With nothing unlocked the fill is left out instead of being drawn with zero width. Width
        // is a float and is multiplied first, so the division is not an integer one: 1 of 2 gives
        // 520. The total cannot be zero, as Open only comes here with one or two entries.
        if (unlocked > 0)
            ScreenKit.Picture(ScreenKit.Box("ProgressFill", bar.Transform, ScreenKit.Left, 0f, 0f, Width * unlocked / total, 34f), ScreenArt.Rounded,
                ScreenColours.Gold);
    }

    /// <summary>
    /// The compact counterpart of Hero: the same colours and glyphs for each state, but the state
    /// is plain text at the right edge, not a pill.
    /// </summary>
    private static void Row(Transform card, ServiceEntry entry, string? unlocked, float y)
    {
        var line = ScreenKit.Box(unlocked != null ? "Unlocked" : "Locked", card, ScreenKit.Top, 0f, y, Width, 130f);
        ScreenKit.Picture(line, ScreenArt.Rounded, unlocked != null ? ScreenColours.PlayerRow : ScreenColours.Row);
        var icon = ScreenKit.Box("Icon", line.Transform, ScreenKit.Left, 20f, 0f, 96f, 96f);
        ScreenKit.Picture(icon, ScreenArt.Disc, unlocked != null ? ScreenColours.Gold : ScreenColours.Locked);
        ScreenKit.Picture(ScreenKit.Box("Glyph", icon.Transform, ScreenKit.Centre, 0f, 0f, 70f, 70f), unlocked != null ? ScreenArt.Star : ScreenArt.Lock,
            Color.White);
        ScreenKit.Text(ScreenKit.Box("Title", line.Transform, ScreenKit.Left, 140f, 22f, 640f, 50f), entry.Title, 38f, ScreenColours.Ink,
            TextAlignment.Left);
        ScreenKit.Text(ScreenKit.Box("Description", line.Transform, ScreenKit.Left, 140f, -26f, 640f, 40f), entry.Description, 26f,
            ScreenColours.Muted, TextAlignment.Left, bold: false);
        // The day goes on a second line, with a size tag in the string to make it smaller than the
        // word above it.
        ScreenKit.Text(ScreenKit.Box("State", line.Transform, ScreenKit.Right, -28f, 0f, 240f, 80f),
            unlocked != null ? "Unlocked\n<size=75%>" + unlocked : "Locked", 30f, ScreenColours.Ink, TextAlignment.Right);
    }
}
