using System.Text;
using Roadbound.Online;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Menu;

/// <summary>
/// The name the leaderboards show, in the extras panel: pressing the field edits it with the
/// keyboard, Enter keeps it (when it follows the name rules) and Escape leaves it as it was.
/// It runs before the menu's keys, so the Enter and Escape of editing go no further.
/// </summary>
[ExecutionOrder(-100)]
internal sealed class DisplayNameField : Behaviour
{
    public const string EditHint = "Type a name · Enter keeps it · Esc cancels";

    public Panel panel = null!;
    public TextLabel nameText = null!;
    public TextLabel hintText = null!;
    public Color hintColour;
    public Color problemColour;

    private readonly StringBuilder _typed = new(DisplayName.MaxLength);
    private string _shown = "";

    public bool Editing { get; private set; }

    protected override void Start() => ShowName();

    // Leaving the menu mid-edit must not leave the keyboard held by a field that is gone.
    protected override void OnDisable()
    {
        if (Editing) StopEditing();
    }

    /// <summary>Bound to the field: starts editing the current name.</summary>
    public void BeginEditing()
    {
        if (Editing || GooglePlayController.instance == null) return;
        Editing = true;
        Input.TextEntry = true;
        _typed.Clear().Append(GooglePlayController.instance.DisplayName);
        Hint(EditHint, false);
        ShowTyped();
    }

    protected override void Update()
    {
        if (!Editing)
        {
            if (GooglePlayController.instance is { } play && play.DisplayName != _shown) ShowName();
            return;
        }
        if (!panel.AcceptsInput)
        {
            Cancel();
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.ConsumeKeyDown(Key.Escape);
            Cancel();
            return;
        }
        if (Input.GetKeyDown(Key.Return))
        {
            Input.ConsumeKeyDown(Key.Return);
            Keep();
            return;
        }
        var changed = false;
        if (Input.GetKeyDown(Key.Backspace) && _typed.Length > 0)
        {
            _typed.Length--;
            changed = true;
        }
        foreach (var c in Input.TypedText)
        {
            if (_typed.Length >= DisplayName.MaxLength || !DisplayName.IsAllowed(c)) continue;
            _typed.Append(c);
            changed = true;
        }
        if (changed) ShowTyped();
    }

    private void Keep()
    {
        var name = DisplayName.Check(_typed.ToString(), out var reason);
        if (name == null)
        {
            Hint(char.ToUpperInvariant(reason[0]) + reason[1..], true);
            return;
        }
        StopEditing();
        ShowName(name);
        Hint("Saving…", false);
        GooglePlayController.instance!.ChangeDisplayName(name, onBoards =>
        {
            if (!Exists(this)) return;
            Hint(onBoards ? "The leaderboards show you as " + name : "Kept: the leaderboards get it at the next sign-in", false);
        });
    }

    private void Cancel()
    {
        StopEditing();
        ShowName();
        Hint("", false);
    }

    private void StopEditing()
    {
        Editing = false;
        Input.TextEntry = false;
    }

    private void ShowName(string? name = null)
    {
        _shown = name ?? GooglePlayController.instance?.DisplayName ?? "";
        nameText.Text = _shown;
    }

    private void ShowTyped() => nameText.Text = _typed + "_";

    private void Hint(string text, bool problem)
    {
        hintText.Text = text;
        hintText.Color = problem ? problemColour : hintColour;
    }
}
