/*
 * Turns a material look and the scene's switches into a set of feature flags, and keeps one
 * compiled shader per distinct set. SurfaceDrawer calls For and then Get on each draw, so looks
 * that differ only in texture or colour values share a shader. Dispose unloads the shaders and
 * empties the cache.
 */
namespace Engine.Raylib.Rendering;

/// <summary>The surface shader variants, compiled on first use and kept for the life of the window.</summary>
internal sealed class ShaderVariants : IDisposable
{
    private readonly Dictionary<ShaderFeatures, SurfaceShader> _shaders = new();

    public static ShaderFeatures For(in MaterialLook look, bool instanced, bool sceneFog, bool groundShade)
    {
        var f = ShaderFeatures.None;
        if (instanced) f |= ShaderFeatures.Instanced;
        if (!look.Unlit) f |= ShaderFeatures.Lit;
        if (look.Texture is not null) f |= ShaderFeatures.Textured;
        if (look.DoubleSided) f |= ShaderFeatures.DoubleSided;
        if (look.Emission != System.Numerics.Vector3.Zero) f |= ShaderFeatures.Emissive;
        if (sceneFog && !look.IgnoreFog) f |= ShaderFeatures.Fog;
        if (!look.Transparent) f |= ShaderFeatures.Opaque;
        // An unlit look never gets ground shade, even when it stands on the ground.
        if (groundShade && look.StandsOnGround && !look.Unlit) f |= ShaderFeatures.NearGroundShade;
        return f;
    }

    public SurfaceShader Get(ShaderFeatures features)
    {
        if (!_shaders.TryGetValue(features, out var s))
        {
            // The constructor throws when compilation fails, so a broken variant is not stored.
            s = new SurfaceShader(features);
            _shaders[features] = s;
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var s in _shaders.Values) s.Dispose();
        _shaders.Clear();
    }
}
