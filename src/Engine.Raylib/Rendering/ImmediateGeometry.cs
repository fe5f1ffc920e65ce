using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>rlgl's immediate mode in world space, with the scene's fog applied to vertex colours on the CPU.</summary>
internal static class ImmediateGeometry
{
    public const int Triangles = 0x0004;
    public const int Quads = 0x0007;

    /// <summary>The colour as the fog leaves it at that distance; no environment means no fog.</summary>
    public static Color Fogged(Color c, Vector3 at, Vector3 eye, RenderEnvironment? env) =>
        env is { Fog: true } ? Color.Lerp(env.FogColor.WithAlpha(c.A), c, env.FogFactor(Vector3.Distance(at, eye))) : c;

    public static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(Vector3 p, Vector2 uv, Color c)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
