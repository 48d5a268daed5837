using System.Numerics;
using Roadbound.Bench.Common;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Audio;

/// <summary>
/// A minute of the game's sound, headless, written to a WAV file so the mix can be heard and
/// inspected on a machine without a sound device: 15 seconds of the menu with the clicks of a
/// player browsing the garage, the worlds and the settings, then 45 seconds of an autopilot run
/// in Farmland (music, engine, pick-ups, enemy hits) ending in its game over. It fails when the
/// mix clips or the music does not sit under the effects.
/// </summary>
internal static class AudioMixBench
{
    private const float MenuSeconds = 15f;
    private const float RunSeconds = 45f;
    private const float PressGap = 0.8f;

    /// <summary>What the player presses in the menu, in order, by the buttons' names.</summary>
    private static readonly string[] MenuPresses =
    [
        "GarageButton", "NextVehicle", "NextVehicle", "NextVehicle", "NextVehicle", "GaragePanelBack",
        "WorldsButton", "NextWorld", "NextWorld", "NextWorld", "WorldsPanelBack",
        "SettingsButton", "ParticlesSwitch", "ParticlesSwitch", "SettingsPanelBack",
    ];

    public static int Run(string[] args)
    {
        Log.SetConsole(false);
        var path = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine("artifacts", "audio-mix.wav"));
        var recorder = new MixRecorder();
        using (var host = new HeadlessHost(seed: 3, audio: recorder))
        {
            host.Start(new RoadboundGame(), new GameOptions { Scene = "MainMenu", Autopilot = true });
            host.Step();
            Menu(host);
            Drive(host);
        }

        WavFile.Write(path, recorder.Mixed(), recorder.SampleRate);
        var levels = MixLevels.Measure(recorder.Music, recorder.Effects, recorder.SampleRate);
        var clean = levels.PeakDb < 0f;
        var under = levels.MusicUnderEffectsDb > 0f;
        FrameStats.PrintTable($"Audio mix: {MenuSeconds:0} s of the menu, then {RunSeconds:0} s of an autopilot run in Farmland, {recorder.SampleRate} Hz",
            [
                ("written to", path),
                ("length", $"{levels.Seconds:0.0} s"),
                ("peak of the unlimited sum", $"{levels.PeakDb:0.0} dBFS"),
                ("samples at or over full scale", levels.ClippedSamples.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ("music alone, peak", $"{levels.MusicPeakDb:0.0} dBFS"),
                ("effects alone, peak", $"{levels.EffectsPeakDb:0.0} dBFS"),
                ("music, RMS", $"{levels.MusicRmsDb:0.0} dBFS"),
                ("effects while they sound, RMS", $"{levels.EffectsRmsDb:0.0} dBFS"),
                ("music under the effects", $"{levels.MusicUnderEffectsDb:0.0} dB"),
                ("verdict", clean && under ? "no clipping, music under the effects" : (clean ? "" : "CLIPS ") + (under ? "" : "MUSIC OVER THE EFFECTS")),
            ]);
        return clean && under ? 0 : 1;
    }

    private static void Menu(HeadlessHost host)
    {
        var start = host.Engine.Clock.Elapsed;
        // The menu settles in (its fade, its layout) before the first press.
        host.StepSeconds(1.5f);
        foreach (var name in MenuPresses)
        {
            Press(host, name);
            host.StepSeconds(PressGap);
        }
        var left = MenuSeconds - (float)(host.Engine.Clock.Elapsed - start);
        if (left > 0f) host.StepSeconds(left);
    }

    /// <summary>The run: hits sound but do not end it, until its last seconds, which end in the game over.</summary>
    private static void Drive(HeadlessHost host)
    {
        PilotedRun.MoveTo(host.Engine, LevelTypes.Farmland, () => host.Step());
        var vehicle = GameManager.instance!.activeVehicle;
        vehicle.currentHealth = 1_000_000;
        host.StepSeconds(RunSeconds - 5f);
        vehicle.EndRun();
        host.StepSeconds(5f);
    }

    /// <summary>A mouse click in the middle of the named button, as a player makes it.</summary>
    private static void Press(HeadlessHost host, string name)
    {
        RectTransform? target = null;
        host.Engine.ForEachObject(o =>
        {
            if (target == null && o.Name == name && o.ActiveInHierarchy) target = o.GetComponent<RectTransform>();
        });
        var centre = target == null ? (Vector2?)null : CentreOf(host, target);
        if (centre == null)
        {
            Console.WriteLine($"(\"{name}\" is not on the screen; skipped)");
            return;
        }
        host.Input.MousePosition = centre.Value;
        host.Input.MouseHeld = true;
        host.Step();
        host.Input.MouseHeld = false;
        host.Step();
    }

    /// <summary>The middle of the element as last laid out, in window pixels, or none when it is off the window.</summary>
    private static Vector2? CentreOf(HeadlessHost host, RectTransform target)
    {
        var centre = target.LocalToScreen(target.Rect.Center);
        var window = host.Engine.Rendering;
        var inside = centre.X >= 0f && centre.Y >= 0f && centre.X < window.ScreenWidth && centre.Y < window.ScreenHeight;
        return inside && target.ContainsScreenPoint(centre) ? centre : null;
    }
}
