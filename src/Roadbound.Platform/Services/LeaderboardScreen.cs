using System.Globalization;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>The built-in screen of every leaderboard: one tab per board, its ranked rows, the player's own row highlighted.</summary>
internal sealed class LeaderboardScreen
{
    private const float TabY = -195f;
    private const float FirstRowY = -290f;
    private const float RowPitch = 72f;
    private const float RowWidth = 1040f;

    private readonly List<ServiceEntry> _boards;
    private readonly Func<ServiceEntry, List<LeaderboardRow>> _rows;
    private readonly Transform _card;
    private readonly List<Image> _tabs = new();
    private SceneObject? _list;

    private LeaderboardScreen(ServiceScreen screen, List<ServiceEntry> boards, Func<ServiceEntry, List<LeaderboardRow>> rows)
    {
        _boards = boards;
        _rows = rows;
        _card = ServiceCard.Build(screen, "Leaderboards", "Local game services · all-time best");
    }

    public static ServiceScreen Open(List<ServiceEntry> boards, Func<ServiceEntry, List<LeaderboardRow>> rows)
    {
        var screen = ServiceScreen.Open("LeaderboardScreen");
        var view = new LeaderboardScreen(screen, boards, rows);
        view.BuildTabs();
        if (boards.Count > 0) view.Select(0);
        else ScreenKit.Text(ScreenKit.Box("Empty", view._card, ScreenKit.Centre, 0f, 0f, 900f, 60f), "No leaderboards yet", 40f, ScreenColours.Muted);
        return screen;
    }

    private void BuildTabs()
    {
        var width = Math.Min(330f, (RowWidth + 20f) / Math.Max(1, _boards.Count) - 20f);
        var left = -(_boards.Count - 1) * (width + 20f) / 2f;
        for (var i = 0; i < _boards.Count; i++)
        {
            var index = i;
            var tab = ScreenKit.Box("Tab" + i, _card, ScreenKit.Top, left + i * (width + 20f), TabY + 40f, width, 80f);
            ScreenKit.Button(tab, ScreenArt.Rounded, ScreenColours.Tab, () => Select(index));
            _tabs.Add(tab.GetComponent<Image>()!);
            ScreenKit.Text(ScreenKit.Fill("Caption", tab.Transform), _boards[i].Title, 34f, ScreenColours.Ink);
        }
    }

    private void Select(int index)
    {
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].Color = i == index ? ScreenColours.TabSelected : ScreenColours.Tab;
            _tabs[i].GetComponentInChildren<TextLabel>()!.Color = i == index ? Color.White : ScreenColours.Ink;
        }
        if (_list != null) SceneObject.Destroy(_list);
        _list = ScreenKit.Fill("Rows", _card);
        var rows = _rows(_boards[index]);
        for (var i = 0; i < rows.Count; i++) BuildRow(_list.Transform, rows[i], FirstRowY - i * RowPitch);
    }

    private static void BuildRow(Transform parent, LeaderboardRow row, float y)
    {
        var line = ScreenKit.Box(row.IsPlayer ? "PlayerRow" : "Row", parent, ScreenKit.Top, 0f, y + 33f, RowWidth, 64f);
        ScreenKit.Picture(line, ScreenArt.Rounded, row.IsPlayer ? ScreenColours.PlayerRow : ScreenColours.Row);
        var badge = ScreenKit.Box("Rank", line.Transform, ScreenKit.Left, 14f, 0f, 52f, 52f);
        ScreenKit.Picture(badge, ScreenArt.Disc, row.Rank switch
        {
            1 => ScreenColours.Gold,
            2 => ScreenColours.Silver,
            3 => ScreenColours.Bronze,
            _ => Color.White,
        });
        ScreenKit.Text(ScreenKit.Fill("Number", badge.Transform), row.Rank > 0 ? row.Rank.ToString(CultureInfo.InvariantCulture) : "-", 28f,
            ScreenColours.Ink);
        ScreenKit.Text(ScreenKit.Box("Name", line.Transform, ScreenKit.Left, 90f, 0f, 640f, 50f), row.IsPlayer ? row.Name + " (you)" : row.Name,
            32f, ScreenColours.Ink, TextAlignment.Left, bold: row.IsPlayer);
        var score = row.Score is { } s ? LeaderboardScoreData.Format(s) : "no score yet";
        ScreenKit.Text(ScreenKit.Box("Score", line.Transform, ScreenKit.Right, -24f, 0f, 300f, 50f), score, 32f, ScreenColours.Ink,
            TextAlignment.Right);
    }
}
