/*
 * Types into the display name field of the extras panel and follows the name to the controller,
 * the hint and the next launch. StartEditing opens the panel, clicks the field and empties it, and
 * it must run before Type or Tap can change the name. Both helpers run a frame after each input,
 * so the field has handled it before the next one comes. Enter keeps a valid name, while Escape
 * drops the edit.
 */
using Roadbound.Menu;
using Roadbound.Online;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Menu;

public sealed class DisplayNameFieldTests : IDisposable
{
    private readonly MenuStage _stage = new(saved: _ => { });

    /// <summary>
    /// Looked up on each use, because Launch starts the menu anew and a stored reference would
    /// still point at the earlier field.
    /// </summary>
    private DisplayNameField Field => _stage.Find<DisplayNameField>();
    private string Shown => Field.nameText.Text;

    private void StartEditing()
    {
        _stage.Menu.ToggleExtras();
        // The extras panel gets sixty frames to open before the click.
        _stage.Host.Step(60);
        _stage.Click(Field.GetComponent<RectTransform>()!);
        Assert.True(Field.Editing);
        // A name has at most 20 characters, so 25 presses empty the field whatever it held, and
        // the surplus ones do nothing.
        for (var i = 0; i < 25; i++) Tap(Key.Backspace);
    }

    private void Tap(Key key)
    {
        _stage.Host.Input.Tap(key);
        _stage.Host.Step();
    }

    private void Type(string text)
    {
        _stage.Host.Input.Type(text);
        _stage.Host.Step();
    }

    [Fact]
    public void A_name_typed_in_extras_is_kept_by_Enter_shown_on_the_field_and_there_on_the_next_launch()
    {
        StartEditing();
        Assert.Equal("_", Shown);
        // Control characters and markup never reach the name.
        Type("Ann Lee\u0007<b>");
        // The control character and both angle brackets are dropped but the letter b between them
        // stays, which is why one Backspace follows. The underscore is the cursor and not part of
        // the name.
        Assert.Equal("Ann Leeb_", Shown);
        Tap(Key.Backspace);
        Tap(Key.Return);
        _stage.Host.Step(2);

        Assert.False(Field.Editing);
        Assert.True(_stage.Menu.extrasPanel.AcceptsInput);
        Assert.Equal("Ann Lee", GooglePlayController.instance!.DisplayName);
        Assert.Equal("Ann Lee", Shown);
        Assert.Equal("The leaderboards show you as Ann Lee", Field.hintText.Text);

        _stage.Launch();
        _stage.Host.Step();
        Assert.Equal("Ann Lee", GooglePlayController.instance!.DisplayName);
        Assert.Equal("Ann Lee", Shown);
    }

    [Fact]
    public void A_name_that_breaks_the_rules_is_refused_and_Escape_keeps_the_old_name_and_the_panel_open()
    {
        var before = GooglePlayController.instance!.DisplayName;
        StartEditing();
        Type("A");
        Tap(Key.Return);
        Assert.True(Field.Editing);
        Assert.Contains("2 to 20 characters", Field.hintText.Text, StringComparison.Ordinal);
        // The field stops at 20 characters: the A already there leaves room for 19 of the 40
        // typed.
        Type(new string('b', 40));
        Assert.Equal("A" + new string('b', 19) + "_", Shown);

        // The first Escape ends only the editing. The panel stays open until the second one, which
        // finds no edit to cancel.
        Tap(Key.Escape);
        Assert.False(Field.Editing);
        Assert.True(_stage.Menu.extrasPanel.AcceptsInput);
        Assert.Equal(before, GooglePlayController.instance.DisplayName);
        Assert.Equal(before, Shown);

        Tap(Key.Escape);
        Assert.False(_stage.Menu.extrasPanel.AcceptsInput);
    }

    public void Dispose() => _stage.Dispose();
}
