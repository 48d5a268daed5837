/*
 * Plays a piloted run in a headless host whose audio goes to a recorder, then judges the
 * recording. Music and effects are kept as separate tracks so that their loudness can be compared,
 * and the mix is also written to a WAV file and read back byte by byte. The recorder outlives the
 * host, so the tracks are measured once the run is over.
 */
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;

namespace Roadbound.Tests.Content;

/// <summary>The run's sound as a device would play it: it must never clip, and the music must sit under the effects.</summary>
public sealed class AudioMixTests
{
    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Islands)]
    public void A_run_s_mix_stays_under_full_scale_with_the_music_under_the_effects(LevelTypes world)
    {
        var recorder = new MixRecorder(22050);
        using (var host = new HeadlessHost(seed: 3, audio: recorder))
        {
            PilotedRun.Start(host, world);
            // Enough health to last the whole 25 seconds, so the run ends where the test ends it.
            GameManager.instance!.activeVehicle.currentHealth = 1_000_000;
            host.StepSeconds(25f);
            GameManager.instance.activeVehicle.EndRun();
            // The extra seconds record the sounds that follow the end of the run.
            host.StepSeconds(3f);
        }

        var levels = MixLevels.Measure(recorder.Music, recorder.Effects, recorder.SampleRate);
        Assert.True(levels.MusicRmsDb > -60f, "the music plays");
        Assert.True(levels.EffectsRmsDb > -60f, "the effects play");
        // 0 dBFS is full scale, so a peak below it leaves every sample unclipped.
        Assert.True(levels.PeakDb < 0f, $"the mix peaks at {levels.PeakDb:0.0} dBFS ({levels.ClippedSamples} samples clipped)");
        Assert.True(levels.MusicUnderEffectsDb > 0f, $"music {levels.MusicRmsDb:0.0} dBFS against effects {levels.EffectsRmsDb:0.0} dBFS");

        var path = Path.Combine(Path.GetTempPath(), "roadbound-mix-" + Guid.NewGuid().ToString("N")[..8] + ".wav");
        try
        {
            WavFile.Write(path, recorder.Mixed(), recorder.SampleRate);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In the standard 44-byte header, the sample rate is at byte 24 and the data length at
            // 40. Samples are 16-bit mono, so the length is two bytes for each.
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(recorder.Music.Count * 2, BitConverter.ToInt32(bytes, 40));
            var peak = 0;
            // Widening to int first matters: Math.Abs on the short -32768 would throw.
            for (var i = 44; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
            Assert.InRange(peak, 1, short.MaxValue - 1);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
