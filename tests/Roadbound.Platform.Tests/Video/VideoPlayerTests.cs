/*
 * Drives a VideoPlayer on a headless host whose frames last 0.05 s, so a clip at 10 frames a
 * second moves on with every second step. Player builds the scene object, Prepare or Play starts
 * the preparation, and Finish waits for its task. One more Step is needed after that, because the
 * player takes up the result inside the loop. ShownFrame then reads the frame number back from the
 * picture's colour.
 */
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Video;

namespace Roadbound.Platform.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>Five frames at 10 a second; frame i is a 2 × 2 picture whose red channel is i × 50.</summary>
    private static VideoClip Clip(Func<int, PixelImage>? render = null, AudioClip? audio = null) =>
        new("logo", 5, 10f, render ?? Frame, audio);

    private static PixelImage Frame(int index)
    {
        var image = new PixelImage(2, 2);
        image.Fill(Color.FromBytes((byte)(index * 50), 0, 0));
        return image;
    }

    private VideoPlayer Player(VideoClip clip, bool withSource = false)
    {
        // The callback assigns this variable, so Build has to run it before returning.
        VideoPlayer player = null!;
        _host.Engine.Build(() =>
        {
            var o = new SceneObject("splash");
            if (withSource) o.AddComponent<AudioSource>();
            player = o.AddComponent<VideoPlayer>();
            player.Clip = clip;
            player.TargetImage = o.AddComponent<Image>();
        });
        return player;
    }

    /// <summary>
    /// WaitAny returns when the task ends and does not rethrow its exception, so the test with a
    /// failing clip can use it too. Call it after Prepare or Play, when Preparation is set.
    /// </summary>
    private static void Finish(VideoPlayer player) => Task.WaitAny(player.Preparation!);

    /// <summary>
    /// Undoes the colour coding of Frame: red 150 / 50 is frame 3. It needs a sprite on the target
    /// image, so a frame must have been shown.
    /// </summary>
    private static int ShownFrame(VideoPlayer player) => player.TargetImage!.Sprite!.Image.GetPixel(0, 0).R8 / 50;

    [Fact]
    public void Frames_are_made_off_the_game_loop_and_the_loop_learns_of_them_at_its_next_frame()
    {
        using var gate = new ManualResetEventSlim();
        var loopThread = Environment.CurrentManagedThreadId;
        var renderThreads = new HashSet<int>();
        var player = Player(Clip(i =>
        {
            gate.Wait();
            // HashSet is not thread-safe, and the lock keeps it whole if frames are made on
            // several threads.
            lock (renderThreads) renderThreads.Add(Environment.CurrentManagedThreadId);
            return Frame(i);
        }));

        player.Prepare();
        Assert.False(player.IsPrepared);
        // The gate is still shut: if frames were made on this thread, Prepare or these steps would
        // hang in gate.Wait.
        _host.Step(3);
        Assert.False(player.IsPrepared);

        gate.Set();
        Finish(player);
        Assert.False(player.IsPrepared);
        _host.Step();
        Assert.True(player.IsPrepared);
        Assert.DoesNotContain(loopThread, renderThreads);
    }

    /// <summary>
    /// Seven steps are 0.35 s, or 3.5 frames, which shows frame 3. Ten steps are 0.5 s, the clip's
    /// whole length, so playing ends there while frame 4 stays on the image.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(7, 3, true)]
    [InlineData(9, 4, true)]
    [InlineData(10, 4, false)]
    [InlineData(30, 4, false)]
    public void Play_shows_the_frames_at_the_clip_rate_and_holds_the_last(int frames, int shown, bool playing)
    {
        var player = Player(Clip());
        player.Prepare();
        Finish(player);
        _host.Step();
        player.Play();
        _host.Step(frames);
        Assert.Equal(shown, ShownFrame(player));
        Assert.Equal(playing, player.IsPlaying);
    }

    [Fact]
    public void A_looping_video_starts_over()
    {
        var player = Player(Clip());
        player.IsLooping = true;
        player.Prepare();
        Finish(player);
        _host.Step();
        player.Play();
        // Twelve steps are 0.6 s, 0.1 s past the 0.5 s length, which is frame 1 of the second
        // round.
        _host.Step(12);
        Assert.Equal(1, ShownFrame(player));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Play_before_the_frames_are_ready_starts_when_they_are()
    {
        var player = Player(Clip());
        player.Play();
        Assert.False(player.IsPlaying);
        Finish(player);
        _host.Step();
        Assert.True(player.IsPrepared);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, ShownFrame(player));
    }

    [Theory]
    [InlineData(true, "splash")]
    [InlineData(false, null)]
    public void The_clip_sound_plays_alongside_through_the_object_source_or_straight_through_the_mixer(bool withSource, string? sourceName)
    {
        var player = Player(Clip(audio: new AudioClip("jingle", new float[4000], 1000)), withSource);
        player.Prepare();
        Finish(player);
        _host.Step();
        player.Play();
        var played = Assert.Single(((RecordingAudioBackend)_host.Engine.Audio).Played);
        // The last value is the object's name when it has an AudioSource, and null when the sound
        // goes straight to the mixer.
        Assert.Equal(new PlayedSound("jingle", 1f, 1f, true, false, sourceName), played);

        player.Stop();
        Assert.Equal(0, _host.Engine.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_clip_that_cannot_be_made_is_logged_once_and_never_prepared()
    {
        var player = Player(Clip(i => i == 3 ? new PixelImage(4, 4) : Frame(i)));
        using var log = Log.Capture();
        player.Play();
        Finish(player);
        // Several steps, so that an error logged again on every frame would raise the count above
        // one.
        _host.Step(5);
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
