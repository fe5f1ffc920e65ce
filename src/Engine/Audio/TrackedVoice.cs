namespace Engine;

/// <summary>
/// A voice's bookkeeping: time into the clip advanced by real time times pitch, wrapping when looping and
/// ending after the clip's length otherwise. The headless backend is only this; device backends drive their
/// sound from it.
/// </summary>
internal class TrackedVoice : IAudioVoice
{
    private float _pitch = 1f;
    private float _volume = 1f;

    public TrackedVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        IsPlaying = clip.FrameCount > 0;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Time { get; private set; }

    /// <summary>How many times a looping voice has wrapped to the start.</summary>
    public int Wraps { get; private set; }

    public virtual float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public virtual float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, AudioSource.MinPitch, AudioSource.MaxPitch) : 1f;
    }

    public bool Loop { get; set; }

    public virtual void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public virtual void Resume() => IsPaused = false;

    public virtual void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Advances by real seconds; returns true when the voice wrapped to the start this call.</summary>
    public bool Advance(float seconds)
    {
        if (!IsPlaying || IsPaused || seconds <= 0f) return false;
        var length = Clip.Length;
        Time += seconds * _pitch;
        if (Time < length - 1e-6f) return false;
        if (!Loop)
        {
            Time = length;
            Stop();
            return false;
        }
        Time = length > 0f ? Time % length : 0f;
        Wraps++;
        return true;
    }
}
