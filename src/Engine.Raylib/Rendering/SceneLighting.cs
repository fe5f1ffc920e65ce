using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>The light, fog and eye of one camera's picture, gathered once and handed to every shader.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 Key,
    Vector3 Sky,
    Vector3 Ground,
    Vector3 Rim,
    float RimStrength,
    float Wrap,
    Vector3 CameraPosition,
    bool Fog,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    float GroundShade,
    float GroundShadeHeight)
{
    /// <summary>From upper left and behind the usual camera, so fronts and tops are lit and right sides shaded.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    public static SceneLighting From(GameEngine engine, Camera camera)
    {
        var env = RenderEnvironment.Of(engine);
        var lights = RenderRegistry.Of(engine).Lights;
        var dir = DefaultLightDirection;
        var key = Light.DefaultKeyColor.Rgb();
        if (lights.Count > 0)
        {
            dir = lights[0].Transform.Forward;
            key = lights[0].Color.Rgb() * lights[0].Intensity;
        }
        return new SceneLighting(dir, key, env.AmbientSky.Rgb(), env.AmbientGround.Rgb(), env.RimColor.Rgb(), env.RimStrength,
            env.DiffuseWrap, camera.Transform.Position, env.Fog && camera.DrawFog, env.FogColor.Rgb(), env.FogStartDistance, env.FogEndDistance,
            env.GroundShade, env.GroundShadeHeight);
    }
}
