/*
 * Checks how an Animator plays, restarts, loops and switches states, runs layers side by side and
 * fires events. Most tests call Build for a target with an "Idle" and a "Move" state, then play a
 * state, step the host and read the target's x as a clock: in "Move", x equals ten times the
 * seconds played. A state shows its start time in the first frame after Play, so n frames advance
 * it by (n − 1) × 0.1 s.
 */
using System.Numerics;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Frames of 0.1 s keep the expected positions round.
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    /// <summary>
    /// Both fields are filled by Build, or by the test's own scene code, and must not be read
    /// before that.
    /// </summary>
    private SceneObject _target = null!;
    private Animator _animator = null!;

    public void Dispose() => _host.Dispose();

    private float X => _target.Transform.LocalPosition.X;

    /// <summary>"Idle" holds x at −1; "Move" and "Spin" take x from 0 to 10 in one second.</summary>
    private void Build(bool loopMove = false)
    {
        _host.Engine.Build(() =>
        {
            _target = new SceneObject("target");
            _animator = _target.AddComponent<Animator>();
            // "Idle" is added first, which makes it the state that runs when nothing has been
            // played. Its x of −1 lies outside the range of "Move", so the two cannot be confused.
            _animator.AddState(new AnimationState("Idle", 0f).Position(_target, (0f, new Vector3(-1f, 0f, 0f))));
            _animator.AddState(new AnimationState("Move", 1f, loopMove).Position(_target, (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f))));
        });
    }

    [Theory]
    [InlineData(0f, 1, 0f)]
    [InlineData(0f, 4, 3f)]
    [InlineData(0.5f, 1, 5f)]
    [InlineData(0.5f, 3, 7f)]
    [InlineData(0.5f, 20, 10f)]
    public void A_played_state_starts_at_its_normalized_time_and_advances_with_frame_time(float normalizedTime, int frames, float expectedX)
    {
        Build();
        _host.Step();
        _animator.Play("Move", 0, normalizedTime);
        // From 0.5, three frames give 0.5 + 0.2 = 0.7 and so x = 7. Twenty frames run past the
        // end, where x stays at 10.
        _host.Step(frames);
        Assert.Equal(expectedX, X, 3);
        Assert.Equal("Move", _animator.CurrentStateName());
    }

    [Fact]
    public void The_first_state_of_a_layer_plays_from_the_start()
    {
        Build();
        _host.Step();
        Assert.Equal("Idle", _animator.CurrentStateName());
        Assert.Equal(-1f, X);
    }

    [Fact]
    public void A_finished_state_holds_its_last_values_and_restarts_when_played_again()
    {
        Build();
        _animator.Play("Move");
        // Thirty frames are almost three times the length of the state, so time must have been
        // held at 1 and not run on.
        _host.Step(30);
        Assert.Equal(10f, X, 3);
        Assert.Equal(1f, _animator.NormalizedTime());

        _animator.Play("Move");
        _host.Step();
        // The first frame after the restart is back at the start key; two more bring x to 2.
        Assert.Equal(0f, X, 3);
        _host.Step(2);
        Assert.Equal(2f, X, 3);
    }

    [Fact]
    public void Playing_the_state_that_plays_restarts_it_from_the_given_time()
    {
        Build();
        _animator.Play("Move");
        _host.Step(6);
        Assert.Equal(5f, X, 3);
        // The restart drops the 0.5 already reached and shows 0.25, thus x = 2.5 in the very next
        // frame.
        _animator.Play("Move", -1, 0.25f);
        _host.Step();
        Assert.Equal(2.5f, X, 3);
    }

    [Fact]
    public void A_looping_state_wraps_round()
    {
        Build(loopMove: true);
        _animator.Play("Move");
        // Thirteen frames reach 1.2 s; the loop takes off one full second and leaves 0.2.
        _host.Step(13);
        Assert.Equal(2f, X, 3);
        Assert.Equal(0.2f, _animator.NormalizedTime(), 3);
    }

    /// <summary>
    /// A null source state stands for any state. The third case stays in "Move" because the
    /// transition starts from "Idle", the fourth because the bool does not have the value asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(null, true, "Idle")]
    [InlineData("Move", true, "Idle")]
    [InlineData("Idle", true, "Move")]
    [InlineData("Move", false, "Move")]
    public void A_transition_fires_when_its_bool_takes_the_value_from_its_state(string? from, bool value, string expected)
    {
        Build();
        _animator.AddTransition(from, "Idle", "Active", true);
        _animator.Play("Move");
        _host.Step(2);
        _animator.SetBool("Active", value);
        _host.Step();
        Assert.Equal(expected, _animator.CurrentStateName());
        Assert.Equal(value, _animator.GetBool("Active"));
    }

    [Fact]
    public void A_transition_from_any_state_does_not_restart_its_target_every_frame()
    {
        Build();
        // The bool stays true and the target is also a possible source, so a transition that fired
        // again in each frame would hold x at 0.
        _animator.AddTransition(null, "Move", "Go", true);
        _animator.SetBool("Go", true);
        _host.Step(4);
        // Taken in the first frame, then played on: 0.3 s in.
        Assert.Equal(3f, X, 3);
    }

    [Fact]
    public void Layers_play_side_by_side()
    {
        Build();
        _animator.AddState(new AnimationState("Spin", 1f).Rotation(_target, (0f, 0f), (1f, 90f)), layer: 1);
        _animator.Play("Move", 0);
        // Layer −1 leaves the layer open, and the state is found by its name on layer 1.
        _animator.Play("Spin", -1, 0.5f);
        _host.Step(3);
        Assert.Equal(2f, X, 3);
        // Three frames advance "Spin" from 0.5 to 0.7, and 0.7 × 90 is 63 degrees, while "Move" on
        // layer 0 has reached x = 2.
        Assert.Equal(63f, _target.Transform.LocalRotation, 3);
        Assert.Equal("Move", _animator.CurrentStateName(0));
        Assert.Equal("Spin", _animator.CurrentStateName(1));
    }

    [Fact]
    public void Switching_the_animator_off_and_on_starts_again_from_the_first_state()
    {
        Build();
        _animator.Play("Move");
        _host.Step(3);
        _target.SetActive(false);
        // The step while switched off lets a frame pass before the object comes back.
        _host.Step();
        _target.SetActive(true);
        _host.Step();
        Assert.Equal("Idle", _animator.CurrentStateName());
        Assert.Equal(-1f, X);
    }

    [Fact]
    public void Events_run_once_each_time_playback_passes_them()
    {
        // Holds the frame number for the event at 0 s and its negative for the one at 0.25 s, so a
        // single list shows both order and time.
        var times = new List<int>();
        _host.Engine.Build(() =>
        {
            _target = new SceneObject("target");
            _animator = _target.AddComponent<Animator>();
            _animator.AddState(new AnimationState("Beat", 0.5f, loop: true)
                .Event(0f, () => times.Add(Time.FrameCount))
                .Event(0.25f, () => times.Add(-Time.FrameCount)));
        });
        // The event at 0.25 s falls between frames 3 and 4 and is run in frame 4, the first one
        // past it. One loop later that is frame 9.
        _host.Step(11);
        // Frame 1 is at 0 s; the loop comes round every five frames.
        Assert.Equal([1, -4, 6, -9, 11], times);
    }

    [Fact]
    public void Playing_an_unknown_state_logs_and_keeps_the_current_one()
    {
        Build();
        // Capturing the log lets the test count the error the failed Play writes.
        using var log = Log.Capture();
        _animator.Play("Nope");
        _host.Step();
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal("Idle", _animator.CurrentStateName());
    }
}
