namespace Engine;

/// <summary>
/// One engine's global look: linear distance fog and the ambient and rim light of the lit shader. Lit faces
/// show about the material colour, faces turned from the key about 55 % of it.
/// </summary>
public sealed class RenderEnvironment
{
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.White;

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStartDistance { get; set; } = 10f;

    /// <summary>Distance from the camera where the fog colour is all that is left.</summary>
    public float FogEndDistance { get; set; } = 50f;

    /// <summary>Ambient light from above (blended with the ground colour by the surface's slope).</summary>
    public Color AmbientSky { get; set; } = Color.FromHex("#99A1B3");

    public Color AmbientGround { get; set; } = Color.FromHex("#80787A");

    public Color RimColor { get; set; } = Color.White;

    /// <summary>How bright the rim light gets at grazing angles (0 turns it off).</summary>
    public float RimStrength { get; set; } = 0.3f;

    /// <summary>How far the key light wraps around a surface (0 is plain Lambert, 1 lights the back half too).</summary>
    public float DiffuseWrap { get; set; } = 0.5f;

    /// <summary>How much darker lit things get at their feet (0 turns it off); the ground itself is left alone.</summary>
    public float GroundShade { get; set; } = 0.14f;

    /// <summary>Height above y = 0 where the darkening near the ground has faded out.</summary>
    public float GroundShadeHeight { get; set; } = 0.5f;

    /// <summary>Fraction of the surface colour that fog leaves at a distance (1 near, 0 past the end).</summary>
    public float FogFactor(float distance)
    {
        if (!Fog) return 1f;
        var range = FogEndDistance - FogStartDistance;
        if (range <= 1e-6f) return distance < FogStartDistance ? 1f : 0f;
        return Math.Clamp((FogEndDistance - distance) / range, 0f, 1f);
    }

    public static RenderEnvironment Of(EngineContext engine) => engine.Services.GetOrAdd(() => new RenderEnvironment());
}
