using System.Globalization;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>The built-in achievements screen: every achievement with its description, unlocked ones in gold.</summary>
internal static class AchievementsScreen
{
    private const float FirstY = -190f;
    private const float Pitch = 150f;
    private const float Width = 1040f;

    /// <param name="achievements">Each achievement and the day it was unlocked, or null while locked.</param>
    /// <param name="source">Whose services these are, for the subtitle.</param>
    public static ServiceScreen Open(List<(ServiceEntry Entry, string? Unlocked)> achievements, string source = "Local game services")
    {
        var screen = ServiceScreen.Open("AchievementsScreen");
        var unlocked = achievements.Count(a => a.Unlocked != null);
        var card = ServiceCard.Build(screen, "Achievements",
            string.Format(CultureInfo.InvariantCulture, "{0} · {1} of {2} unlocked", source, unlocked, achievements.Count));
        for (var i = 0; i < achievements.Count; i++) Entry(card, achievements[i].Entry, achievements[i].Unlocked, FirstY - i * Pitch);
        if (achievements.Count == 0) ScreenKit.Text(ScreenKit.Box("Empty", card, ScreenKit.Centre, 0f, 0f, 900f, 60f), "No achievements yet", 40f,
            ScreenColours.Muted);
        return screen;
    }

    private static void Entry(Transform card, ServiceEntry entry, string? unlocked, float y)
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
        ScreenKit.Text(ScreenKit.Box("State", line.Transform, ScreenKit.Right, -28f, 0f, 240f, 80f),
            unlocked != null ? "Unlocked\n<size=75%>" + unlocked : "Locked", 30f, ScreenColours.Ink, TextAlignment.Right);
    }
}
