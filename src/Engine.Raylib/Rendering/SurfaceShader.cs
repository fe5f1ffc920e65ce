using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib.Rendering;

/// <summary>One compiled variant of the surface shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _lightDir, _keyColor, _sky, _ground, _rimColor, _rimStrength, _wrap, _cameraPos, _fogColor, _fogRange, _emission, _groundShade;
    private RlMaterial _material;
    private int _scenePass = -1;

    public SurfaceShader(ShaderFeatures features)
    {
        Features = features;
        Shader = Rl.LoadShaderFromMemory(ShaderSources.With(ShaderSources.Vertex, features), ShaderSources.With(ShaderSources.Fragment, features));
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException($"The surface shader ({features}) did not compile (see the raylib log above).");
        if (features.HasFlag(ShaderFeatures.Instanced)) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");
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
        _groundShade = Loc("groundShade");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public ShaderFeatures Features { get; }

    public Shader Shader { get; }

    public ref RlMaterial Material => ref _material;

    /// <summary>Light, fog and eye of the camera pass, uploaded once per pass on first use.</summary>
    public void SetScene(int pass, in SceneLighting l)
    {
        if (pass == _scenePass) return;
        _scenePass = pass;
        Vec3(_lightDir, l.LightDirection);
        Vec3(_keyColor, l.Key);
        Vec3(_sky, l.Sky);
        Vec3(_ground, l.Ground);
        Vec3(_rimColor, l.Rim);
        Float(_rimStrength, l.RimStrength);
        Float(_wrap, l.Wrap);
        Vec3(_cameraPos, l.CameraPosition);
        Vec3(_fogColor, l.FogColor);
        var band = MathF.Max(l.FogEnd - l.FogStart, 1e-4f);
        Rl.SetShaderValue(Shader, _fogRange, new Vector2(l.FogStart, 1f / band), ShaderUniformDataType.Vec2);
        if (_groundShade >= 0)
            Rl.SetShaderValue(Shader, _groundShade, new Vector2(l.GroundShade, MathF.Max(l.GroundShadeHeight, 1e-3f)), ShaderUniformDataType.Vec2);
    }

    /// <summary>The look's texture and colour (the material map's: one by one, or white when instances carry their own).</summary>
    public void SetLook(in MaterialLook look, Texture2D texture, Color color)
    {
        if (_emission >= 0) Vec3(_emission, look.Emission);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
    }

    public void Dispose()
    {
        // The default material's own texture is raylib's shared white one; only the shader is ours.
        Rl.UnloadShader(Shader);
    }

    private int Loc(string name) => Rl.GetShaderLocation(Shader, name);

    private void Vec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private void Float(int loc, float v)
    {
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }
}
