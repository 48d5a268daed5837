using Roadbound.Platform.Audio;

namespace Roadbound.Data;

/// <summary>Silent stand-ins until the synthesised sounds and music are in.</summary>
internal static class PlaceholderClips
{
    public static readonly AudioClip MusicLoop = new("MusicLoop", new float[4410]);
    public static readonly AudioClip Click = new("Click", new float[441]);
    public static readonly AudioClip Celebration = new("Celebration", new float[441]);
}
