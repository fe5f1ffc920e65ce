namespace Engine;

/// <summary>
/// No sound device: voices are kept and timed in real time, so playing state, looping and one-shot endings
/// behave as they would with sound. The headless host and machines without audio use it.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<TrackedVoice> _voices = new();

    public bool IsDeviceReady => false;

    /// <summary>Voices started and not yet finished or stopped.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices) if (v.IsPlaying) n++;
            return n;
        }
    }

    /// <summary>The voices still playing, for checks of volume and pitch.</summary>
    public IEnumerable<IAudioVoice> PlayingVoices => _voices.Where(v => v.IsPlaying);

    public IAudioSound Load(AudioClip clip) => new Sound(this, clip ?? throw new ArgumentNullException(nameof(clip)));

    public void Update(float unscaledDeltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Advance(unscaledDeltaTime);
            if (!v.IsPlaying) _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
    }

    private sealed class Sound(HeadlessAudioBackend backend, AudioClip clip) : IAudioSound
    {
        public AudioClip Clip => clip;

        public IAudioVoice Play(float volume, float pitch, bool loop)
        {
            var v = new TrackedVoice(clip, volume, pitch, loop);
            if (v.IsPlaying) backend._voices.Add(v);
            return v;
        }

        public void Dispose() { }
    }
}
