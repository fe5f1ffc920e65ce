using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws meshes with the surface shader: a batch in one instanced call, or each instance on its own (the
/// measuring baseline), and single blended items. Sets culling for the engine's clockwise front faces.
/// </summary>
internal sealed unsafe class SurfaceDrawer : IDisposable
{
    private const int CullFront = 0;
    private readonly ShaderVariants _shaders = new();
    private readonly GpuTextureCache _textures;
    private SceneLighting _lighting;
    private int _pass;

    public SurfaceDrawer(GpuTextureCache textures) => _textures = textures;

    /// <summary>When false every instance is its own draw call.</summary>
    public bool Instancing { get; set; } = true;

    public int DrawCalls { get; private set; }

    public void BeginCamera(in SceneLighting lighting)
    {
        _lighting = lighting;
        _pass++;
        DrawCalls = 0;
    }

    public void Draw(MeshBatch batch)
    {
        var instances = CollectionsMarshal.AsSpan(batch.Instances);
        if (instances.Length == 0) return;
        var texture = TextureOf(batch.Look);
        SetCulling(batch.Look.DoubleSided);
        if (Instancing && instances.Length > 1)
        {
            DrawInstanced(batch.Mesh, batch.Look, texture, instances);
            return;
        }
        foreach (var packed in instances) DrawSingle(batch.Mesh, batch.Look, texture, packed);
    }

    public void Draw(in TransparentItem item)
    {
        SetCulling(item.Look.DoubleSided);
        DrawSingle(item.Mesh, item.Look, TextureOf(item.Look), item.Packed);
    }

    /// <summary>Instances that each carry their colour (particles, blob shadows), always in one call.</summary>
    public void DrawInstanced(RlMesh mesh, in MaterialLook look, Texture2D texture, ReadOnlySpan<Matrix4x4> packed)
    {
        SetCulling(look.DoubleSided);
        var shader = Shader(look, instanced: true);
        shader.SetLook(look, texture, Color.White);
        fixed (Matrix4x4* p = packed) Rl.DrawMeshInstanced(mesh, shader.Material, p, packed.Length);
        DrawCalls++;
    }

    public Texture2D TextureOf(in MaterialLook look) =>
        look.Texture is { } t ? _textures.Get(t) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose() => _shaders.Dispose();

    private SurfaceShader Shader(in MaterialLook look, bool instanced)
    {
        var shader = _shaders.Get(ShaderVariants.For(look, instanced, _lighting.Fog, _lighting.GroundShade > 0));
        shader.SetScene(_pass, _lighting);
        return shader;
    }

    private void DrawSingle(RlMesh mesh, in MaterialLook look, Texture2D texture, Matrix4x4 packed)
    {
        var color = new Color(packed.M41, packed.M42, packed.M43, packed.M44);
        packed.M41 = packed.M42 = packed.M43 = 0;
        packed.M44 = 1;
        var shader = Shader(look, instanced: false);
        shader.SetLook(look, texture, color);
        Rl.DrawMesh(mesh, shader.Material, packed);
        DrawCalls++;
    }

    private static void SetCulling(bool doubleSided)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        // The engine's fronts are clockwise on screen; OpenGL calls counter-clockwise the front.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }
}
