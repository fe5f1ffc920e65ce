/*
 * Checks two services that work on a list of reference points: Interpolate samples a curve through
 * them, and Generate builds a band mesh with one block per segment. Both are called as static
 * methods on plain arrays, so no engine host is needed. The curve tests rely on samples being laid
 * out segment by segment, and the mesh tests on vertices, normals and indices being laid out block
 * by block.
 */
using System.Numerics;
using LumeLib;

namespace Game.Tests.MotionToolkit;

public class CurveTests
{
    private static readonly Vector3[] Bend = [Vector3.Zero, new(2, 0, 2), new(4, 0, 0)];
    private static readonly Vector3[] Five = [Vector3.Zero, new(1, 0, 2), new(3, 0, 3), new(5, 1, 2), new(6, 0, 0)];

    /// <summary>
    /// The total is segments * max(1, dividedCount / segments) in whole numbers: five points and 9
    /// give 4 * (9 / 4) = 8, while -4 over two segments still gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 10)] // 5 per segment
    [InlineData(3, 11, 10)] // rounded down to whole samples per segment
    [InlineData(3, 0, 2)] // at least one per segment
    [InlineData(3, -4, 2)]
    [InlineData(5, 9, 8)]
    [InlineData(2, 7, 7)]
    public void The_sample_count_is_a_whole_number_per_segment(int pointCount, int dividedCount, int expected)
    {
        var points = (pointCount == 3 ? Bend : pointCount == 5 ? Five : Bend[..2]);
        var curve = InterpolateReferencePointsService.Interpolate(points, dividedCount);
        Assert.Equal(expected, curve.Length);
        Assert.Equal(points[0], curve[0]);
        Assert.Equal(points[^1], curve[^1]);
    }

    [Fact]
    public void Each_segment_starts_on_its_reference_point_and_the_curve_bends_smoothly_between()
    {
        var curve = InterpolateReferencePointsService.Interpolate(Five, 20);
        // Twenty samples over four segments are five each, so segment i begins at index i * 5.
        // Five[4] is the last sample, at index 19, and is outside this loop.
        for (var i = 0; i < 4; i++) AssertNear(Five[i], curve[i * 5]);
        // A symmetric bend: the end segments bulge outward of their chords and mirror each other.
        var bend = InterpolateReferencePointsService.Interpolate(Bend, 8);
        // With four samples per segment, index 2 is halfway along the first one, where the
        // straight chord would only have z = 1.
        AssertNear(new Vector3(1, 0, 1.5f), bend[2]);
        Assert.Equal(bend[3].Z, bend[5].Z, 4);
        Assert.Equal(4 - bend[3].X, bend[5].X, 4);
        // An inner segment uses all four neighbours: its midpoint is the uniform spline's.
        var mid = InterpolateReferencePointsService.Interpolate(Five, 8)[3];
        // Two samples per segment put index 3 at t = 0.5 of the second segment; 0.5, 0.25 and
        // 0.125 are t, its square and its cube. The result is (1.9375, -0.0625, 2.6875).
        AssertNear(0.5f * (2 * Five[1] + (Five[2] - Five[0]) * 0.5f + (2 * Five[0] - 5 * Five[1] + 4 * Five[2] - Five[3]) * 0.25f
                           + (3 * Five[1] - Five[0] - 3 * Five[2] + Five[3]) * 0.125f), mid);
    }

    [Fact]
    public void Two_points_give_a_straight_line()
    {
        var curve = InterpolateReferencePointsService.Interpolate([Vector3.Zero, new Vector3(4, 0, 8)], 4);
        // The samples run at t = 0, 0.25 and 0.5, then the last one is the end point itself
        // instead of t = 0.75, so the final gap is twice as long.
        Assert.Equal([Vector3.Zero, new(1, 0, 2), new(2, 0, 4), new Vector3(4, 0, 8)], curve);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_are_refused(int count)
    {
        var points = count < 0 ? null : Bend[..count];
        // Assert.Throws accepts the exact type only, so a null list must give a plain
        // ArgumentException too, not the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => InterpolateReferencePointsService.Interpolate(points, 10));
    }

    /// <summary>
    /// Six faces of four vertices make 24, and two triangles per face make 36 indices. A single
    /// point has no segment and gives empty arrays, not an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 24, 36)]
    [InlineData(3, 48, 72)]
    [InlineData(5, 96, 144)]
    public void The_mesh_has_one_block_of_24_vertices_and_36_indices_per_segment(int pointCount, int vertices, int indices)
    {
        var mesh = GenerateMeshFromReferencePointsService.Generate(Five[..pointCount], Vector3.UnitY, 1, 0.3f, 0);
        Assert.Equal(vertices, mesh.Vertices.Length);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(indices, mesh.Indices.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, Math.Max(0, vertices - 1)));
    }

    [Theory]
    [MemberData(nameof(Strips))]
    public void Every_face_is_flat_and_points_away_from_its_block(Vector3[] points, float depth)
    {
        var mesh = GenerateMeshFromReferencePointsService.Generate(points, Vector3.UnitY, 1.2f, 0.4f, depth);
        var v = mesh.Vertices;
        for (var block = 0; block < v.Length / 24; block++)
        {
            var centre = Vector3.Zero;
            for (var k = 0; k < 24; k++) centre += v[block * 24 + k] / 24;
            for (var face = 0; face < 6; face++)
            {
                // A face owns four consecutive vertices and shares none with its neighbours, which
                // is what lets all four carry one flat normal.
                var first = block * 24 + face * 4;
                var n = mesh.Normals[first];
                Assert.Equal(1, n.Length(), 3);
                for (var k = 1; k < 4; k++) Assert.Equal(n, mesh.Normals[first + k]);
                var faceCentre = (v[first] + v[first + 1] + v[first + 2] + v[first + 3]) / 4;
                Assert.True(Vector3.Dot(n, faceCentre - centre) > 0, $"block {block} face {face} normal {n} points inward");
            }
            // Clockwise seen from outside: each triangle's own normal agrees with its face's.
            for (var t = block * 36; t < block * 36 + 36; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                // Only the sign counts, but a collapsed triangle has a zero cross product and
                // fails as well.
                Assert.True(Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), mesh.Normals[a]) > 0);
            }
        }
    }

    public static TheoryData<Vector3[], float> Strips => new()
    {
        { [Vector3.Zero, new Vector3(0, 0, 3)], 0f },
        { [Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 0, 3)], 0f },
        { Five, 0.2f },
    };

    [Fact]
    public void The_band_is_as_wide_as_asked_its_uvs_fall_to_zero_and_its_bounds_hold_it()
    {
        var mesh = GenerateMeshFromReferencePointsService.Generate([Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, 4)], Vector3.UnitY, 2, 0.5f, 0);
        // The width of 2 is split evenly about the path, while the thickness of 0.5 lies wholly
        // below it.
        Assert.Equal((new Vector3(-1, -0.5f, 0), new Vector3(1, 0, 4)), mesh.Bounds);
        Assert.All(mesh.Uvs!.Take(24), uv => Assert.Equal(new Vector2(0.5f, 0.5f), uv));
        Assert.All(mesh.Uvs!.Skip(24), uv => Assert.Equal(Vector2.Zero, uv));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
