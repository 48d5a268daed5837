/*
 * Checks the game's sound effects and music as raw sample data, without playing them. The two name
 * lists feed the theories; Clip turns a name into its clip and Samples copies that clip into an
 * array the checks can index and sort. Effects and loops share the test for level and range, then
 * part ways: an effect has to begin and end near zero, while a loop has to run from its last
 * sample into its first without a click.
 */
using Roadbound.Content;
using Roadbound.Platform.Audio;

namespace Roadbound.Tests.Content;

public class SoundTests
{
    public static TheoryData<string> Effects => ["Click", "Celebration", "Pop", "CoinPickup", "Hit", "Splash", "Boost", "LogoJingle", "Purchase"];
    public static TheoryData<string> Loops => ["EngineLoop", "EnemyFlight", "MenuLoop", "GameLoop"];

    /// <summary>
    /// A name without an arm of its own falls through to GameLoop. The name comparison in the
    /// audibility test exposes a misspelt entry, because the clip that comes back then carries
    /// another name.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        "Click" => Sounds.Click,
        "Celebration" => Sounds.Celebration,
        "Pop" => Sounds.Pop,
        "CoinPickup" => Sounds.CoinPickup,
        "Hit" => Sounds.Hit,
        "EngineLoop" => Sounds.EngineLoop,
        "EnemyFlight" => Sounds.EnemyFlight,
        "Splash" => Sounds.Splash,
        "Boost" => Sounds.Boost,
        "LogoJingle" => Sounds.LogoJingle,
        "Purchase" => Sounds.Purchase,
        "MenuLoop" => Music.MenuLoop,
        _ => Music.GameLoop,
    };

    private static float[] Samples(AudioClip clip)
    {
        var samples = new float[clip.SampleCount];
        for (var i = 0; i < samples.Length; i++) samples[i] = clip[i];
        return samples;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Loops))]
    public void A_sound_is_audible_finite_and_within_range(string name)
    {
        var clip = Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        double energy = 0;
        foreach (var s in Samples(clip))
        {
            Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f);
            energy += s * s;
        }
        // This is the root mean square over the whole clip, so one loud sample in a long stretch
        // of silence does not pass.
        Assert.True(Math.Sqrt(energy / clip.SampleCount) > 0.02, "not silent");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_sound_effect_starts_and_ends_in_silence(string name)
    {
        var samples = Samples(Clip(name));
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var samples = Samples(Clip(name));
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // The seam may be no larger than the step at the 99.9th percentile of the clip's own
        // steps. With 44100 samples there are 44099 steps and the index is 44054, so only the 44
        // largest steps lie above the limit. Noisy loops thus get a wider allowance than smooth
        // ones.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"the seam jumps by {seam}");
    }

    [Fact]
    public void Clips_have_their_lengths()
    {
        Assert.InRange(Sounds.Click.Length, 0.02f, 0.2f);
        Assert.Equal(1f, Sounds.EngineLoop.Length, 0.001f);
        Assert.InRange(Sounds.LogoJingle.Length, 2f, 3f);
        Assert.InRange(Music.MenuLoop.Length, 16f, 32f);
        Assert.InRange(Music.GameLoop.Length, 16f, 32f);
        // Reading the property twice has to give the same object, which lets other tests compare
        // clips by reference.
        Assert.Same(Music.GameLoop, Music.GameLoop);
    }
}
