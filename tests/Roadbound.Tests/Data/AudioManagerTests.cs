using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Scenes;

namespace Roadbound.Tests.Data;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly AudioSource _source;

    public AudioManagerTests()
    {
        AudioSource? source = null;
        _host.Engine.Build(() =>
        {
            DataManagerObject.Create(new GameAssets());
            source = AudioManagerObject.Create().GetComponent<AudioSource>();
        });
        _source = source!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, float, float> Sounds => new()
    {
        { nameof(AudioManager.PlayUISFX), 0.4f, 1.0f },
        { nameof(AudioManager.PlayCelebrationSound), 0.7f, 1.3f },
    };

    private static void Play(string sound)
    {
        if (sound == nameof(AudioManager.PlayUISFX)) AudioManager.Instance!.PlayUISFX();
        else AudioManager.Instance!.PlayCelebrationSound();
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void With_sound_effects_on_each_play_picks_a_pitch_in_its_range(string sound, float lowest, float highest)
    {
        var pitches = new HashSet<float>();
        for (var i = 0; i < 50; i++)
        {
            Play(sound);
            Assert.InRange(_source.Pitch, lowest, highest);
            pitches.Add(_source.Pitch);
        }
        Assert.True(pitches.Count > 10);
    }

    [Theory]
    [InlineData(nameof(AudioManager.PlayUISFX))]
    [InlineData(nameof(AudioManager.PlayCelebrationSound))]
    public void With_sound_effects_off_nothing_plays(string sound)
    {
        DataManager.instance!.ToggleSpecificSetting("SFX");
        _source.Pitch = 1.9f;

        Play(sound);

        Assert.Equal(1.9f, _source.Pitch);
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
