namespace Engine;

/// <summary>What a particle system does with its object once it has finished and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    /// <summary>Deactivates the object.</summary>
    Disable,
    /// <summary>Destroys the object (one-shot effects copied into the scene).</summary>
    Destroy,
}
