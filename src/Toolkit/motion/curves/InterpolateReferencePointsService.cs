using System.Numerics;

namespace LumeLib;

/// <summary>Turns a list of reference points into the points of a smooth curve through them.</summary>
public static class InterpolateReferencePointsService
{
    /// <summary>
    /// Samples a Catmull-Rom curve through <paramref name="points"/>. The result has
    /// <paramref name="dividedCount"/> rounded down to a whole number of samples per segment (at least one per
    /// segment); each segment is sampled from its start point onwards, and the last sample is the last point
    /// itself. The first and last segments use the one-sided forms that need no point beyond the ends; two
    /// points give a straight line.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than two points.</exception>
    public static Vector3[] Interpolate(IReadOnlyList<Vector3>? points, int dividedCount)
    {
        if (points is null || points.Count < 2) throw new ArgumentException("A curve needs at least two reference points.", nameof(points));
        var segments = points.Count - 1;
        var length = segments * (dividedCount / segments);
        if (length <= 0) length = segments;
        var perSegment = length / segments;
        var result = new Vector3[length];
        var n = 0;
        for (var i = 0; i < segments; i++)
        {
            for (var k = 0; k < perSegment; k++)
            {
                var t = (float)k / perSegment;
                result[n++] = Sample(points, segments, i, t);
            }
        }
        result[^1] = points[^1];
        return result;
    }

    private static Vector3 Sample(IReadOnlyList<Vector3> p, int segments, int i, float t)
    {
        if (segments == 1) return Vector3.Lerp(p[0], p[1], t);
        if (i == 0) return CatmullRomFirst(t, p[0], p[1], p[2]);
        if (i == segments - 1) return CatmullRomLast(t, p[i - 1], p[i], p[i + 1]);
        return CatmullRom(t, p[i - 1], p[i], p[i + 1], p[i + 2]);
    }

    private static Vector3 CatmullRom(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (t * t) + (3 * p1 - p0 - 3 * p2 + p3) * (t * t * t));

    private static Vector3 CatmullRomFirst(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        0.5f * (2 * p0 + (-3 * p0 + 4 * p1 - p2) * t + (p0 - 2 * p1 + p2) * (t * t));

    private static Vector3 CatmullRomLast(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        0.5f * (2 * p1 + (p2 - p0) * t + (p0 - 2 * p1 + p2) * (t * t));
}
