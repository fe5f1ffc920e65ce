/*
 * Checks that a builder can redraw into the arrays of an existing mesh. Quads makes the geometry,
 * the theory writes it over a built mesh with TryWriteInto, and Drawn reduces that mesh and a
 * newly built one to their visible triangles for comparison. Leftover indices from larger geometry
 * are therefore allowed, as long as they draw nothing.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Geometry redrawn into a mesh's own arrays must draw exactly what a newly built mesh would.</summary>
public class MeshBuilderReuseTests
{
    /// <summary>
    /// Quads start 2 units apart, so width 1 keeps them separate, while width 0 collapses each one
    /// into triangles without area.
    /// </summary>
    private static MeshBuilder Quads(int count, float width)
    {
        var b = new MeshBuilder();
        for (var q = 0; q < count; q++)
        {
            var x = q * 2f;
            var v0 = b.AddVertex(new Vector3(x, 0, 0), -Vector3.UnitZ, Vector2.Zero, Color.Red);
            var v1 = b.AddVertex(new Vector3(x + width, 0, 0), -Vector3.UnitZ, Vector2.UnitX, Color.Red);
            var v2 = b.AddVertex(new Vector3(x + width, 1, 0), -Vector3.UnitZ, Vector2.One, Color.Red);
            var v3 = b.AddVertex(new Vector3(x, 1, 0), -Vector3.UnitZ, Vector2.UnitY, Color.Red);
            b.AddQuad(v0, v1, v2, v3);
        }
        return b;
    }

    /// <summary>The triangles a mesh draws, as corner positions, leaving out empty ones.</summary>
    private static List<(Vector3, Vector3, Vector3)> Drawn(Mesh m)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[i]], m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]]);
            // The cross product is twice the triangle's area in length, so it is zero when corners
            // coincide or lie in a line.
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 0) list.Add((a, b, c));
        }
        return list;
    }

    [Theory]
    [InlineData(3, 3, 1f, true)]
    [InlineData(3, 2, 1f, true)]
    [InlineData(3, 3, 0f, true)]
    [InlineData(2, 3, 1f, false)]
    public void Smaller_or_equal_geometry_is_written_in_place_and_draws_the_same(int built, int redrawn, float width, bool fits)
    {
        using var host = new HeadlessHost();
        var mesh = Quads(built, 1f).Build("Gauge");
        var arrays = (mesh.Vertices, mesh.Indices);
        var version = mesh.Version;
        var next = Quads(redrawn, width);

        Assert.Equal(fits, next.TryWriteInto(mesh));

        if (!fits)
        {
            // Three quads need 12 vertices and the mesh built from two has 8; a refused write must
            // not look like a change.
            Assert.Equal(version, mesh.Version);
            return;
        }
        Assert.Same(arrays.Vertices, mesh.Vertices);
        Assert.Same(arrays.Indices, mesh.Indices);
        Assert.True(mesh.Version > version);
        var fresh = next.Build("Fresh");
        Assert.Equal(Drawn(fresh), Drawn(mesh));
        // Two quads end at x = 3 where the three built before ended at x = 5, so unused vertices
        // must not stretch the bounds.
        Assert.Equal(fresh.Bounds, mesh.Bounds);
    }
}
