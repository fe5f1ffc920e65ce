/*
 * Checks the geometry that MeshFactory generates and the rules a Mesh keeps about its own data.
 * One theory runs each named shape through Make and tests winding, normals and size together,
 * using the expectations in Shapes. The other tests cover facing, the alpha fade of the blob,
 * refusal of inconsistent arrays, change tracking after edits in place, and the choice of a
 * coarser level by size on screen.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// A flat shape has size 0 on one axis and false in the last column, because a surface without
    /// an inside cannot be tested for facing outwards.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Shapes => new()
    {
        // name, size of the bounds, closed solid around the origin
        { "Cube", new Vector3(1, 1, 1), true },
        { "Sphere", new Vector3(1, 1, 1), true },
        { "Capsule", new Vector3(1, 2, 1), true },
        { "Cylinder", new Vector3(1, 1, 1), true },
        { "Cone", new Vector3(1, 1, 1), true },
        { "Plane", new Vector3(1, 0, 1), false },
        { "Quad", new Vector3(1, 1, 0), false },
        { "Disc", new Vector3(1, 0, 1), false },
        { "Blob", new Vector3(1, 0, 1), false },
    };

    /// <summary>
    /// The last arm catches every unlisted name, so a new row in Shapes needs its own arm here or
    /// it will silently test a blob.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Cube" => MeshFactory.Cube(),
        "Sphere" => MeshFactory.Sphere(8, 12),
        "Capsule" => MeshFactory.Capsule(),
        "Cylinder" => MeshFactory.Cylinder(),
        "Cone" => MeshFactory.Cone(),
        "Plane" => MeshFactory.Plane(3),
        "Quad" => MeshFactory.Quad(),
        "Disc" => MeshFactory.Disc(),
        _ => MeshFactory.Blob(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_clockwise_seen_from_outside(string name, Vector3 size, bool closed)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var centre = (mesh.Bounds.Min + mesh.Bounds.Max) / 2;

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // In the left-handed world a triangle seen clockwise has Cross(b - a, c - a) towards the viewer.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The sum of the three normals has the direction of their average, which suits smooth
            // shapes whose corner normals differ. The strict comparison also rejects triangles
            // without area, since their cross product is zero.
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name} triangle {t / 3} faces away from its normals");
            if (closed)
                Assert.True(Vector3.Dot(face, (v[a] + v[b] + v[c]) / 3 - centre) > 0, $"{name} triangle {t / 3} faces inwards");
        }
        Assert.Equal(size.X, mesh.Bounds.Max.X - mesh.Bounds.Min.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Max.Y - mesh.Bounds.Min.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Max.Z - mesh.Bounds.Min.Z, 3);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Flat_primitives_face_the_documented_side()
    {
        Assert.All(MeshFactory.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(MeshFactory.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void A_blob_fades_from_its_centre_to_its_rim()
    {
        var blob = MeshFactory.Blob();
        var colours = blob.Colors!;
        for (var i = 0; i < blob.Vertices.Length; i++)
        {
            // The blob lies in the XZ plane with radius 0.5. The margins absorb rounding in the
            // positions, and vertices between centre and rim are not checked.
            var r = new Vector2(blob.Vertices[i].X, blob.Vertices[i].Z).Length();
            if (r < 1e-4f) Assert.Equal(1f, colours[i].A);
            if (r > 0.4999f) Assert.Equal(0f, colours[i].A);
        }
    }

    [Fact]
    public void Geometry_that_does_not_fit_together_is_refused()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };

        // Three vertices allow indices 0 to 2, so 3 is out of range. The next two cases have too
        // few normals and an incomplete triangle. Assert.Throws wants exactly ArgumentException,
        // so a derived exception type would fail.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n[..2], [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, [0, 1]));
        var mesh = new Mesh("ok", v, n, [0, 1, 2, 0, 2, 1]);
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(0, 4)]));
        // A submesh is a start and a count: 3 + 6 runs to 9, past the 6 indices, while the 4 above
        // is not a whole number of triangles.
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(3, 6)]));
    }

    [Fact]
    public void Editing_a_mesh_raises_its_version_and_recomputes_bounds()
    {
        var mesh = MeshFactory.Quad();
        var before = mesh.Version;
        // Writing to the array elements bypasses the mesh, so MarkChanged has to follow. The
        // corners at 0.5 move to 2, which gives the maximum expected below.
        for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] *= 4;
        mesh.MarkChanged();

        Assert.True(mesh.Version > before);
        Assert.Equal(new Vector3(2, 2, 0), mesh.Bounds.Max);
    }

    [Theory]
    [InlineData(200f, 0)]
    [InlineData(65f, 0)]
    [InlineData(63f, 1)]
    [InlineData(5f, 2)]
    public void Small_on_screen_meshes_use_their_coarser_levels(float pixels, int level)
    {
        var fine = MeshFactory.Sphere(16, 24);
        var middle = MeshFactory.Sphere(8, 12);
        var coarse = MeshFactory.Sphere(4, 6);
        fine.Lod = middle;
        middle.Lod = coarse;
        middle.LodPixels = 10f;

        // The choice walks down the chain: 63 pixels is below the default limit of the fine mesh
        // but above the 10 of the middle one, so it stops there, while 5 is below both and reaches
        // the coarse mesh.
        Assert.Same(new[] { fine, middle, coarse }[level], fine.ForScreenDiameter(pixels));
    }
}
