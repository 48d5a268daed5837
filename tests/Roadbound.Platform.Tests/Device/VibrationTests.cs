/*
 * Vibrate is static, so the host is created first; the pulse must then show up both in the
 * captured log and in that host's Rumble callback.
 */
using Roadbound.Platform.Device;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Device;

public sealed class VibrationTests
{
    [Fact]
    public void A_pulse_is_logged_and_reaches_the_hosts_rumble()
    {
        using var host = new HeadlessHost();
        var rumbles = 0;
        host.Engine.Application.Rumble = () => rumbles++;
        using var log = Log.Capture();

        Vibration.Vibrate();

        Assert.True(log.Contains("Vibrate"));
        Assert.Equal(1, rumbles);
    }
}
