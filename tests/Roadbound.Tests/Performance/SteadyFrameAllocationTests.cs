using System.Runtime;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Hosting;

namespace Roadbound.Tests.Performance;

public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void A_steady_frame_of_play_allocates_nothing(LevelTypes world)
    {
        // A background collection's pause counts the unused part of this thread's allocation block
        // as allocated, in whatever frame it falls; the game collects without them, and so must this.
        Assert.True(GCSettings.LatencyMode != GCLatencyMode.Interactive, "collections run in the background here, unlike in the game: run the tests with the game's runtime settings");
        using var host = new HeadlessHost(seed: 5);
        PilotedRun.Start(host, world);
        // Hits still burst and pop up, but the run never ends: the spawner goes on and enemies pile up.
        GameManager.instance!.activeVehicle.currentHealth = 1_000_000;

        var steady = 0;
        var allocated = 0L;
        var waking = true;
        var first = -1;
        // From the first frame of play: the first re-centre, pick-up refill and burst's end, then
        // three minutes more of the spawner's faster waves and every pool's high-water mark.
        const int Frames = 4 * 60 * 60;
        for (var frame = 0; frame < Frames; frame++)
        {
            var made = host.Engine.ObjectsCreated;
            var score = GameManager.instance!.currentScore;
            var stepped = host.Engine.Clock.FixedElapsed;
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // What the rules clone (enemies, pop-ups, bursts, sounds) is built in its frame and
            // gets its body at the next physics step; a new score is a new text.
            var cloned = host.Engine.ObjectsCreated != made;
            if (!cloned && !waking && score == GameManager.instance.currentScore)
            {
                steady++;
                allocated += bytes;
                if (bytes > 0 && first < 0) first = frame;
            }
            waking = cloned || (waking && host.Engine.Clock.FixedElapsed == stepped);
        }

        Assert.True(steady > Frames * 2 / 3, $"only {steady} steady frames");
        Assert.True(allocated == 0, $"{allocated} B in steady frames, the first at frame {first} of play");
    }
}
