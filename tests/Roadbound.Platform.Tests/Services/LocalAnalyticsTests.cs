/*
 * Checks that the local analytics service writes events only while collection is switched on, and
 * that the switch survives a relaunch. The events are read back from the file in the rig's
 * services folder, so the tests see what was really stored. The dependency check is a task that
 * the host's frames complete.
 */
using System.Text.Json;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class LocalAnalyticsTests
{
    [Fact]
    public void Events_are_written_only_while_collection_is_on()
    {
        using var rig = new ServiceRig();
        var analytics = rig.Analytics;
        analytics.LogEvent("Before", new AnalyticsParameter("Initial_Login", "Failed"));
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("During", new AnalyticsParameter("Sent_Score", "Success"));
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("After", new AnalyticsParameter("Late_Login", "Success"));

        // One line per event, each a JSON object: a single line proves that both the earlier and
        // the later event were dropped, not stored for later.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(rig.ServicesFolder, LocalAnalytics.EventsFileName)));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("During", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("Success", doc.RootElement.GetProperty("parameters").GetProperty("Sent_Score").GetString());
    }

    [Fact]
    public void Collection_starts_off_and_the_switch_is_remembered_across_launches()
    {
        using var rig = new ServiceRig();
        Assert.False(rig.Analytics.CollectionEnabled);
        rig.Analytics.SetAnalyticsCollectionEnabled(true);

        rig.Launch();

        Assert.True(rig.Analytics.CollectionEnabled);
    }

    [Fact]
    public async Task The_dependency_check_finishes_in_a_later_frame()
    {
        using var rig = new ServiceRig();
        // Step before awaiting: frames advance only when this test asks, so an await here would
        // have nothing to complete it.
        var check = rig.Analytics.CheckAndFixDependenciesAsync();
        Assert.False(check.IsCompleted);

        rig.Host.Step();

        Assert.True(check.IsCompleted);
        Assert.Equal(DependencyStatus.Available, await check);
    }
}
