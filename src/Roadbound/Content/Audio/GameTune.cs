/*
 * Renders the run's music into one looping buffer. Band.Backing plays the four-chord accompaniment
 * once through the callback, repeats that block to fill the song, and returns a band that now
 * writes to the whole song. Only then can the snare roll and melody be mixed on top, since they
 * differ from bar to bar.
 */
namespace Roadbound.Content.Audio;

/// <summary>The run's music: 140 beats a minute, bouncing octave bass, off-beat stabs, a square lead.</summary>
internal static class GameTune
{
    private const int Bpm = 140;
    /// <summary>
    /// Keep this a multiple of the progression's length: the backing is repeated Bars / 4 times in
    /// whole numbers, so 18 would still give only 16 bars.
    /// </summary>
    private const int Bars = 16;

    private static readonly Chord[] Progression = [new(60, false), new(55, false), new(57, true), new(53, false)];
    /// <summary>
    /// Semitones above the chord's root two octaves down, one per half beat; root 60 gives 36, 36,
    /// 48, 36, 43, 36, 48, 43.
    /// </summary>
    private static readonly int[] BassSteps = [0, 0, 12, 0, 7, 0, 12, 7];

    private static readonly Note[] PhraseA =
    [
        new(0f, 1f, 76), new(1f, 1f, 79), new(2f, 1.5f, 84), new(3.5f, 0.5f, 83),
        new(4f, 1f, 83), new(5f, 1f, 79), new(6f, 1f, 74), new(7f, 1f, 79),
        new(8f, 1.5f, 84), new(9.5f, 0.5f, 83), new(10f, 1f, 81), new(11f, 1f, 76),
        new(12f, 1f, 77), new(13f, 1f, 81), new(14f, 2f, 79),
    ];

    private static readonly Note[] PhraseB =
    [
        new(0f, 0.5f, 79), new(0.5f, 0.5f, 79), new(1f, 0.5f, 76), new(1.5f, 0.5f, 79), new(2f, 1f, 84), new(3f, 0.5f, 86), new(3.5f, 0.5f, 88),
        new(4f, 1f, 86), new(5f, 1f, 83), new(6f, 1f, 79), new(7f, 1f, 83),
        new(8f, 0.5f, 84), new(8.5f, 0.5f, 84), new(9f, 0.5f, 81), new(9.5f, 0.5f, 84), new(10f, 1f, 88), new(11f, 1f, 86),
        new(12f, 1f, 84), new(13f, 1f, 81), new(14f, 1f, 77), new(15f, 1f, 81),
    ];

    // The last bar climbs back towards the top of the loop.
    private static readonly Note[] Turnaround = [new(0f, 1f, 79), new(1f, 1f, 81), new(2f, 1f, 83), new(3f, 1f, 86)];

    public static SoundBuffer Render()
    {
        var beat = 60.0 / Bpm;
        var (band, song) = Band.Backing(Progression, Bars, beat, (backing, chord, bar, at) =>
        {
            for (var step = 0; step < 8; step++)
            {
                var t = at + step * beat / 2;
                backing.Bass(t, chord.Root - 24 + BassSteps[step], (float)(beat * 0.4), 0.5f);
                if (step % 2 == 1) backing.Pluck(t, chord, 0.09f);
                backing.Hat(t, step % 2 == 0 ? 0.12f : 0.08f, open: step == 7, variant: step);
            }
            backing.Kick(at, 0.9f);
            backing.Kick(at + 2 * beat, 0.9f);
            backing.Kick(at + 2.5 * beat, 0.6f);
            backing.Snare(at + beat, 0.45f, bar);
            backing.Snare(at + 3 * beat, 0.45f, bar + 1);
        });
        // A snare roll into the top of the loop.
        var lastBar = (Bars - 1) * 4 * beat;
        // Starts at 1 because the backing already has a snare on beat 63; these land on 63.25,
        // 63.5 and 63.75, growing from 0.31 to 0.43.
        for (var i = 1; i < 4; i++) band.Snare(lastBar + 3 * beat + i * beat / 4, 0.25f + i * 0.06f, i);
        Melody(band, PhraseA, 0, beat);
        Melody(band, PhraseA, 16, beat);
        Melody(band, PhraseB, 32, beat);
        // Drops the four notes of the phrase's last bar, leaving beats 60 to 63 to the turnaround.
        Melody(band, PhraseB[..^4], 48, beat);
        Melody(band, Turnaround, 60, beat);
        return song;
    }

    private static void Melody(Band band, Note[] notes, int fromBeat, double beat)
    {
        // Holding 85% of the written length separates repeated pitches.
        foreach (var n in notes) band.Lead((fromBeat + n.Beat) * beat, n.Pitch, (float)(n.Length * beat * 0.85), 0.22f);
    }
}
