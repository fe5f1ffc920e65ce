namespace Engine;

/// <summary>Where new particles start and which way they fly, in the emitter's space.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>The upper half of the ball (+Y), flying outwards and up.</summary>
    Hemisphere,
    /// <summary>From a disc of the shape radius, flying along +Y within the cone angle.</summary>
    Cone,
    /// <summary>From the shape radius' circle in the XZ plane, flying outwards along it.</summary>
    Ring,
}
