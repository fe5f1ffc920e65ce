namespace Engine;

/// <summary>
/// One engine's audio: the backend (whatever the host put in engine.Services as <see cref="IAudioBackend"/>
/// before the first sound, else the headless one), the loaded clips, and the per-frame advance of the voices
/// in real time (sound is not slowed by the time scale).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Most voices of one clip sounding at once: a new one ends the oldest (a burst of shots stays a burst, not a wall).</summary>
    public const int MaxVoicesPerClip = 8;

    /// <summary>Most voices sounding at once; past it a new voice ends the oldest one-shot.</summary>
    public const int MaxVoices = 32;

    private readonly Dictionary<AudioClip, IAudioSound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioClip Clip, IAudioVoice Voice)> _voices = new();
    private readonly GameClock _clock;
    private readonly IDisposable _hook;
    private float _masterVolume = 1f;

    private AudioSystem(EngineContext engine, IAudioBackend backend)
    {
        _clock = GameClock.Of(engine);
        Backend = backend;
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.EndOfFrame, () => Backend.Update(_clock.UnscaledDeltaTime));
    }

    public IAudioBackend Backend { get; }

    /// <summary>The current engine's audio, created on first use.</summary>
    public static AudioSystem Current =>
        For(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static AudioSystem For(EngineContext engine) =>
        engine.Services.GetOrAdd(engine, static e => new AudioSystem(e, e.Services.Get<IAudioBackend>() ?? CreateHeadless(e)));

    /// <summary>Scales every source's volume (0..1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            VolumeChanged?.Invoke();
        }
    }

    internal event Action? VolumeChanged;

    /// <summary>The backend's sound for a clip, loaded on first use.</summary>
    internal IAudioSound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        s = Backend.Load(clip);
        _sounds[clip] = s;
        return s;
    }

    /// <summary>Voices started through this system that are still sounding.</summary>
    public int VoiceCount
    {
        get
        {
            Prune();
            return _voices.Count;
        }
    }

    /// <summary>Starts a voice of the clip within the voice limits, ending the oldest voices that would pass them.</summary>
    internal IAudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        Prune();
        var sameClip = 0;
        foreach (var v in _voices) if (ReferenceEquals(v.Clip, clip)) sameClip++;
        if (sameClip >= MaxVoicesPerClip) StopOldest(clip, oneShotsOnly: false);
        if (_voices.Count >= MaxVoices && !StopOldest(null, oneShotsOnly: true)) StopOldest(null, oneShotsOnly: false);
        var voice = SoundFor(clip).Play(volume, pitch, loop);
        if (voice.IsPlaying) _voices.Add((clip, voice));
        return voice;
    }

    private bool StopOldest(AudioClip? clip, bool oneShotsOnly)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var (c, v) = _voices[i];
            if (clip is not null && !ReferenceEquals(c, clip)) continue;
            if (oneShotsOnly && v.Loop) continue;
            v.Stop();
            _voices.RemoveAt(i);
            return true;
        }
        return false;
    }

    private void Prune() => _voices.RemoveAll(static v => !v.Voice.IsPlaying);

    public void Dispose()
    {
        _hook.Dispose();
        foreach (var s in _sounds.Values) s.Dispose();
        _sounds.Clear();
    }

    private static IAudioBackend CreateHeadless(EngineContext engine)
    {
        var b = new HeadlessAudioBackend();
        engine.Services.Set<IAudioBackend>(b);
        return b;
    }
}
