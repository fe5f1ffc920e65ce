using R3;
using UserDataStore = LumeLib.DataStore.UserDataStore;

namespace LumeLib;

/// <summary>
/// The one way the game plays sound: a looping music track and short effects numbered by the game,
/// gated by the user's saved sound switch. Survives scene changes.
/// </summary>
public sealed class SoundManager : SingletonBehaviour<SoundManager>
{
    private ISoundSource? _bgmSource;
    private ISoundClip?[]? _clipSoundEffects;
    private SEPlayer? _sePlayer;
    private ReactiveProperty<bool>? _enable;

    /// <summary>Plays the music; may be absent, and then every music operation does nothing.</summary>
    public ISoundSource? BgmSource { get => _bgmSource; init => _bgmSource = value; }

    /// <summary>Effect clips indexed by the game's effect numbers.</summary>
    public ISoundClip?[]? ClipSoundEffects { get => _clipSoundEffects; init => _clipSoundEffects = value; }

    /// <summary>The effect player; one is added to this object when none is given.</summary>
    public SEPlayer? SePlayer { get => _sePlayer; init => _sePlayer = value; }

    /// <summary>The sound switch; pushes its current value on subscription.</summary>
    public ReadOnlyReactiveProperty<bool> ObservableEnable =>
        _enable ??= new ReactiveProperty<bool>(UserDataStore.IsSound());

    protected override void Awake()
    {
        base.Awake();
        if (!IsAccepted) return;
        _enable ??= new ReactiveProperty<bool>(UserDataStore.IsSound());
        _sePlayer ??= GetComponent<SEPlayer>() ?? SceneObject.AddComponent<SEPlayer>();
        _sePlayer.Setup();
    }

    protected override void OnDestroy() => _enable?.Dispose();

    /// <summary>True when the manager exists and its switch is on.</summary>
    public static bool GetEnable() => I?._enable?.Value ?? false;

    /// <summary>Sets the switch without saving it.</summary>
    public static void SetEnable(bool flg)
    {
        var enable = I?._enable;
        if (enable is not null) enable.Value = flg;
    }

    /// <summary>Flips the switch and saves the new value.</summary>
    public static void Toggle()
    {
        var enable = I?._enable;
        if (enable is null) return;
        enable.Value = !enable.Value;
        UserDataStore.SetIsSound(enable.Value);
    }

    /// <summary>Starts the music unless it plays already; with the switch off it stops it instead.</summary>
    public void PlayBgm()
    {
        if (_bgmSource is null) return;
        if (_enable?.Value != true)
        {
            _bgmSource.Stop();
            return;
        }
        if (!_bgmSource.IsPlaying) _bgmSource.Play();
    }

    public void StopBgm() => _bgmSource?.Stop();

    public bool IsPlayingBgm() => _bgmSource?.IsPlaying ?? false;

    public void SetBgmSpeed(float speed)
    {
        if (_bgmSource is not null) _bgmSource.Pitch = speed;
    }

    /// <summary>Raises the music pitch by addSpeed, up to maxSpeed.</summary>
    public void AddBgmSpeed(float addSpeed, float maxSpeed)
    {
        if (_bgmSource is null) return;
        _bgmSource.Pitch = MathF.Min(_bgmSource.Pitch + addSpeed, maxSpeed);
    }

    /// <summary>Plays the effect with that number; off switch, bad numbers and missing clips play nothing.</summary>
    public void PlaySe(int index)
    {
        if (_enable?.Value != true || index < 0) return;
        if (_clipSoundEffects is null || index >= _clipSoundEffects.Length) return;
        var clip = _clipSoundEffects[index];
        if (clip is null || _sePlayer is null) return;
        _sePlayer.PlaySE(clip.ToString() ?? clip.Name, clip);
    }
}
