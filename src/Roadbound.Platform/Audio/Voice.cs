namespace Roadbound.Platform.Audio;

/// <summary>A slot of the mixer's pool: one clip playing at a read position.</summary>
internal struct Voice
{
    public AudioClip? Clip;

    /// <summary>The source whose pitch and volume it follows; none for sounds played straight on the mixer.</summary>
    public AudioSource? Owner;

    /// <summary>In samples of the clip, with the fraction between them.</summary>
    public double Position;

    /// <summary>The voice's own volume (a one-shot's scale when it has an owner).</summary>
    public float Volume;

    /// <summary>Used when there is no owner.</summary>
    public float Pitch;
    public bool Loop;
    public int Generation;

    public readonly bool Active => Clip != null;
}

/// <summary>Names one voice; it goes stale when the voice ends and its slot is reused.</summary>
internal readonly record struct VoiceHandle(int Index, int Generation)
{
    public static readonly VoiceHandle None = new(-1, 0);
}
