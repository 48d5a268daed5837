using System.Globalization;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// The built-in screen of every leaderboard: one tab per board, its ranked rows with the player's
/// own row highlighted, a line under them, and "Loading…" or why the board cannot be shown while
/// its rows are on their way or do not come.
/// </summary>
internal sealed class LeaderboardScreen
{
    private const float TabY = -195f;
    private const float FirstRowY = -290f;
    private const float RowPitch = 72f;
    private const float RowWidth = 1040f;

    private readonly ServiceScreen _screen;
    private readonly List<ServiceEntry> _boards;
    private static readonly (LeaderboardTimeSpan Span, string Caption, string Best)[] Spans =
    [
        (LeaderboardTimeSpan.AllTime, "All time", "all-time best"),
        (LeaderboardTimeSpan.Weekly, "Week", "this week's best"),
        (LeaderboardTimeSpan.Daily, "Today", "today's best"),
    ];

    private readonly Action<ServiceEntry, LeaderboardTimeSpan, Action<BoardView>> _load;
    private readonly string _source;
    private readonly Transform _card;
    private readonly TextLabel _subtitle;
    private readonly List<Image> _tabs = new();
    private readonly List<Image> _spanButtons = new();
    private SceneObject? _list;
    private int _selected = -1;
    private int _span;

    private LeaderboardScreen(ServiceScreen screen, string source, List<ServiceEntry> boards, Action<ServiceEntry, LeaderboardTimeSpan, Action<BoardView>> load)
    {
        _screen = screen;
        _source = source;
        _boards = boards;
        _load = load;
        _card = ServiceCard.Build(screen, "Leaderboards", Subtitle(0));
        _subtitle = ServiceCard.Subtitle(_card);
    }

    /// <param name="source">Whose boards these are, for the subtitle.</param>
    /// <param name="load">Gives a board's view over a time span, at once or in a later frame.</param>
    /// <param name="spans">Whether the boards keep the week's and the day's best too (a switch in the header then picks).</param>
    /// <param name="first">The id of the board to open on; the first board when it is none of them.</param>
    public static ServiceScreen Open(string source, List<ServiceEntry> boards, Action<ServiceEntry, LeaderboardTimeSpan, Action<BoardView>> load,
        bool spans = false, string? first = null)
    {
        var screen = ServiceScreen.Open("LeaderboardScreen");
        var view = new LeaderboardScreen(screen, source, boards, load);
        var start = Math.Max(0, boards.FindIndex(b => b.Id == first));
        view.BuildTabs(start);
        if (spans) view.BuildSpans();
        if (boards.Count > 0) view.Select(start);
        else ScreenKit.Text(ScreenKit.Box("Empty", view._card, ScreenKit.Centre, 0f, 0f, 900f, 60f), "No leaderboards yet", 40f, ScreenColours.Muted);
        return screen;
    }

    private void BuildTabs(int start)
    {
        var width = Math.Min(330f, (RowWidth + 20f) / Math.Max(1, _boards.Count) - 20f);
        var left = -(_boards.Count - 1) * (width + 20f) / 2f;
        for (var i = 0; i < _boards.Count; i++)
        {
            var index = i;
            var tab = ScreenKit.Box("Tab" + i, _card, ScreenKit.Top, left + i * (width + 20f), TabY + 40f, width, 80f);
            // The keyboard and the pad start on the board that is open.
            ScreenKit.Button(tab, ScreenArt.Rounded, ScreenColours.Tab, () => Select(index)).GetComponent<Focusable>()!.Default = i == start;
            _tabs.Add(tab.GetComponent<Image>()!);
            ScreenKit.Text(ScreenKit.Fill("Caption", tab.Transform), _boards[i].Title, 34f, ScreenColours.Ink);
        }
    }

    private string Subtitle(int span) => _source + " · " + Spans[span].Best;

    /// <summary>All time, the week and today, at the header's right, left of the close button.</summary>
    private void BuildSpans()
    {
        var header = _card.Find("Header")!;
        for (var i = 0; i < Spans.Length; i++)
        {
            var index = i;
            var button = ScreenKit.Box("Span" + Spans[i].Span, header, ScreenKit.Right, -150f - (Spans.Length - 1 - i) * 140f, 0f, 130f, 56f);
            ScreenKit.Button(button, ScreenArt.Rounded, i == 0 ? ScreenColours.SwitchChosen : ScreenColours.Switch, () => ChooseSpan(index));
            _spanButtons.Add(button.GetComponent<Image>()!);
            ScreenKit.Text(ScreenKit.Fill("Caption", button.Transform), Spans[i].Caption, 26f, i == 0 ? ScreenColours.Ink : Color.White);
        }
    }

    private void ChooseSpan(int index)
    {
        _span = index;
        _subtitle.Text = Subtitle(index);
        for (var i = 0; i < _spanButtons.Count; i++)
        {
            _spanButtons[i].Color = i == index ? ScreenColours.SwitchChosen : ScreenColours.Switch;
            _spanButtons[i].GetComponentInChildren<TextLabel>()!.Color = i == index ? ScreenColours.Ink : Color.White;
        }
        if (_selected >= 0) Select(_selected);
    }

    private void Select(int index)
    {
        _selected = index;
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].Color = i == index ? ScreenColours.TabSelected : ScreenColours.Tab;
            _tabs[i].GetComponentInChildren<TextLabel>()!.Color = i == index ? Color.White : ScreenColours.Ink;
        }
        Message("Loading…");
        var span = _span;
        _load(_boards[index], Spans[span].Span, view =>
        {
            // A late answer for a board or span no longer shown, or a closed screen, changes nothing.
            if (_selected == index && _span == span && _screen.IsOpen) Show(view);
        });
    }

    private SceneObject NewList()
    {
        if (_list != null) SceneObject.Destroy(_list);
        _list = ScreenKit.Fill("Rows", _card);
        return _list;
    }

    private void Message(string text) =>
        ScreenKit.Text(ScreenKit.Box("Message", NewList().Transform, ScreenKit.Centre, 0f, -60f, 900f, 60f), text, 40f, ScreenColours.Muted);

    private void Show(BoardView view)
    {
        if (view.Problem != null)
        {
            Message(view.Problem);
            return;
        }
        var list = NewList().Transform;
        var rows = view.Rows;
        for (var i = 0; i < rows.Count; i++) BuildRow(list, rows[i], FirstRowY - i * RowPitch);
        if (view.Note.Length > 0)
            ScreenKit.Text(ScreenKit.Box("Note", list, ScreenKit.Top, 0f, FirstRowY - rows.Count * RowPitch + 20f, RowWidth, 44f), view.Note, 28f,
                ScreenColours.Muted, bold: false);
    }

    private static void BuildRow(Transform parent, LeaderboardRow row, float y)
    {
        if (row.IsGap)
        {
            ScreenKit.Text(ScreenKit.Box("Gap", parent, ScreenKit.Top, 0f, y + 33f, RowWidth, 64f), "· · ·", 32f, ScreenColours.Muted);
            return;
        }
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
        ScreenKit.Text(ScreenKit.Fill("Number", badge.Transform), row.Rank > 0 ? row.Rank.ToString(CultureInfo.InvariantCulture) : "-",
            row.Rank >= 1000 ? 20f : 28f, ScreenColours.Ink);
        var name = row.IsPlayer ? row.Name + " (you)" : row.IsPaceSetter ? row.Name + " <size=70%>· local pace-setter" : row.Name;
        ScreenKit.Text(ScreenKit.Box("Name", line.Transform, ScreenKit.Left, 90f, 0f, 640f, 50f), name, 32f,
            row.IsPaceSetter ? ScreenColours.Muted : ScreenColours.Ink, TextAlignment.Left, bold: row.IsPlayer);
        var score = row.Score is { } s ? LeaderboardScoreData.Format(s) : "no score yet";
        ScreenKit.Text(ScreenKit.Box("Score", line.Transform, ScreenKit.Right, -24f, 0f, 300f, 50f), score, 32f, ScreenColours.Ink,
            TextAlignment.Right);
    }
}
