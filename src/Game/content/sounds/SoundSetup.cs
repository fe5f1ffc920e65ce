using Engine;
using LumeLib;

namespace App.Content.Sounds;

/// <summary>Puts the synthesized sounds behind the sound manager: a music source and the effect clips.</summary>
public static class SoundSetup
{
    /// <summary>Makes the toolkit's sources real engine audio sources from now on.</summary>
    public static void UseEngineAudio() =>
        SoundSources.Factory = owner => new AudioSourceSound(owner.AddComponent<AudioSource>());

    /// <summary>Builds the process-wide sound manager object (kept across scenes) with music and effects.</summary>
    public static SoundManager CreateSoundManager()
    {
        UseEngineAudio();
        var o = new SceneObject("SoundManager");
        var music = o.AddComponent<AudioSource>();
        music.Clip = SoundBank.Music;
        music.Loop = true;
        music.Volume = SoundLevels.MusicVolume;
        var clips = SoundBank.EffectClips.Select(c => (ISoundClip?)new EngineSoundClip(c)).ToArray();
        var manager = o.AddComponent(new SoundManager { BgmSource = new AudioSourceSound(music), ClipSoundEffects = clips });
        SceneObject.DontDestroyOnLoad(o);
        return manager;
    }
}
