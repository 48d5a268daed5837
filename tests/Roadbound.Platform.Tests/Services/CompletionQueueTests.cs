/*
 * Checks when the engine runs callbacks posted to its completion queue, using a headless host
 * whose frames advance only when a test steps it. A post returns before its callback has run, and
 * the callback runs inside a later step. A callback that throws costs one error line and does not
 * stop the others.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Services;

public sealed class CompletionQueueTests
{
    [Fact]
    public void A_completion_runs_in_the_next_frame_and_one_it_posts_in_the_frame_after()
    {
        using var host = new HeadlessHost();
        var runs = new List<(string What, int Frame)>();
        var completions = host.Engine.Completions;
        completions.Post(() =>
        {
            runs.Add(("first", Time.FrameCount));
            // Posted while the queue is being run, so it waits a frame: step 1 runs the outer
            // completion, step 2 this one, and step 3 finds nothing left.
            completions.Post(() => runs.Add(("second", Time.FrameCount)));
        });
        Assert.Empty(runs);

        host.Step(3);

        Assert.Equal(new[] { ("first", 1), ("second", 2) }, runs);
        Assert.Equal(0, completions.Count);
    }

    [Fact]
    public void A_completion_posted_during_a_frame_waits_for_the_next_one()
    {
        using var host = new HeadlessHost();
        var ran = -1;
        host.Step();
        host.Engine.Completions.Post(() => ran = Time.FrameCount);
        Assert.Equal(-1, ran);
        host.Step();
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var ran = false;
        host.Engine.Completions.Post(() => throw new InvalidOperationException("boom"));
        host.Engine.Completions.Post(() => ran = true);

        host.Step();

        Assert.True(ran);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
