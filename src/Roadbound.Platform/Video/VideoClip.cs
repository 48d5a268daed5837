using Roadbound.Platform.Audio;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Video;

/// <summary>
/// A clip whose frames are made by code (off the game loop, when prepared, in order), with
/// optional sound. Each frame is read before the next is asked for, so one picture redrawn each
/// time will do.
/// </summary>
public sealed class VideoClip(string name, int frameCount, float framesPerSecond, Func<int, PixelImage> renderFrame, AudioClip? audio = null)
{
    public string Name { get; } = name;
    public int FrameCount { get; } = frameCount;
    public float FramesPerSecond { get; } = framesPerSecond;
    public Func<int, PixelImage> RenderFrame { get; } = renderFrame;
    public AudioClip? Audio { get; } = audio;
    public float Length => FrameCount / FramesPerSecond;
}
