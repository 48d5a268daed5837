using Roadbound.Bench.Soak;
using Roadbound.Data;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// The short soak: four simulated minutes of autopiloted play with the enemies on (the bench runs
/// sixty in each world). No error, a seamless tile block every frame, the score equal to the whole
/// seconds played, and live objects, bodies and memory level.
/// </summary>
public sealed class SoakTests
{
    [Fact]
    public void Four_minutes_of_play_stay_sound_and_level()
    {
        var report = SoakRun.Run(LevelTypes.Farmland, minutes: 4);

        Assert.Empty(report.Errors);
        Assert.Empty(report.GridFaults);
        Assert.Equal(report.WholeSecondsPlayed, report.Score);
        Assert.Null(report.Growth());
    }
}
