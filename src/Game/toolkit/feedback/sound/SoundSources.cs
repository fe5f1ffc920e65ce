using Engine;

namespace LumeLib;

/// <summary>Makes the audio sources that the sound toolkit creates on its own objects.</summary>
public static class SoundSources
{
    /// <summary>The factory in use; hosts with an audio device replace it.</summary>
    public static Func<SceneObject, ISoundSource> Factory { get; set; } = _ => new SilentSoundSource();

    public static ISoundSource Create(SceneObject owner) => Factory(owner);
}
