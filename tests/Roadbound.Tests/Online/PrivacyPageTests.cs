/*
 * Checks that the privacy buttons of the run and of the menu open the configured address, and what
 * the player sees when no browser can be started. Each test builds a headless host, gives it local
 * services that carry the address under test, and only then creates the objects whose
 * LoadPrivacyPolicy it calls. The outcome is read from the engine's list of opened addresses or
 * from the notice on screen.
 */
using System.ComponentModel;
using Roadbound.Game;
using Roadbound.Scenes.Ui;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

public sealed class PrivacyPageTests
{
    [Theory]
    [InlineData("https://privacy.example/roadbound", "https://privacy.example/roadbound")]
    [InlineData("", null)]
    public void Both_privacy_buttons_open_the_configured_address_and_nothing_without_one(string configured, string? opened)
    {
        using var host = new HeadlessHost();
        var configuration = new ServiceConfiguration { PrivacyPolicyAddress = configured };
        host.Engine.Services = ServiceHub.CreateLocal(host.Engine, configuration);
        var run = new SceneObject("Run").AddComponent<GameManager>();
        var menu = OnlineRig.MenuButtons();

        run.LoadPrivacyPolicy();
        menu.LoadPrivacyPolicy();

        // A configured address must appear twice, once for the run's button and once for the
        // menu's.
        Assert.Equal(opened == null ? [] : new[] { opened, opened }, host.Engine.Application.OpenedUrls);
    }

    [Theory]
    [InlineData("https://privacy.example/roadbound", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Without_a_browser_the_player_is_shown_the_web_address_to_open_by_hand(string configured, bool shown)
    {
        using var host = new HeadlessHost();
        host.Engine.Services = ServiceHub.CreateLocal(host.Engine, new ServiceConfiguration { PrivacyPolicyAddress = configured });
        // As Process.Start fails on a machine without xdg-open.
        host.Engine.Application.UrlOpener = static _ => throw new Win32Exception(2, "No such file or directory");
        var notice = UnopenedAddressView.Create();
        var run = new SceneObject("Run").AddComponent<GameManager>();
        host.Step();

        run.LoadPrivacyPolicy();
        host.Step();

        Assert.Equal(shown, notice.IsShown);
        if (shown) Assert.Equal(configured, notice.addressText.Text);
        // Steps past the display time at 60 frames a second, with 10 frames to spare, so a notice
        // that was shown must have hidden itself.
        host.Step((int)(UnopenedAddressNotice.ShownSeconds * 60f) + 10);
        Assert.False(notice.IsShown);
    }
}
