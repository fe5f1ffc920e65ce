using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Clips become sounds loaded from generated wave data; every voice
/// plays on its own alias of the sound, so one-shots overlap; loops are played again when they wrap. Voice
/// time is kept the same way as headless, so playing state never depends on the device. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<RaylibVoice> _voices = new();
    private readonly List<RaylibSound> _sounds = new();
    private bool _disposed;

    // raylib mixes in 32-bit float stereo at the device's rate; the master stage runs on that mix.
    private const int MixChannels = 2;
    private readonly MasterLimiter _limiter = new(48000);
    private readonly AudioCallback<float> _masterStage;

    private RaylibAudioBackend()
    {
        IsDeviceReady = Rl.IsAudioDeviceReady();
        _masterStage = buffer => _limiter.Process(buffer, MixChannels);
        if (IsDeviceReady) Rl.AttachAudioMixedProcessor(_masterStage);
    }

    public bool IsDeviceReady { get; private set; }

    /// <summary>Opens the sound device; null (with the device closed again) when the machine has none.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        try
        {
            AlsaErrorSilencer.Install();
            // raylib's own lines about a missing device say the same as the caller's one line; keep them out.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                if (!Rl.IsAudioDeviceReady()) Rl.InitAudioDevice();
                if (Rl.IsAudioDeviceReady()) return new RaylibAudioBackend();
                return null;
            }
            finally
            {
                Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No native raylib to talk to: the game stays silent rather than failing to start.
            return null;
        }
    }

    /// <summary>The device backend where there is a sound device, else the silent headless one (said once in the log).</summary>
    public static IAudioBackend CreateOrHeadless(EngineLog log)
    {
        if (TryCreate() is { } device) return device;
        log.QuietWarning("Sound: no sound device could be opened; the game plays silently.");
        return new HeadlessAudioBackend();
    }

    public IAudioSound Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var sound = new RaylibSound(this, clip, IsDeviceReady);
        _sounds.Add(sound);
        return sound;
    }

    public void Update(float unscaledDeltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Advance(unscaledDeltaTime)) v.Replay();
            if (v.IsPlaying) continue;
            v.Release();
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
        foreach (var s in _sounds.ToArray()) s.Dispose();
        _sounds.Clear();
        if (IsDeviceReady)
        {
            Rl.DetachAudioMixedProcessor(_masterStage);
            Rl.CloseAudioDevice();
        }
        IsDeviceReady = false;
    }

    internal void Track(RaylibVoice voice) => _voices.Add(voice);

    internal void Forget(RaylibSound sound) => _sounds.Remove(sound);
}
