/*
 * Holds no state: every property passes through E to the running engine's RenderEnvironment, so a
 * value set here belongs to that engine.
 */
namespace Engine;

/// <summary>Static access to the current engine's fog and ambient light (see <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Resolved on every access, not cached, so getters and setters alike throw while no engine is
    /// running.
    /// </summary>
    private static RenderEnvironment E =>
        RenderEnvironment.Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static bool Fog
    {
        get => E.Fog;
        set => E.Fog = value;
    }

    public static Color FogColor
    {
        get => E.FogColor;
        set => E.FogColor = value;
    }

    public static float FogStartDistance
    {
        get => E.FogStartDistance;
        set => E.FogStartDistance = value;
    }

    /// <summary>
    /// Not checked against the start: at or below it, FogFactor cuts straight from 1 to 0 at
    /// FogStartDistance.
    /// </summary>
    public static float FogEndDistance
    {
        get => E.FogEndDistance;
        set => E.FogEndDistance = value;
    }

    public static Color AmbientSkyColor
    {
        get => E.AmbientSky;
        set => E.AmbientSky = value;
    }

    public static Color AmbientGroundColor
    {
        get => E.AmbientGround;
        set => E.AmbientGround = value;
    }
}
