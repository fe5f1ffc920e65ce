using Engine;

namespace App.Game.View;

/// <summary>The clear celebration: starts each of its particle effects.</summary>
public class ClearParticlePresenter : Component
{
    /// <summary>The celebration effects, set where the stage scene is built.</summary>
    public List<ParticleSystem> _particles { get; } = new();

    public virtual void Play()
    {
        foreach (var p in _particles) p.Play();
    }
}
