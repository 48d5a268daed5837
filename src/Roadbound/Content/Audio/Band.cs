namespace Roadbound.Content.Audio;

/// <summary>
/// Plays the instruments into a buffer, rendering each distinct note once and mixing that one
/// rendering in wherever the note recurs: a tune repeats itself a lot.
/// </summary>
internal sealed class Band(SoundBuffer buffer)
{
    private readonly Dictionary<string, float[]> _notes = [];

    /// <summary>Where the notes go; change it to carry the rendered notes over to another buffer.</summary>
    public SoundBuffer Buffer { get; set; } = buffer;

    /// <summary>
    /// The backing of a song of <paramref name="bars"/> bars on a progression of one chord a bar
    /// (four beats): <paramref name="playBar"/> plays each bar of the progression once, into a
    /// looping block that is then laid down until the song is full. The band it returns writes on
    /// the whole song.
    /// </summary>
    public static (Band Band, SoundBuffer Song) Backing(Chord[] progression, int bars, double beat, Action<Band, Chord, int, double> playBar)
    {
        var block = new SoundBuffer((float)(progression.Length * 4 * beat), loops: true);
        var band = new Band(block);
        for (var bar = 0; bar < progression.Length; bar++) playBar(band, progression[bar], bar, bar * 4 * beat);
        var song = block.Repeat(bars / progression.Length);
        band.Buffer = song;
        return (band, song);
    }

    public void Lead(double start, int note, float length, float gain) => Play(start, gain, $"lead {note} {length}", () => Instruments.Lead(note, length));

    public void Pluck(double start, Chord chord, float gain) => Play(start, gain, $"pluck {chord}", () => Instruments.Pluck(chord.Triad));

    public void Bass(double start, int note, float length, float gain) => Play(start, gain, $"bass {note} {length}", () => Instruments.Bass(note, length));

    public void Pad(double start, Chord chord, float length, float gain) => Play(start, gain, $"pad {chord} {length}", () => Instruments.Pad(chord.Triad, length));

    public void Bell(double start, int note, float decay, float gain) => Play(start, gain, $"bell {note} {decay}", () => Instruments.Bell(note, decay));

    public void Kick(double start, float gain) => Play(start, gain, "kick", Instruments.Kick);

    /// <summary>A snare; <paramref name="variant"/> picks one of a few noise colourings.</summary>
    public void Snare(double start, float gain, int variant) => Play(start, gain, $"snare {variant % 3}", () => Instruments.Snare(variant % 3));

    public void Hat(double start, float gain, bool open, int variant) => Play(start, gain, $"hat {open} {variant % 4}", () => Instruments.Hat(open, variant % 4));

    private void Play(double start, float gain, string key, Func<float[]> render)
    {
        if (!_notes.TryGetValue(key, out var samples)) _notes[key] = samples = render();
        Buffer.Mix(start, samples, gain);
    }
}
