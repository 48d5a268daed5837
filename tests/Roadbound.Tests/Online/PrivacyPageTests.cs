using Roadbound.Game;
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

        Assert.Equal(opened == null ? [] : new[] { opened, opened }, host.Engine.Application.OpenedUrls);
    }
}
