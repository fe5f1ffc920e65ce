using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Everything about a material that needs its own draw call. The colour is not part of it: instances carry
/// their own, so renderers that differ only in colour still share one instanced call.
/// </summary>
internal readonly record struct MaterialLook(Texture? Texture, bool Unlit, bool Transparent, bool DoubleSided, Vector3 Emission, bool IgnoreFog, bool StandsOnGround = false)
{
    /// <summary>Everything but the ground itself stands on the ground and darkens a little near it.</summary>
    public static MaterialLook Of(Material m) =>
        new(m.Texture, m.Unlit, m.Transparent, m.DoubleSided, m.Emission.Rgb(), m.IgnoreFog, m.Queue != RenderQueue.Ground);
}
