namespace Engine;

/// <summary>One playing instance of a clip. Once stopped or finished it stays stopped.</summary>
public interface IAudioVoice
{
    /// <summary>True from Play until the clip ends (never, when looping) or Stop.</summary>
    bool IsPlaying { get; }

    /// <summary>True while paused (still counted as playing, but time stands still).</summary>
    bool IsPaused { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; }

    float Volume { get; set; }

    /// <summary>Speed factor; 2 plays an octave higher in half the time.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }

    void Pause();

    void Resume();

    void Stop();
}
