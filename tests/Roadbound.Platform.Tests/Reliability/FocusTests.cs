/*
 * Drives ApplicationState by hand and records what FocusChanged passes to its listeners, for plain
 * focus changes and for a hidden window.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>The window's focus reaches the game as changes only, and a listener's fault never reaches the host.</summary>
public sealed class FocusTests
{
    [Fact]
    public void Listeners_hear_each_change_once_and_a_failing_listener_is_logged_not_thrown()
    {
        var app = new ApplicationState();
        var heard = new List<bool>();
        app.FocusChanged += heard.Add;
        app.FocusChanged += _ => throw new InvalidOperationException("broken listener");
        using var log = Log.Capture();

        // The state starts focused, so the first true is silent, as are the repeated false and
        // true. Three changes remain, and the throwing listener logs one error for each.
        foreach (var focused in new[] { true, false, false, true, true, false }) app.SetFocus(focused);

        Assert.Equal([false, true, false], heard);
        Assert.False(app.HasFocus);
        Assert.Equal(3, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_hidden_window_is_heard_as_a_loss_even_when_the_focus_had_already_gone()
    {
        var app = new ApplicationState();
        var heard = new List<bool>();
        app.FocusChanged += heard.Add;

        app.SetFocus(false);
        // Hiding raises a second false although focus was already lost; the SetFocus(false) after
        // it is a repeat and stays silent.
        app.WindowHidden();
        app.SetFocus(false);
        app.SetFocus(true);
        app.WindowHidden();

        Assert.Equal([false, false, true, false], heard);
        Assert.False(app.HasFocus);
    }
}
