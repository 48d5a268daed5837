namespace Roadbound.Platform.Audio;

/// <summary>
/// A fixed pool of voices mixed into mono float samples, each resampled by its pitch. Runs on
/// the game loop only. When every voice is busy a new sound is dropped, not a playing one cut.
/// </summary>
public sealed class AudioMixer
{
    public const int VoiceCount = 32;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly Action<PlayedSound>? _started;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <param name="started">Told about every sound that starts (the recording backend keeps them).</param>
    public AudioMixer(Action<PlayedSound>? started = null) => _started = started;

    /// <summary>The player's music volume, 0–1, for every music source, playing sounds included.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>The player's effects volume, 0–1, for every other sound.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _voices.Length; i++)
                if (_voices[i].Active) n++;
            return n;
        }
    }

    /// <summary>Lets the voices play on for some seconds without producing sound.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) continue;
            v.Position += seconds * v.Clip!.SampleRate * PitchOf(in v);
            Settle(ref v);
        }
    }

    /// <summary>Fills the buffer with the sum of all voices at the sample rate, limited to −1…1; the voices move on.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active) MixVoice(ref v, output, sampleRate);
        }
        for (var s = 0; s < output.Length; s++) output[s] = Math.Clamp(output[s], -1f, 1f);
    }

    /// <summary>
    /// Fills one buffer with the music voices and one with every other voice, neither limited, so
    /// the two can be measured apart; their sum is what <see cref="Mix"/> plays. The voices move on.
    /// </summary>
    public void MixChannels(Span<float> music, Span<float> effects, int sampleRate)
    {
        music.Clear();
        effects.Clear();
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active) MixVoice(ref v, v.Owner?.Channel == AudioChannel.Music ? music : effects, sampleRate);
        }
    }

    internal VoiceHandle Play(AudioClip clip, AudioSource? owner, float volume, float pitch, bool loop, bool oneShot)
    {
        if (clip.SampleCount == 0) return VoiceHandle.None;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active) continue;
            v.Clip = clip;
            v.Owner = owner;
            v.Position = 0;
            v.Volume = volume;
            v.Pitch = pitch;
            v.Loop = loop;
            _started?.Invoke(new PlayedSound(clip.Name, PitchOf(in v), VolumeOf(in v), oneShot, loop, owner?.Name));
            return new VoiceHandle(i, v.Generation);
        }
        return VoiceHandle.None;
    }

    internal bool IsPlaying(VoiceHandle handle) => Live(handle);

    internal bool IsPlaying(AudioSource owner)
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && ReferenceEquals(_voices[i].Owner, owner)) return true;
        return false;
    }

    internal void SetLoop(VoiceHandle handle, bool loop)
    {
        if (Live(handle)) _voices[handle.Index].Loop = loop;
    }

    internal void Stop(VoiceHandle handle)
    {
        if (Live(handle)) Free(ref _voices[handle.Index]);
    }

    internal void StopAll(AudioSource owner)
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && ReferenceEquals(_voices[i].Owner, owner)) Free(ref _voices[i]);
    }

    private bool Live(VoiceHandle handle) =>
        handle.Index >= 0 && _voices[handle.Index].Active && _voices[handle.Index].Generation == handle.Generation;

    private static float PitchOf(in Voice v) => Math.Max(0f, v.Owner?.Pitch ?? v.Pitch);

    /// <summary>A voice's own volume, its source's and the player's volume for the source's channel.</summary>
    private float VolumeOf(in Voice v) =>
        v.Volume * (v.Owner?.Volume ?? 1f) * (v.Owner?.Channel == AudioChannel.Music ? _musicVolume : _effectsVolume);

    private void MixVoice(ref Voice v, Span<float> output, int sampleRate)
    {
        var samples = v.Clip!.Steps;
        var length = samples.Length;
        var step = (double)v.Clip.SampleRate / sampleRate * PitchOf(in v);
        // The clip's step size folded into the volume: the samples are mixed as their step counts.
        var volume = VolumeOf(in v) * v.Clip.Step;
        var position = v.Position;
        for (var s = 0; s < output.Length; s++)
        {
            var index = (int)position;
            float current = samples[index];
            float next = index + 1 < length ? samples[index + 1] : v.Loop ? samples[0] : 0;
            var fraction = (float)(position - index);
            output[s] += (current + (next - current) * fraction) * volume;
            position += step;
            if (position < length) continue;
            if (!v.Loop)
            {
                Free(ref v);
                return;
            }
            position %= length;
        }
        v.Position = position;
    }

    private static void Settle(ref Voice v)
    {
        var length = v.Clip!.SampleCount;
        if (v.Position < length) return;
        if (v.Loop) v.Position %= length;
        else Free(ref v);
    }

    private static void Free(ref Voice v)
    {
        v.Clip = null;
        v.Owner = null;
        v.Generation++;
    }
}
