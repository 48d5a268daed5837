/*
 * Checks the spawner's three timers: single enemies, formations and the speed offset. The
 * constructor sets up a vehicle and a spawner for each test, with templates that log the time they
 * are instantiated instead of building real enemies. Tests run the clock with PlayFor and compare
 * the logged gaps, or the spawner's own fields, with the expected schedule.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Enemies;

public sealed class EnemySpawnScheduleTests : IDisposable
{
    // Quarter-second frames keep long runs quick; every period may run over by up to one frame.
    private const float Frame = 0.25f;

    private readonly RunStage _stage = new(frameTime: Frame);
    private readonly List<float> _singles = new();
    private readonly List<float> _formations = new();
    private readonly EnemySpawnManager _spawner;
    private readonly float _start;

    public EnemySpawnScheduleTests()
    {
        _stage.AddVehicle(new Vector3(10f, 20f, 0f));
        _spawner = _stage.Build(() =>
        {
            var spawner = new SceneObject("Spawner").AddComponent<EnemySpawnManager>();
            spawner.standardEnemy = new Template("Single", () => Marker("Single", _singles));
            spawner.formationEnemy = new Template("Formation", () => Marker("Formation", _formations));
            return spawner;
        });
        // Adding the vehicle has already used a frame, so times are measured from the moment the
        // spawner exists.
        _start = Time.Elapsed;
    }

    public void Dispose() => _stage.Dispose();

    private SceneObject Marker(string name, List<float> log)
    {
        // Called whenever the spawner instantiates a template, so the log holds one time per spawn
        // in order.
        log.Add(Time.Elapsed - _start);
        return new SceneObject(name);
    }

    private void PlayFor(float seconds) => _stage.Host.StepSeconds(seconds);

    [Fact]
    public void Single_enemies_start_at_six_seconds_and_come_0_05_s_sooner_each_time_until_just_under_2_05()
    {
        // The first spawn and 79 shrinking gaps, averaging 4 s, take about 322 s plus frame
        // overruns. The rest of the run shows the floor being held.
        PlayFor(460f);

        Assert.InRange(_singles[0], 6f, 6f + Frame);
        var interval = 6f;
        var shrinks = 0;
        for (var i = 1; i < _singles.Count; i++)
        {
            // Shrinks before comparing, so the first gap is already 5.95. Nominally 6 − 79 × 0.05
            // is exactly 2.05, but float rounding leaves it just below, so there is no 80th
            // shrink. The loop must repeat the subtraction in single precision to land on the same
            // side.
            if (interval >= 2.05f)
            {
                interval -= 0.05f;
                shrinks++;
            }
            Assert.InRange(_singles[i] - _singles[i - 1], interval, interval + 2 * Frame);
        }
        Assert.Equal(79, shrinks);
        Assert.InRange(_spawner.standardSpawnRate, 2.04f, 2.05f - 1e-6f);
        Assert.True(_singles.Count > 100, "the run should reach the floor and hold it");
    }

    [Fact]
    public void Formations_start_at_fifteen_seconds_and_shrink_by_half_a_second_down_to_7_5()
    {
        PlayFor(300f);

        Assert.InRange(_formations[0], 15f, 15f + Frame);
        // Fifteen steps of 0.5 lead from 15 to 7.5, and the last two entries show that it stays
        // there. Halves are exact in binary, which is why the final rate can be compared without
        // tolerance.
        float[] gaps = [14.5f, 14f, 13.5f, 13f, 12.5f, 12f, 11.5f, 11f, 10.5f, 10f, 9.5f, 9f, 8.5f, 8f, 7.5f, 7.5f, 7.5f];
        for (var i = 0; i < gaps.Length; i++)
            Assert.InRange(_formations[i + 1] - _formations[i], gaps[i], gaps[i] + 2 * Frame);
        Assert.Equal(7.5f, _spawner.formationSpawnRate);
    }

    /// <summary>
    /// The first period ends at 50 s with the offset still at 4; each later one takes off 1. So 60
    /// s gives 4, 110 s gives 3 and 310 s, after six periods, gives −1, where it stays. Samples
    /// from 60 s on lie at least ten seconds past a step, so frame overruns cannot change the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(45f, 4f)]
    [InlineData(60f, 4f)]
    [InlineData(110f, 3f)]
    [InlineData(160f, 2f)]
    [InlineData(210f, 1f)]
    [InlineData(260f, 0f)]
    [InlineData(310f, -1f)]
    [InlineData(900f, -1f)]
    public void The_speed_offset_steps_every_fifty_seconds_and_ends_at_minus_one(float seconds, float expected)
    {
        PlayFor(seconds);
        Assert.Equal(expected, EnemySpawnManager.s_SpeedModifier);
    }

    [Theory]
    [InlineData(CurrentGameState.paused)]
    [InlineData(CurrentGameState.menu)]
    public void Outside_play_no_timer_moves_and_each_resumes_where_it_stopped(CurrentGameState state)
    {
        PlayFor(4f);
        // Four seconds in, all three timers are partly run, so both a reset and further counting
        // would show.
        var single = _spawner.currentStandardSpawnRate;
        var formation = _spawner.currentFormationSpawnRate;
        var speed = _spawner.currentSpeedModifierCounter;

        GameManager.currentGameState = state;
        PlayFor(200f);
        Assert.Empty(_singles);
        Assert.Empty(_formations);
        Assert.Equal(4f, EnemySpawnManager.s_SpeedModifier);
        Assert.Equal((single, formation, speed),
            (_spawner.currentStandardSpawnRate, _spawner.currentFormationSpawnRate, _spawner.currentSpeedModifierCounter));

        GameManager.currentGameState = CurrentGameState.playing;
        var resumedAt = Time.Elapsed - _start;
        PlayFor(3f);
        Assert.Single(_singles);
        // Four of the first six seconds were played before the stop, so 2 s remain. A timer that
        // restarted would need 6 and spawn nothing within these three seconds.
        Assert.InRange(_singles[0] - resumedAt, 2f, 2f + 2 * Frame);
    }

    [Fact]
    public void A_new_spawner_starts_slow_with_the_offset_back_at_four()
    {
        // The offset is static and can carry over from an earlier run. The constructor has not
        // stepped the spawner yet, so the step below is its first frame, and that frame must
        // restore 4.
        EnemySpawnManager.s_SpeedModifier = -1f;
        _stage.Host.Step();
        Assert.Equal(4f, EnemySpawnManager.s_SpeedModifier);
        Assert.Equal((6f, 15f, 50f), (_spawner.standardSpawnRate, _spawner.formationSpawnRate, _spawner.speedModifierCounter));
    }
}
