using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the primitive meshes, each a fresh instance centred on the origin and one unit across unless its
/// parameters say otherwise. Share one instance between renderers (see <see cref="Primitives"/>) so the
/// backend can draw them together.
/// </summary>
public static class MeshFactory
{
    /// <summary>A 1×1×1 cube with flat faces.</summary>
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -n);
            var c = n * 0.5f;
            var i0 = b.AddVertex(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
            var i1 = b.AddVertex(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
            var i2 = b.AddVertex(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
            var i3 = b.AddVertex(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build("Cube");
    }

    /// <summary>A sphere of diameter 1; large spheres seen up close want more rings and segments.</summary>
    public static Mesh Sphere(int rings = 16, int segments = 24) => Capsule(0.5f, 1f, rings, segments, "Sphere");

    /// <summary>A capsule along Y: two hemispheres of radius joined by a tube, height in total (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 16, int segments = 24) =>
        Capsule(radius, height, rings, segments, "Capsule");

    /// <summary>A cylinder along Y, diameter 1 and height 1, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 24) => Tube(segments, 0.5f, "Cylinder");

    /// <summary>A cone along Y, base of diameter 1 at y = -0.5, apex at y = 0.5.</summary>
    public static Mesh Cone(int segments = 24) => Tube(segments, 0f, "Cone");

    /// <summary>A flat square in the XZ plane facing +Y, one unit across, split into cells per side.</summary>
    public static Mesh Plane(int cells = 1)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        for (var z = 0; z <= cells; z++)
        for (var x = 0; x <= cells; x++)
        {
            var u = (float)x / cells;
            var v = (float)z / cells;
            b.AddVertex(new Vector3(u - 0.5f, 0, v - 0.5f), Vector3.UnitY, new Vector2(u, v));
        }
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            var i = z * (cells + 1) + x;
            b.AddQuad(i, i + 1, i + cells + 2, i + cells + 1);
        }
        return b.Build("Plane");
    }

    /// <summary>A 1×1 square in the XY plane facing -Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var i0 = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        var i1 = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        var i2 = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        var i3 = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>A flat disc of diameter 1 in the XZ plane facing +Y.</summary>
    public static Mesh Disc(int segments = 32) => RadialDisc(segments, [(0f, 1f), (1f, 1f)], "Disc");

    /// <summary>A disc whose vertex alpha falls from 1 at the centre to 0 at the rim: a soft shadow or glow.</summary>
    public static Mesh Blob(int segments = 32) => RadialDisc(segments, [(0f, 1f), (0.45f, 0.8f), (0.75f, 0.35f), (1f, 0f)], "Blob");

    private static Mesh Capsule(float radius, float height, int rings, int segments, string name)
    {
        rings = Math.Max(2, rings + rings % 2);
        segments = Math.Max(3, segments);
        var half = MathF.Max(0, height * 0.5f - radius);
        var b = new MeshBuilder();
        // Two copies of the equator ring: the quads between them are the straight part of a capsule.
        var rows = new List<(float Theta, float Offset)>();
        for (var i = 0; i <= rings / 2; i++) rows.Add((MathF.PI * i / rings, half));
        for (var i = rings / 2; i <= rings; i++) rows.Add((MathF.PI * i / rings, -half));
        var total = height > 0 ? MathF.Max(height, 2 * radius) : 1;
        foreach (var (theta, offset) in rows)
        {
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, offset, 0);
                b.AddVertex(p, n, new Vector2((float)j / segments, 0.5f + p.Y / total));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rows.Count - 1; r++)
        for (var j = 0; j < segments; j++)
        {
            var a = r * stride + j;
            b.AddQuad(a, a + 1, a + stride + 1, a + stride);
        }
        return b.Build(name);
    }

    private static Mesh Tube(int segments, float topRadius, string name)
    {
        segments = Math.Max(3, segments);
        const float bottomRadius = 0.5f;
        var b = new MeshBuilder();
        var slope = bottomRadius - topRadius;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2 * MathF.PI * j / segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = (float)j / segments;
            b.AddVertex(dir * bottomRadius + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0));
            b.AddVertex(dir * topRadius + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
        }
        for (var j = 0; j < segments; j++) b.AddQuad(2 * j, 2 * j + 2, 2 * j + 3, 2 * j + 1);
        Cap(b, segments, bottomRadius, -0.5f, -Vector3.UnitY);
        if (topRadius > 0) Cap(b, segments, topRadius, 0.5f, Vector3.UnitY);
        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, int segments, float radius, float y, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2 * MathF.PI * j / segments;
            var (s, c) = MathF.SinCos(phi);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var j = 0; j < segments; j++) b.AddTriangle(centre, first + j, first + j + 1);
    }

    private static Mesh RadialDisc(int segments, (float Radius, float Alpha)[] rings, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f), Color.White.WithAlpha(rings[0].Alpha));
        var previous = -1;
        for (var r = 1; r < rings.Length; r++)
        {
            var first = b.VertexCount;
            var radius = rings[r].Radius * 0.5f;
            for (var j = 0; j <= segments; j++)
            {
                var (s, c) = MathF.SinCos(2 * MathF.PI * j / segments);
                b.AddVertex(new Vector3(c * radius, 0, s * radius), Vector3.UnitY,
                    new Vector2(0.5f + c * rings[r].Radius * 0.5f, 0.5f + s * rings[r].Radius * 0.5f), Color.White.WithAlpha(rings[r].Alpha));
            }
            for (var j = 0; j < segments; j++)
            {
                if (previous < 0) b.AddTriangle(centre, first + j, first + j + 1);
                else b.AddQuad(previous + j, previous + j + 1, first + j + 1, first + j);
            }
            previous = first;
        }
        return b.Build(name);
    }
}
