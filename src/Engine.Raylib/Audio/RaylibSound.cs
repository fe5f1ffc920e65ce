using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A clip loaded as a raylib sound, with a pool of aliases for its overlapping voices.</summary>
internal sealed class RaylibSound : IAudioSound
{
    private readonly RaylibAudioBackend _backend;
    private readonly Stack<Sound> _freeAliases = new();
    private readonly List<Sound> _allAliases = new();
    private readonly bool _valid;
    private Sound _sound;
    private bool _disposed;

    public RaylibSound(RaylibAudioBackend backend, AudioClip clip, bool deviceReady)
    {
        _backend = backend;
        Clip = clip;
        if (!deviceReady || clip.FrameCount == 0) return;
        _sound = LoadFromSamples(clip);
        _valid = Rl.IsSoundValid(_sound);
    }

    public AudioClip Clip { get; }

    /// <summary>Once true, the aliases are gone and voices must not touch them.</summary>
    internal bool IsDisposed => _disposed;

    public IAudioVoice Play(float volume, float pitch, bool loop)
    {
        var alias = default(Sound);
        var hasAlias = false;
        if (_valid && !_disposed)
        {
            alias = _freeAliases.Count > 0 ? _freeAliases.Pop() : NewAlias();
            hasAlias = true;
        }
        var voice = new RaylibVoice(this, Clip, alias, hasAlias, volume, pitch, loop);
        if (voice.IsPlaying) _backend.Track(voice);
        else voice.Release();
        return voice;
    }

    /// <summary>Takes back an alias whose voice ended, for the next voice of this clip.</summary>
    internal void Return(Sound alias)
    {
        if (_disposed) return;
        _freeAliases.Push(alias);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_valid)
        {
            foreach (var a in _allAliases)
            {
                Rl.StopSound(a);
                Rl.UnloadSoundAlias(a);
            }
            Rl.UnloadSound(_sound);
        }
        _allAliases.Clear();
        _freeAliases.Clear();
        _backend.Forget(this);
    }

    private Sound NewAlias()
    {
        var alias = Rl.LoadSoundAlias(_sound);
        _allAliases.Add(alias);
        return alias;
    }

    private static unsafe Sound LoadFromSamples(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // raylib's "sample count" of a wave is its number of frames; the data is copied into the sound.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Rl.LoadSoundFromWave(wave);
        }
    }
}
