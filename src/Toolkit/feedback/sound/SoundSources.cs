using Engine;

namespace LumeLib;

/// <summary>Makes the audio sources that the sound toolkit creates on its own objects.</summary>
public static class SoundSources
{
    private static readonly Func<SceneObject, ISoundSource> Silent = static _ => new SilentSoundSource();

    /// <summary>One engine's factory, kept among its services so a host's choice ends with its engine.</summary>
    private sealed class Choice
    {
        public Func<SceneObject, ISoundSource> Factory = Silent;
    }

    /// <summary>The running engine's factory (silent until a host with an audio device replaces it).</summary>
    public static Func<SceneObject, ISoundSource> Factory
    {
        get => GameEngine.Current?.Services.Get<Choice>()?.Factory ?? Silent;
        set => RunningEngine.Service(static () => new Choice()).Factory = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static ISoundSource Create(SceneObject owner) => (owner.Engine.Services.Get<Choice>()?.Factory ?? Silent)(owner);
}
