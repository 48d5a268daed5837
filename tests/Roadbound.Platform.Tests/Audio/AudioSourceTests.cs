/*
 * Checks when an AudioSource starts, keeps and stops its sounds. The tests drive a source in a
 * headless host and look at three things: IsPlaying for the source's own clip, the mixer's count
 * of active voices, and the backend's record of sounds that were started. One step moves audio on
 * by 0.1 s, so a clip of one second is over after ten steps.
 */
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingAudioBackend _audio;

    /// <summary>
    /// The cast relies on the headless host using the recording backend; with another one the
    /// constructor would throw.
    /// </summary>
    public AudioSourceTests() => _audio = (RecordingAudioBackend)_host.Engine.Audio;

    public void Dispose() => _host.Dispose();

    /// <summary>A clip of the given seconds at 1000 samples a second.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Creates the source with its settings in a single Build call, so a test gets it back fully
    /// set up.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, bool loop = false, bool playOnAwake = false, bool enabled = true)
    {
        AudioSource source = null!;
        _host.Engine.Build(() =>
        {
            source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
            source.Enabled = enabled;
        });
        return source;
    }

    [Fact]
    public void A_one_shot_while_a_loop_plays_adds_a_voice_and_ends_on_its_own()
    {
        var source = Source(Clip("engine", 0.5f), loop: true);
        source.Play();
        source.PlayOneShot(Clip("pop", 0.35f));
        source.PlayOneShot(Clip("pop", 0.35f), 0.5f);
        _host.Step(2);
        // At 0.2 s the loop and both pops of 0.35 s still sound; at 0.4 s the loop is left alone.
        Assert.Equal(3, _audio.Mixer.ActiveVoiceCount);
        _host.Step(2);
        Assert.Equal(1, _audio.Mixer.ActiveVoiceCount);
        // By 2.4 s the clip of 0.5 s would have ended long ago without the loop.
        _host.Step(20);
        Assert.True(source.IsPlaying);
        // The record keeps sounds in the order they were started, with pitch before volume, and
        // loops are not entered again when they wrap.
        Assert.Equal(
            [new("engine", 1f, 1f, false, true, "speaker"), new("pop", 1f, 1f, true, false, "speaker"), new PlayedSound("pop", 1f, 0.5f, true, false, "speaker")],
            _audio.Played);
    }

    [Fact]
    public void Play_restarts_the_clip_without_cutting_one_shots()
    {
        var source = Source(Clip("horn", 1f));
        source.PlayOneShot(Clip("pop", 1f));
        source.Play();
        _host.Step(5);
        // Restarted at 0.5 s, the clip now ends at 1.5 s. If Play had added a voice instead, two
        // clips would overlap.
        source.Play();
        _host.Step(7);
        // The one-shot ended at 1 s; the restarted clip plays on to 1.5 s.
        Assert.Equal(1, _audio.Mixer.ActiveVoiceCount);
        // Sixteen frames make 1.6 s, just past the end of the restarted clip.
        _host.Step(4);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A clip of one second lasts 1 ÷ pitch seconds: 5 frames at pitch 2, 20 at pitch 0.5. The
    /// cases check the frame before the end and the end itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, true)]
    [InlineData(1f, 10, false)]
    [InlineData(2f, 4, true)]
    [InlineData(2f, 5, false)]
    [InlineData(0.5f, 19, true)]
    [InlineData(0.5f, 20, false)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, int frames, bool playing)
    {
        var source = Source(Clip("tone", 1f));
        source.Pitch = pitch;
        source.Play();
        _host.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_does_not_play()
    {
        var source = Source(Clip("tone", 1f), enabled: false);
        source.Play();
        source.PlayOneShot(Clip("pop", 1f));
        _host.Step();
        Assert.False(source.IsPlaying);
        // The empty record shows that both calls were ignored, not started and then stopped.
        Assert.Empty(_audio.Played);
    }

    /// <summary>
    /// The clips last 5 s and one of them loops, so silence after two frames can come just from
    /// switching off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_source_or_its_object_off_stops_its_sounds(bool objectOff)
    {
        var source = Source(Clip("tone", 5f), loop: true);
        source.Play();
        source.PlayOneShot(Clip("pop", 5f));
        _host.Step();
        if (objectOff) source.GameObject.SetActive(false);
        else source.Enabled = false;
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.Mixer.ActiveVoiceCount);
        source.Play();
        // Still two entries, from the sounds before the switch: the late Play added none.
        Assert.Equal(2, _audio.Played.Count);
    }

    [Fact]
    public void A_destroyed_source_is_silent_and_ignores_play()
    {
        var source = Source(Clip("tone", 5f));
        source.Play();
        SceneObject.Destroy(source.GameObject);
        _host.Step();
        // The source is still referenced here after its object is gone, and Play on it must do
        // nothing, without throwing.
        source.Play();
        Assert.Equal(0, _audio.Mixer.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_whenever_the_source_is_switched_on()
    {
        var source = Source(Clip("cheer", 5f), playOnAwake: true, enabled: false);
        _host.Step();
        Assert.False(source.IsPlaying);
        // Pitch is set before the switch, so the recorded 1.3 shows that the sound starts with the
        // values current at that moment.
        source.Pitch = 1.3f;
        source.Enabled = true;
        // No step lies between, so the start happens while Enabled is being set.
        Assert.True(source.IsPlaying);
        Assert.Equal(new PlayedSound("cheer", 1.3f, 1f, false, false, "speaker"), Assert.Single(_audio.Played));
    }

    [Fact]
    public void When_every_voice_is_busy_a_new_sound_is_dropped_and_the_playing_ones_go_on()
    {
        var source = Source(Clip("tone", 5f));
        // Asks for three sounds more than there are voices. Dropped ones are not recorded, so both
        // counts stop at the limit.
        for (var i = 0; i < AudioMixer.VoiceCount + 3; i++) source.PlayOneShot(Clip("pop" + i, 5f));
        Assert.Equal(AudioMixer.VoiceCount, _audio.Mixer.ActiveVoiceCount);
        Assert.Equal(AudioMixer.VoiceCount, _audio.Played.Count);
        _host.Step();
        // The source never called Play, yet it reports playing while its one-shots sound.
        Assert.True(source.IsPlaying);
    }
}
