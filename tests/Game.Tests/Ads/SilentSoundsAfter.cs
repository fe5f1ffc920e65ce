using LumeLib;

namespace Game.Tests.Ads;

/// <summary>Puts back the process-wide sound-source factory a boot replaced, so later tests get the silent default again.</summary>
internal sealed class SilentSoundsAfter : IDisposable
{
    private readonly Func<Engine.SceneObject, ISoundSource> _factory = SoundSources.Factory;

    public void Dispose() => SoundSources.Factory = _factory;
}
