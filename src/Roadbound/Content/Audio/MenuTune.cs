/*
 * Renders a loop of 8 four-beat bars by handing Band.Backing a chord progression and a callback
 * that writes one bar of accompaniment. The bell tune is then mixed on top from absolute beat
 * positions. Render returns the raw mix, and Songs.Menu levels it with Finish.
 */
namespace Roadbound.Content.Audio;

/// <summary>The menu's music: an easy 105 beats a minute, warm pads, a walking bass and a bell tune.</summary>
internal static class MenuTune
{
    private const int Bpm = 105;
    /// <summary>
    /// Tune is written for this length: its last note starts at beat 30 and lasts 2, so it ends at
    /// beat 32 = 8 × 4. A change here needs a matching change there.
    /// </summary>
    private const int Bars = 8;

    private static readonly Chord[] Progression = [new(60, false), new(57, true), new(53, false), new(55, false)];

    private static readonly Note[] Tune =
    [
        new(0f, 0.5f, 76), new(0.5f, 0.5f, 79), new(1f, 1f, 84), new(2.5f, 0.5f, 79), new(3f, 1f, 76),
        new(4f, 0.5f, 76), new(4.5f, 0.5f, 81), new(5f, 1f, 84), new(6.5f, 0.5f, 81), new(7f, 1f, 76),
        new(8f, 0.5f, 77), new(8.5f, 0.5f, 81), new(9f, 1f, 84), new(10.5f, 0.5f, 81), new(11f, 1f, 77),
        new(12f, 0.5f, 79), new(12.5f, 0.5f, 83), new(13f, 1.5f, 86), new(14.5f, 0.5f, 83), new(15f, 0.5f, 79), new(15.5f, 0.5f, 81),
        new(16f, 0.5f, 76), new(16.5f, 0.5f, 79), new(17f, 1f, 84), new(18.5f, 0.5f, 79), new(19f, 1f, 76),
        new(20f, 0.5f, 76), new(20.5f, 0.5f, 81), new(21f, 1f, 84), new(22.5f, 0.5f, 81), new(23f, 1f, 76),
        new(24f, 0.5f, 77), new(24.5f, 0.5f, 81), new(25f, 1f, 84), new(26.5f, 0.5f, 81), new(27f, 1f, 77),
        new(28f, 1f, 86), new(29f, 1f, 83), new(30f, 2f, 79),
    ];

    public static SoundBuffer Render()
    {
        var beat = 60.0 / Bpm;
        var (band, song) = Band.Backing(Progression, Bars, beat, (backing, chord, bar, at) =>
        {
            backing.Pad(at, chord, (float)(4 * beat - 0.2), 0.16f);
            // The bass climbs from two octaves below the root through the fifth to the octave and
            // back: root 60 gives 36, 43, 48, 43.
            backing.Bass(at, chord.Root - 24, (float)(1.4 * beat), 0.45f);
            backing.Bass(at + 1.5 * beat, chord.Root - 17, (float)(0.4 * beat), 0.35f);
            backing.Bass(at + 2 * beat, chord.Root - 12, (float)(1.4 * beat), 0.4f);
            backing.Bass(at + 3.5 * beat, chord.Root - 17, (float)(0.4 * beat), 0.35f);
            backing.Kick(at, 0.6f);
            backing.Kick(at + 2.5 * beat, 0.45f);
            backing.Snare(at + beat, 0.18f, bar);
            backing.Snare(at + 3 * beat, 0.18f, bar + 1);
            for (var step = 0; step < 8; step++) backing.Hat(at + step * beat / 2, step % 2 == 1 ? 0.07f : 0.04f, open: false, variant: step);
        });
        // Beats become seconds here; a one-beat note gets 0.2 + 0.571 × 0.2, about 0.31.
        foreach (var n in Tune) band.Bell(n.Beat * beat, n.Pitch, (float)(0.2 + n.Length * beat * 0.2), 0.28f);
        return song;
    }
}
