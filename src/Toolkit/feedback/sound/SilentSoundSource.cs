namespace LumeLib;

/// <summary>A source that keeps the playing state and counts the effects it was asked to play, with no output.</summary>
public sealed class SilentSoundSource : ISoundSource
{
    private readonly List<string> _played = new();

    public bool IsPlaying { get; private set; }

    public float Pitch { get; set; } = 1f;

    /// <summary>Names of the clips played once, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(ISoundClip clip) => _played.Add(clip.Name);
}
