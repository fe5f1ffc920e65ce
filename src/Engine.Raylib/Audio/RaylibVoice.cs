using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>One voice on its own sound alias; its timing is the engine's, the device only follows it.</summary>
internal sealed class RaylibVoice : TrackedVoice
{
    private readonly RaylibSound _owner;
    private readonly Sound _alias;
    private bool _hasAlias;

    public RaylibVoice(RaylibSound owner, AudioClip clip, Sound alias, bool hasAlias, float volume, float pitch, bool loop)
        : base(clip, volume, pitch, loop)
    {
        _owner = owner;
        _alias = alias;
        _hasAlias = hasAlias;
        if (!_hasAlias || !IsPlaying) return;
        Rl.SetSoundVolume(_alias, Volume);
        Rl.SetSoundPitch(_alias, Pitch);
        Rl.PlaySound(_alias);
    }

    /// <summary>The alias exists and its sound has not been unloaded.</summary>
    private bool Live => _hasAlias && !_owner.IsDisposed;

    public override float Volume
    {
        get => base.Volume;
        set
        {
            base.Volume = value;
            if (Live) Rl.SetSoundVolume(_alias, base.Volume);
        }
    }

    public override float Pitch
    {
        get => base.Pitch;
        set
        {
            base.Pitch = value;
            if (Live) Rl.SetSoundPitch(_alias, base.Pitch);
        }
    }

    public override void Pause()
    {
        base.Pause();
        if (Live && IsPaused) Rl.PauseSound(_alias);
    }

    public override void Resume()
    {
        var wasPaused = IsPaused;
        base.Resume();
        if (Live && wasPaused) Rl.ResumeSound(_alias);
    }

    public override void Stop()
    {
        base.Stop();
        if (Live) Rl.StopSound(_alias);
    }

    /// <summary>Starts the sound again from the top when a loop wraps.</summary>
    internal void Replay()
    {
        if (Live && IsPlaying) Rl.PlaySound(_alias);
    }

    /// <summary>Hands the alias back to the pool once the voice has ended.</summary>
    internal void Release()
    {
        if (!_hasAlias) return;
        if (Live) Rl.StopSound(_alias);
        _hasAlias = false;
        _owner.Return(_alias);
    }
}
