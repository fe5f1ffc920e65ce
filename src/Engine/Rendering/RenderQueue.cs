namespace Engine;

/// <summary>When a material is drawn within a camera's picture.</summary>
public enum RenderQueue
{
    /// <summary>Floors and ground: first, so that blob shadows can lie on them.</summary>
    Ground,
    /// <summary>Everything solid, after the blob shadows.</summary>
    Opaque,
    /// <summary>Blended, after all solid things, farthest first, without writing depth.</summary>
    Transparent,
}
