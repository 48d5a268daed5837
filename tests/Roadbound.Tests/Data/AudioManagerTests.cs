/*
 * Tests the audio manager against a recording backend, which lists each play with its clip, pitch
 * and one-shot flag. The constructor builds the save store and the audio manager and steps once,
 * so both are ready when a test starts. Play maps a method name from the theory data to the call
 * itself, and the tests then read the recorded plays or the mixer's voice count.
 */
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Scenes;

namespace Roadbound.Tests.Data;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public AudioManagerTests()
    {
        _host.Engine.Build(() =>
        {
            DataManagerObject.Create(new GameAssets());
            AudioManagerObject.Create();
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private RecordingAudioBackend Audio => (RecordingAudioBackend)_host.Engine.Audio;

    /// <summary>
    /// Each row holds the method to call, then the lowest and highest pitch allowed for it.
    /// </summary>
    public static TheoryData<string, float, float> PitchRanges => new()
    {
        { nameof(AudioManager.PlayUISFX), 0.4f, 1.0f },
        { nameof(AudioManager.PlayCelebrationSound), 0.7f, 1.3f },
    };

    /// <summary>
    /// Returns the name of the clip that should have been heard, so the caller can compare it with
    /// the record. Any name other than PlayUISFX plays the celebration.
    /// </summary>
    private static string Play(string sound)
    {
        if (sound == nameof(AudioManager.PlayUISFX))
        {
            AudioManager.Instance!.PlayUISFX();
            return Sounds.Click.Name;
        }
        AudioManager.Instance!.PlayCelebrationSound();
        return Sounds.Celebration.Name;
    }

    [Theory]
    [MemberData(nameof(PitchRanges))]
    public void With_sound_effects_on_each_play_is_a_one_shot_at_a_pitch_in_its_range(string sound, float lowest, float highest)
    {
        // Drops whatever was recorded during set-up, such as music, so the count of 20 covers
        // these plays alone.
        Audio.Clear();
        string clip = "";
        for (var i = 0; i < 20; i++) clip = Play(sound);

        Assert.Equal(20, Audio.Played.Count);
        Assert.All(Audio.Played, played =>
        {
            Assert.Equal(clip, played.ClipName);
            Assert.True(played.OneShot);
            Assert.InRange(played.Pitch, lowest, highest);
        });
        // A fixed pitch would also lie within the range. More than 10 different values in 20 plays
        // show that it really varies.
        Assert.True(Audio.Played.Select(p => p.Pitch).Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(nameof(AudioManager.PlayUISFX))]
    [InlineData(nameof(AudioManager.PlayCelebrationSound))]
    public void With_sound_effects_off_nothing_plays(string sound)
    {
        // This flips the setting rather than switching it off. It ends up off because a new game
        // starts with sound effects on.
        DataManager.instance!.ToggleSpecificSetting("SFX");
        Audio.Clear();

        Play(sound);

        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void A_click_does_not_cut_the_celebration_or_an_earlier_click()
    {
        // Voices may already be active, so the test counts from here. Three sounds have to add
        // three voices; a sound that replaced an earlier one would add fewer.
        var before = Audio.Mixer.ActiveVoiceCount;
        AudioManager.Instance!.PlayCelebrationSound();
        AudioManager.Instance.PlayUISFX();
        AudioManager.Instance.PlayUISFX();
        Assert.Equal(before + 3, Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void The_class_wide_reference_is_ready_from_the_first_frame()
    {
        using var host = new HeadlessHost(seed: 1);
        AudioManager manager = null!;
        host.Engine.Build(() => manager = AudioManagerObject.Create().GetComponent<AudioManager>()!);
        host.Step();
        Assert.Same(manager, AudioManager.Instance);
    }
}
