namespace Engine;

/// <summary>How a particle system's particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Quads that face the camera, turned by each particle's rotation.</summary>
    Billboard,
    /// <summary>The system's mesh, turned by each particle's rotation about its flight direction's normal.</summary>
    Mesh,
}
