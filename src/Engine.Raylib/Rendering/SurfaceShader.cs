using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib.Rendering;

/// <summary>One variant of the surface shader (one by one or instanced) with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _lightDir, _keyColor, _sky, _ground, _rimColor, _rimStrength, _wrap, _cameraPos, _fogColor, _fogRange;
    private readonly int _emission, _unlit, _opaque, _doubleSided, _textured;
    private RlMaterial _material;
    private Vector4 _fog;

    public SurfaceShader(bool instanced)
    {
        var vs = instanced ? ShaderSources.Vertex.Replace("#version 330", "#version 330\n#define INSTANCED") : ShaderSources.Vertex;
        Shader = Rl.LoadShaderFromMemory(vs, ShaderSources.Fragment);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The surface shader did not compile (see the raylib log above).");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = Loc("lightDir");
        _keyColor = Loc("keyColor");
        _sky = Loc("skyColor");
        _ground = Loc("groundColor");
        _rimColor = Loc("rimColor");
        _rimStrength = Loc("rimStrength");
        _wrap = Loc("wrapDiffuse");
        _cameraPos = Loc("cameraPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _opaque = Loc("opaque");
        _doubleSided = Loc("doubleSided");
        _textured = Loc("textured");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public ref RlMaterial Material => ref _material;

    /// <summary>Light, fog and eye for one camera's picture.</summary>
    public void SetScene(in SceneLighting l)
    {
        Vec3(_lightDir, l.LightDirection);
        Vec3(_keyColor, l.Key);
        Vec3(_sky, l.Sky);
        Vec3(_ground, l.Ground);
        Vec3(_rimColor, l.Rim);
        Float(_rimStrength, l.RimStrength);
        Float(_wrap, l.Wrap);
        Vec3(_cameraPos, l.CameraPosition);
        _fog = new Vector4(l.FogColor, l.Fog ? 1 : 0);
        Rl.SetShaderValue(Shader, _fogRange, new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Per-look switches; the colour is the material map's (one by one) or each instance's.</summary>
    public void SetLook(in MaterialLook look, Texture2D texture, Color color)
    {
        Vec3(_emission, look.Emission);
        Int(_unlit, look.Unlit ? 1 : 0);
        Int(_opaque, look.Transparent ? 0 : 1);
        Int(_doubleSided, look.DoubleSided ? 1 : 0);
        Int(_textured, look.Texture is null ? 0 : 1);
        Rl.SetShaderValue(Shader, _fogColor, look.IgnoreFog ? _fog with { W = 0 } : _fog, ShaderUniformDataType.Vec4);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
    }

    public void Dispose()
    {
        // The default material's own texture is raylib's shared white one; only the shader is ours.
        Rl.UnloadShader(Shader);
    }

    private int Loc(string name) => Rl.GetShaderLocation(Shader, name);

    private void Vec3(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    private void Float(int loc, float v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);

    private void Int(int loc, int v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
}
