/*
 * Batches every drawn line into one immediate-mode triangle list: Draw filters the lines and walks
 * their segments, and Segment emits two triangles for each. Fog is computed on the CPU at both
 * ends of a segment, so it blends linearly between them.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Line renderers as ribbons of their width, each segment turned to face the camera.</summary>
internal static class LinePass
{
    public static void Draw(IReadOnlyList<LineRenderer> lines, Camera camera, RenderEnvironment env)
    {
        if (lines.Count == 0) return;
        var eye = camera.Transform.Position;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(ImmediateGeometry.Triangles);
        foreach (var line in lines)
        {
            if (line.PositionCount < 2 || (camera.CullingMask & (1 << line.SceneObject.Layer)) == 0) continue;
            // An open line of 4 points has 3 segments; a looped one has 4, the modulo below
            // joining point 3 back to point 0.
            var segments = line.Loop ? line.PositionCount : line.PositionCount - 1;
            for (var i = 0; i < segments; i++)
                Segment(line.WorldPoint(i), line.WorldPoint((i + 1) % line.PositionCount), line.Width * 0.5f, line.Color, eye, env);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Segment(Vector3 a, Vector3 b, float half, Color color, Vector3 eye, RenderEnvironment env)
    {
        var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
        // The cross product vanishes when the ends coincide or the segment points straight at the
        // eye; normalizing it would then give NaN vertices.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side) * half;
        var ca = ImmediateGeometry.Fogged(color, a, eye, env);
        var cb = ImmediateGeometry.Fogged(color, b, eye, env);
        ImmediateGeometry.Vertex(a - side, ca);
        ImmediateGeometry.Vertex(a + side, ca);
        ImmediateGeometry.Vertex(b + side, cb);
        ImmediateGeometry.Vertex(a - side, ca);
        ImmediateGeometry.Vertex(b + side, cb);
        ImmediateGeometry.Vertex(b - side, cb);
    }
}
