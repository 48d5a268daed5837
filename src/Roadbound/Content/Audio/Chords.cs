namespace Roadbound.Content.Audio;

/// <summary>A chord of the progression: its root (MIDI note) and whether it is minor.</summary>
internal readonly record struct Chord(int Root, bool Minor)
{
    /// <summary>The three notes of the triad, from the root up.</summary>
    public int[] Triad => [Root, Root + (Minor ? 3 : 4), Root + 7];
}

/// <summary>A melody note: when (beats from the loop start), how long (beats) and which (MIDI).</summary>
internal readonly record struct Note(float Beat, float Length, int Pitch);
