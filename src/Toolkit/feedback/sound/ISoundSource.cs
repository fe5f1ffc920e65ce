namespace LumeLib;

/// <summary>What the sound manager needs of an audio source.</summary>
public interface ISoundSource
{
    bool IsPlaying { get; }

    /// <summary>Playback speed factor of the music.</summary>
    float Pitch { get; set; }

    void Play();

    void Stop();

    /// <summary>Plays the clip once, overlapping whatever already plays on this source.</summary>
    void PlayOneShot(ISoundClip clip);
}
