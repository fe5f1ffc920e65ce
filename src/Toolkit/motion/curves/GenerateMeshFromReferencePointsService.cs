using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>Lays a solid box-section band (a track, a rail) along a list of reference points.</summary>
public static class GenerateMeshFromReferencePointsService
{
    public const int VerticesPerSegment = 24;
    public const int IndicesPerSegment = 36;

    // Two triangles per face of four vertices, wound clockwise seen from outside.
    private static readonly int[] SegmentIndices =
    [
        0, 2, 1, 0, 3, 2,
        5, 4, 7, 5, 7, 6,
        8, 10, 9, 8, 11, 10,
        12, 14, 13, 12, 15, 14,
        16, 18, 17, 16, 19, 18,
        20, 22, 21, 20, 23, 22,
    ];

    /// <summary>
    /// One block of six faces per segment between neighbouring points, none shared, so every face is flat
    /// shaded. The band is <paramref name="width"/> across (to the side of <paramref name="lhs"/> × the
    /// direction of travel) and its lower edges lie <paramref name="height"/> below and
    /// <paramref name="depth"/> behind (world −z) its upper ones. Texture coordinates run from 1 at the first
    /// segment's end to 0 at the last point. Fewer than two points give an empty mesh.
    /// </summary>
    public static Mesh Generate(IReadOnlyList<Vector3> points, Vector3 lhs, float width, float height, float depth)
    {
        var n = points.Count;
        if (n < 2) return new Mesh("ReferencePointsMesh", [], [], []);
        var drop = new Vector3(0, height, depth);
        var left = new Vector3[n];
        var right = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var along = (i > 0 ? points[i] - points[i - 1] : Vector3.Zero) + (i < n - 1 ? points[i + 1] - points[i] : Vector3.Zero);
            var d = along.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(along);
            var side = Vector3.Cross(lhs, d) * width / 2;
            left[i] = points[i] - side;
            right[i] = points[i] + side;
        }

        var segments = n - 1;
        var vertices = new Vector3[segments * VerticesPerSegment];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var indices = new int[segments * IndicesPerSegment];
        for (var i = 1; i < n; i++)
        {
            var (lp, rp, l, r) = (left[i - 1], right[i - 1], left[i], right[i]);
            var (lpLow, rpLow, lLow, rLow) = (lp - drop, rp - drop, l - drop, r - drop);
            ReadOnlySpan<Vector3> block =
            [
                lpLow, rpLow, rp, lp,
                l, r, rLow, lLow,
                l, lp, rp, r,
                rLow, rpLow, lpLow, lLow,
                r, rp, rpLow, rLow,
                lpLow, lp, l, lLow,
            ];
            var v0 = (i - 1) * VerticesPerSegment;
            block.CopyTo(vertices.AsSpan(v0));
            var i0 = (i - 1) * IndicesPerSegment;
            for (var k = 0; k < IndicesPerSegment; k++) indices[i0 + k] = SegmentIndices[k] + v0;
            var c = 1f - (float)i / segments;
            uvs.AsSpan(v0, VerticesPerSegment).Fill(new Vector2(c, c));
        }
        FaceNormals(vertices, indices, normals);
        return new Mesh("ReferencePointsMesh", vertices, normals, indices, uvs);
    }

    /// <summary>Each face of four takes the normal of its first triangle (the engine has no normal recalculation).</summary>
    private static void FaceNormals(Vector3[] vertices, int[] indices, Vector3[] normals)
    {
        for (var t = 0; t < indices.Length; t += 6)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var normal = cross.LengthSquared() < 1e-20f ? Vector3.Zero : Vector3.Normalize(cross);
            var faceStart = a - a % 4;
            for (var k = 0; k < 4; k++) normals[faceStart + k] = normal;
        }
    }
}
