namespace Engine.Raylib.Rendering;

/// <summary>
/// The switches compiled into a surface shader variant. A software renderer runs every branch of a shader,
/// so each combination gets straight-line code of its own instead of run-time flags.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Instanced = 1,
    Lit = 2,
    Textured = 4,
    DoubleSided = 8,
    Emissive = 16,
    Fog = 32,
    Opaque = 64,
    NearGroundShade = 128,
}
