using Engine;
using LumeLib;

namespace App.Content.Sounds;

/// <summary>The sound toolkit's source over an engine audio source (music and overlapping effects).</summary>
public sealed class AudioSourceSound(AudioSource source) : ISoundSource
{
    public bool IsPlaying => source.IsPlaying;

    public float Pitch
    {
        get => source.Pitch;
        set => source.Pitch = value;
    }

    public void Play() => source.Play();

    public void Stop() => source.Stop();

    public void PlayOneShot(ISoundClip clip)
    {
        if (clip is EngineSoundClip engineClip) source.PlayOneShot(engineClip.Clip);
    }
}

/// <summary>An engine clip as the sound toolkit's effect clip.</summary>
public sealed class EngineSoundClip(AudioClip clip) : ISoundClip
{
    public AudioClip Clip { get; } = clip;

    public string Name => Clip.Name;

    public override string ToString() => Name;
}
