namespace Engine;

/// <summary>A clip loaded into a backend; each <see cref="Play"/> starts a new voice that overlaps the others.</summary>
public interface IAudioSound : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>Starts a voice at the beginning of the clip.</summary>
    IAudioVoice Play(float volume, float pitch, bool loop);
}
