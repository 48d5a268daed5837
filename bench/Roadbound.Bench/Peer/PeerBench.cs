using Roadbound.Bench.Common;
using Roadbound.Bench.Play;
using Roadbound.Data;
using Roadbound.Data.DayNight;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Peer;

/// <summary>
/// The game's whole window frames (step, draw, present) against the plain raylib peer and its
/// floor, in one 1280 × 720 window of one process, so all four see the same machine load. The
/// game runs with the autopilot and every switch on, its day-night phase held at neutral day for
/// one column and at deepest night (fully graded) for the other; the four take turns in blocks of
/// frames. Measured at the start of a run and again after five minutes of play, when the enemies
/// are densest. Needs a display (xvfb-run is fine).
/// </summary>
internal static class PeerBench
{
    private const int Warmup = 120;
    private const int Frames = 1200;
    private const int Block = 100;
    private const int FastForwardMinutes = 5;
    private const float FrameTime = 1f / 60f;

    private enum Phase { Day, Night }

    public static int Run(string[] args)
    {
        Log.SetConsole(false);
        var world = args.Length == 0 ? LevelTypes.Farmland : Enum.Parse<LevelTypes>(args[0], ignoreCase: true);
        var folder = Path.Combine(Path.GetTempPath(), "roadbound-bench-" + Guid.NewGuid().ToString("N"));
        var options = PilotedRun.Options with { DataDir = folder, Width = 1280, Height = 720, Seed = 7 };
        var loadBefore = LoadAverage();
        string[][] start, later;
        int drawn, uncleared;
        using (var host = WindowHost.Open(options, vsync: false))
        {
            if (host == null) return 1;
            host.Start(new RoadboundGame(), options);
            host.Frame();
            PilotedRun.MoveTo(host.Engine, world, () => host.Frame());
            var run = new WatchedRun(host.Engine);
            DayNightCycleManager? cycle = null;
            host.Engine.ForEachObject(o => cycle ??= o.GetComponent<DayNightCycleManager>());
            using var peer = new PeerScene();
            var bench = new Session(host, run, cycle!, peer);
            start = bench.Measure();
            // Five minutes of play stepped without drawing, at the game's usual frame time.
            for (var i = 0; i < FastForwardMinutes * 60 * 60; i++) host.Engine.Step(FrameTime);
            later = bench.Measure();
            (drawn, uncleared) = (host.FramesDrawn, host.FramesDrawnWithoutClear);
        }
        Directory.Delete(folder, recursive: true);
        string[] names =
        [
            "frame time median", "frame time 99th percentile", "median ÷ peer median", "median ÷ floor median",
            "99th percentile ÷ peer's", "night median ÷ day median", "allocated in steady frames",
        ];
        string[] columns = ["floor (ground only)", "peer", "game by day", "game at night"];
        FrameStats.PrintTable($"Window frames: {world} at the start of a run, 1280×720, vsync and cap off, {Frames} frames each",
            columns, names.Select((name, row) => (name, start[row])));
        FrameStats.PrintTable($"The same after {FastForwardMinutes} minutes of play",
            columns, names.Select((name, row) => (name, later[row])));
        Console.WriteLine();
        Console.WriteLine($"game frames drawn without a window clear (the frame covered it): {uncleared} of {drawn}");
        Console.WriteLine($"peak resident memory (VmHWM): {PeakResidentMiB()} MiB");
        Console.WriteLine($"load average (1, 5, 15 min) before: {loadBefore}; after: {LoadAverage()}");
        return 0;
    }

    private sealed class Session(WindowHost host, WatchedRun run, DayNightCycleManager cycle, PeerScene peer)
    {
        public string[][] Measure()
        {
            var floor = new FrameStats(Frames);
            var plain = new FrameStats(Frames);
            var day = new FrameStats(Frames);
            var night = new FrameStats(Frames);
            long dayBytes = 0, nightBytes = 0;
            int daySteady = 0, nightSteady = 0;
            for (var i = 0; i < Warmup; i++)
            {
                peer.Frame(groundOnly: i % 2 == 0);
                GameFrame(i % 2 == 0 ? Phase.Day : Phase.Night);
            }
            for (var round = 0; round < Frames / Block; round++)
            {
                for (var i = 0; i < Block; i++) floor.Measure(() => peer.Frame(groundOnly: true));
                for (var i = 0; i < Block; i++) plain.Measure(() => peer.Frame(groundOnly: false));
                for (var i = 0; i < Block; i++) MeasureGame(day, Phase.Day, i == Block - 1, ref dayBytes, ref daySteady);
                for (var i = 0; i < Block; i++) MeasureGame(night, Phase.Night, i == Block - 1, ref nightBytes, ref nightSteady);
            }
            var peerMedian = plain.Percentile(0.5);
            var peerP99 = plain.Percentile(0.99);
            var floorMedian = floor.Percentile(0.5);
            string[] Column(FrameStats s, string nightRatio, string steady) =>
            [
                $"{s.Percentile(0.5):F2} ms", $"{s.Percentile(0.99):F2} ms",
                $"{s.Percentile(0.5) / peerMedian:F2}", $"{s.Percentile(0.5) / floorMedian:F2}",
                $"{s.Percentile(0.99) / peerP99:F2}", nightRatio, steady,
            ];
            var dayColumn = Column(day, "", $"{dayBytes} B in {daySteady}");
            var nightColumn = Column(night, $"{night.Percentile(0.5) / day.Percentile(0.5):F2}", $"{nightBytes} B in {nightSteady}");
            var floorColumn = Column(floor, "", "");
            var peerColumn = Column(plain, "", "");
            string[][] rows = new string[floorColumn.Length][];
            for (var r = 0; r < rows.Length; r++) rows[r] = [floorColumn[r], peerColumn[r], dayColumn[r], nightColumn[r]];
            return rows;
        }

        // A game frame goes to the screen while the next one is stepped: the last of a block is
        // shown in its own time, before the peer draws.
        private void MeasureGame(FrameStats stats, Phase phase, bool last, ref long bytes, ref int steady)
        {
            Force(phase);
            run.BeforeFrame();
            var index = stats.Count;
            if (last) stats.Measure(() => ShownGameFrame(phase));
            else stats.Measure(() => GameFrame(phase));
            if (!run.AfterFrame()) return;
            steady++;
            bytes += stats.Bytes(index);
        }

        private void GameFrame(Phase phase)
        {
            Force(phase);
            // The menu asks for 60 frames a second; the benchmark wants every frame it can get.
            host.Engine.Application.TargetFrameRate = 0;
            host.Frame();
        }

        private void ShownGameFrame(Phase phase)
        {
            GameFrame(phase);
            host.Show();
        }

        // Holds the cycle where its steps change nothing: rising through the day with neutral
        // grading, or falling through the deepest night with brightness and temperature at -60.
        private void Force(Phase phase)
        {
            var grading = cycle.colorGradingLayer!;
            if (phase == Phase.Day)
            {
                cycle.currentTimeOfDay = 60;
                cycle.day = false;
                Set(grading, 0f, 0f, 0f);
            }
            else
            {
                cycle.currentTimeOfDay = -120;
                cycle.day = true;
                Set(grading, DayNightCycleManager.DeepestNight, DayNightCycleManager.DeepestNight, -2f);
            }
        }

        private static void Set(ColorGrading grading, float brightness, float temperature, float tint)
        {
            grading.Brightness = brightness;
            grading.Temperature = temperature;
            grading.Tint = tint;
        }
    }

    private static long PeakResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        return -1;
    }

    private static string LoadAverage() => string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ')[..3]);
}
