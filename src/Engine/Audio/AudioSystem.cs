namespace Engine;

/// <summary>
/// One engine's audio: the backend (whatever the host put in engine.Services as <see cref="IAudioBackend"/>
/// before the first sound, else the headless one), the loaded clips, and the per-frame advance of the voices
/// in real time (sound is not slowed by the time scale).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Dictionary<AudioClip, IAudioSound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private float _masterVolume = 1f;

    private AudioSystem(GameEngine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
        _hook = engine.Loop.AddHook(FramePhase.EndOfFrame, () => Backend.Update(_engine.Clock.UnscaledDeltaTime));
    }

    public IAudioBackend Backend { get; }

    /// <summary>The current engine's audio, created on first use.</summary>
    public static AudioSystem Current =>
        For(GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static AudioSystem For(GameEngine engine) =>
        engine.Services.GetOrAdd(() => new AudioSystem(engine, engine.Services.Get<IAudioBackend>() ?? CreateHeadless(engine)));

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

    public void Dispose()
    {
        _hook.Dispose();
        foreach (var s in _sounds.Values) s.Dispose();
        _sounds.Clear();
    }

    private static IAudioBackend CreateHeadless(GameEngine engine)
    {
        var b = new HeadlessAudioBackend();
        engine.Services.Set<IAudioBackend>(b);
        return b;
    }
}
