/*
 * Checks the colour grading that the day and night cycle produces, step by step and in game time.
 * Begin builds a volume with the manager on it and runs one frame; Steps then calls the cycle's
 * update directly, so hundreds of steps pass without moving the clock. The DayNight setting is
 * changed through the stage, and one more host frame lets the manager react to it. Grading gathers
 * the three values in the order the data rows use.
 */
using Roadbound.Data.DayNight;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Enemies;

namespace Roadbound.Tests.DayNight;

public sealed class DayNightCycleTests : IDisposable
{
    private readonly RunStage _stage = new(frameTime: 0.02f);
    private DayNightCycleManager _cycle = null!;
    private ColorGrading _grading = null!;
    private float _startedAt;

    public void Dispose() => _stage.Dispose();

    /// <summary>The scene's volume with the cycle on it, through its first frame.</summary>
    private void Begin(bool dayNight, float brightness = 0f, float tint = 0f)
    {
        // Set before the manager exists, so that its first frame already sees the right setting.
        _stage.Set("DayNight", dayNight);
        _cycle = _stage.Build(() =>
        {
            var volume = new SceneObject("PostProcessing").AddComponent<PostProcessVolume>();
            volume.ColorGrading.Brightness = brightness;
            volume.ColorGrading.Tint = tint;
            return volume.GameObject.AddComponent<DayNightCycleManager>();
        });
        // The manager's grading layer is read only after this frame, and times are measured from
        // its end.
        _stage.Host.Step();
        _startedAt = Time.Elapsed;
        _grading = _cycle.colorGradingLayer!;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _cycle.UpdateDayNightCycle();
    }

    private (float, float, float) Grading() => (_grading.Brightness, _grading.Temperature, _grading.Tint);

    /// <summary>
    /// One cycle takes 600 steps, so 721 matches 121 and 1020 matches 420. From step 240 brightness
    /// and temperature fall by 1 a step while the tint falls by 2: after 40 steps they are at -40
    /// and the tint has gone from 78 to -2.
    /// </summary>
    [Theory]
    [InlineData(120, 0f, 0f, 0f)]       // the first pass of the day changes nothing
    [InlineData(121, 0f, 0f, 1f)]       // first visible change
    [InlineData(200, 0f, 0f, 80f)]      // late-day tint built up
    [InlineData(240, 0f, 0f, 78f)]      // dusk begins
    [InlineData(280, -40f, -40f, -2f)]  // dusk tint drained
    [InlineData(300, -60f, -60f, -2f)]  // night
    [InlineData(420, -60f, -60f, -2f)]  // midnight turn
    [InlineData(540, -60f, -60f, -2f)]  // still night while rising
    [InlineData(579, -21f, -21f, 0f)]   // dawn clears the tint
    [InlineData(600, 0f, 0f, 0f)]       // day again
    [InlineData(721, 0f, 0f, 1f)]       // the next day starts its tint from zero
    [InlineData(1020, -60f, -60f, -2f)] // the next night is the same night
    public void The_cycle_follows_its_timeline(int steps, float brightness, float temperature, float tint)
    {
        Begin(dayNight: true);
        Steps(steps);
        Assert.Equal((brightness, temperature, tint), Grading());
    }

    [Fact]
    public void The_first_step_comes_five_seconds_in_and_the_first_change_seventeen_seconds_in()
    {
        Begin(dayNight: true);
        _stage.Host.StepSeconds(4.9f);
        Assert.Equal(0, _cycle.currentTimeOfDay);
        _stage.Host.StepSeconds(0.15f);
        Assert.Equal(1, _cycle.currentTimeOfDay);

        Assert.True(_stage.Host.StepUntil(() => _grading.Tint != 0f, 1000) >= 0);
        // Step 1 comes at 5 s and later ones every 0.1 s, so step 121, the first with a visible
        // change, comes at 5 + 120 × 0.1 = 17 s. The range leaves room for frames of 0.02 s.
        Assert.InRange(Time.Elapsed - _startedAt, 16.99f, 17.05f);
    }

    [Fact]
    public void Switching_off_at_night_holds_neutral_and_switching_on_restores_the_night_and_the_counter()
    {
        Begin(dayNight: true);
        Steps(300);
        _stage.Set("DayNight", false);
        _stage.Host.Step();
        Assert.Equal((0f, 0f, 0f), Grading());
        // While the setting is off, updates do not count: the counter stays at the -60 it had
        // reached after 300 steps.
        Steps(50);
        Assert.Equal(-60, _cycle.currentTimeOfDay);

        _stage.Set("DayNight", true);
        _stage.Host.Step();
        Assert.Equal((-60f, -60f, -2f), Grading());
        Steps(1);
        // The cycle goes on from where it was held. So little game time has passed that no timed
        // step has added to the direct ones.
        Assert.Equal(-61, _cycle.currentTimeOfDay);
    }

    [Fact]
    public void Off_from_the_start_the_grading_stays_neutral_and_on_brings_back_the_profiles_own_values()
    {
        Begin(dayNight: false, brightness: 5f, tint: -3f);
        // Long past the five seconds after which a running cycle takes its first step, yet the
        // counter must still be 0.
        _stage.Host.StepSeconds(30f);
        Assert.Equal((0f, 0f, 0f), Grading());
        Assert.Equal(0, _cycle.currentTimeOfDay);

        _stage.Set("DayNight", true);
        _stage.Host.Step();
        // The profile's own 5 and -3 were kept aside while neutral values were shown, and return
        // within one frame.
        Assert.Equal((5f, 0f, -3f), Grading());
    }
}
