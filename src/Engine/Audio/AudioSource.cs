namespace Engine;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, optionally looping, as music does) and
/// any number of overlapping one-shots. Volume, pitch and mute apply to everything it plays, at once.
/// Disabling or destroying the component stops it. While the game is paused (<see cref="GamePause"/>) the main
/// clip — the music — stands still and goes on from the same place afterwards; one-shots play on.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private readonly List<(IAudioVoice Voice, float Scale)> _oneShots = new();
    private IAudioVoice? _main;
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private GamePause? _gamePause;
    private bool _pausedByGame;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Starts the clip when the component is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Speed factor of everything playing (MinPitch..MaxPitch).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            if (_main is { IsPlaying: true }) _main.Pitch = _pitch;
            foreach (var (v, _) in _oneShots) v.Pitch = _pitch;
        }
    }

    /// <summary>Silences the source while its sounds keep running.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip pauses with the game (true by default; false for sounds of a pause screen).</summary>
    public bool PausesWithGame { get; set; } = true;

    /// <summary>Whether the main clip starts over when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null) _main.Loop = value;
        }
    }

    /// <summary>True while the main clip or any one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main is { IsPlaying: true }) return true;
            Prune();
            return _oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float Time => _main is { IsPlaying: true } m ? m.Time : 0f;

    private AudioSystem System => _system ??= AudioSystem.For(SceneObject.Context);

    /// <summary>Starts the main clip from the beginning (restarting it if it plays); nothing without a clip.</summary>
    public void Play()
    {
        _main?.Stop();
        _main = null;
        if (Clip is null || !IsActiveAndEnabled) return;
        _main = System.Start(Clip, EffectiveVolume(1f), _pitch, _loop);
        _pausedByGame = false;
        if (PausesWithGame && _gamePause is { IsPaused: true }) PauseForGame();
    }

    /// <summary>Plays a clip once over whatever is playing; volumeScale multiplies the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Prune();
        var scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        var voice = System.Start(clip, EffectiveVolume(scale), _pitch, false);
        if (voice.IsPlaying) _oneShots.Add((voice, scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (var (v, _) in _oneShots) v.Stop();
        _oneShots.Clear();
    }

    public void Pause()
    {
        // The owner's own pause outlasts the game's: resuming the game must not start this source again.
        _pausedByGame = false;
        _main?.Pause();
        foreach (var (v, _) in _oneShots) v.Pause();
    }

    public void UnPause()
    {
        _pausedByGame = false;
        _main?.Resume();
        foreach (var (v, _) in _oneShots) v.Resume();
    }

    protected internal override void OnEnable()
    {
        System.VolumeChanged += ApplyVolume;
        _gamePause = GamePause.For(SceneObject.Context);
        _gamePause.Changed += OnGamePauseChanged;
        if (PlayOnAwake && _main is null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (_system is not null) _system.VolumeChanged -= ApplyVolume;
        if (_gamePause is not null) _gamePause.Changed -= OnGamePauseChanged;
        _gamePause = null;
    }

    protected internal override void OnDestroy() => Stop();

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale * System.MasterVolume;

    private void ApplyVolume()
    {
        if (_main is { IsPlaying: true }) _main.Volume = EffectiveVolume(1f);
        foreach (var (v, s) in _oneShots) v.Volume = EffectiveVolume(s);
    }

    private void OnGamePauseChanged(bool paused)
    {
        if (paused)
        {
            if (PausesWithGame) PauseForGame();
            return;
        }
        if (!_pausedByGame) return;
        _pausedByGame = false;
        _main?.Resume();
    }

    private void PauseForGame()
    {
        if (_main is not { IsPlaying: true, IsPaused: false }) return;
        _main.Pause();
        _pausedByGame = true;
    }

    private void Prune() => _oneShots.RemoveAll(static x => !x.Voice.IsPlaying);
}
