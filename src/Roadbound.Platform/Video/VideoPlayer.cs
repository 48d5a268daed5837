using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Video;

/// <summary>Prepares a clip in the background and plays it into an interface image.</summary>
public sealed class VideoPlayer : Behaviour
{
    public VideoClip? Clip { get; set; }
    public Image? TargetImage { get; set; }

    public void Prepare() { }
    public bool IsPrepared => false;
    public void Play() { }
    public bool IsPlaying => false;
}
