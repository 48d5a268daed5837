/*
 * Checks that OpenUrl passes http and https addresses to the opener, and for the other inputs,
 * null and empty included, returns false, opens nothing and logs one error.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf /", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? address, bool opens)
    {
        var opened = new List<Uri>();
        // Collects the addresses in a list in place of opening them.
        var app = new ApplicationState { UrlOpener = opened.Add };
        using var log = Log.Capture();
        Assert.Equal(opens, app.OpenUrl(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, log.Count(LogLevel.Error));
    }
}
