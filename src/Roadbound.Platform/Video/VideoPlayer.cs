using Roadbound.Platform.Audio;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Video;

/// <summary>
/// Prepares a clip in the background and plays it into an interface image, with the clip's
/// sound through the audio source of the same object (or straight through the mixer when
/// there is none). The frames are made on the thread pool; the game loop only learns that they
/// are ready at its next frame, so <see cref="IsPrepared"/> changes only between frames.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    private Task<ClipFrames>? _preparation;
    private ClipFrames? _frames;
    private PixelImage? _screen;
    private Sprite? _screenSprite;
    private VoiceHandle _voice = VoiceHandle.None;
    private float _playbackTime;
    private int _shownFrame = -1;
    private bool _playWhenPrepared;
    private bool _failed;

    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
            _preparation = null;
            _frames = null;
            _failed = false;
            IsPrepared = false;
        }
    }

    public Image? TargetImage { get; set; }
    public bool IsLooping { get; set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => _playbackTime;

    /// <summary>The background work of <see cref="Prepare"/>, once started.</summary>
    internal Task? Preparation => _preparation;

    /// <summary>Starts making the frames off the game loop; does nothing when already started.</summary>
    public void Prepare()
    {
        if (_clip == null || _preparation != null) return;
        var clip = _clip;
        _preparation = Task.Run(() => ClipFrames.Make(clip));
    }

    /// <summary>Plays from the start; an unprepared clip is prepared first and plays when ready.</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!IsPrepared)
        {
            _playWhenPrepared = true;
            Prepare();
            return;
        }
        StopSound();
        _playbackTime = 0f;
        _shownFrame = -1;
        IsPlaying = true;
        ShowFrame(0);
        StartSound();
    }

    public void Stop()
    {
        IsPlaying = false;
        _playWhenPrepared = false;
        _playbackTime = 0f;
        StopSound();
    }

    internal override void SystemUpdate()
    {
        if (!IsPrepared && !_failed && _preparation is { IsCompleted: true }) FinishPreparation();
        if (IsPlaying) Advance(Time.DeltaTime);
    }

    protected internal override void OnDisable() => Stop();

    private void FinishPreparation()
    {
        var preparation = _preparation!;
        if (!preparation.IsCompletedSuccessfully)
        {
            Log.Error($"The video \"{_clip!.Name}\" could not be prepared: {preparation.Exception?.GetBaseException().Message}");
            _failed = true;
            _playWhenPrepared = false;
            return;
        }
        _frames = preparation.Result;
        if (_screen == null || _screen.Width != _frames.Width || _screen.Height != _frames.Height)
        {
            _screen = new PixelImage(_frames.Width, _frames.Height) { Redrawn = true };
            _screenSprite = new Sprite(_clip!.Name, _screen);
        }
        IsPrepared = true;
        if (_playWhenPrepared)
        {
            _playWhenPrepared = false;
            Play();
        }
    }

    private void Advance(float dt)
    {
        var clip = _clip!;
        _playbackTime += dt;
        var frame = (int)(_playbackTime * clip.FramesPerSecond);
        if (frame >= clip.FrameCount)
        {
            if (IsLooping)
            {
                _playbackTime %= clip.Length;
                frame = Math.Min((int)(_playbackTime * clip.FramesPerSecond), clip.FrameCount - 1);
                StopSound();
                StartSound();
            }
            else
            {
                _playbackTime = clip.Length;
                frame = clip.FrameCount - 1;
                IsPlaying = false;
            }
        }
        ShowFrame(frame);
    }

    private void ShowFrame(int index)
    {
        if (index == _shownFrame) return;
        _frames!.Show(index, _shownFrame, _screen!.Pixels);
        _shownFrame = index;
        _screen.MarkChanged();
        if (TargetImage != null) TargetImage.Sprite = _screenSprite;
    }

    private void StartSound()
    {
        var sound = _clip!.Audio;
        if (sound == null) return;
        var source = GetComponent<AudioSource>();
        _voice = source != null
            ? source.StartOneShot(sound)
            : GameObject.Engine.Audio.Mixer.Play(sound, null, 1f, 1f, loop: false, oneShot: true);
    }

    private void StopSound()
    {
        if (!IsAlive) return;
        GameObject.Engine.Audio.Mixer.Stop(_voice);
        _voice = VoiceHandle.None;
    }
}
