using System.Numerics;

namespace Engine;

/// <summary>
/// A path sampled into straight pieces and measured, so that a tween moves along it at constant speed:
/// progress k covers k times the total length.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    public TweenPath(IReadOnlyList<Vector3> waypoints, PathType type, int resolution)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        _points = type == PathType.CatmullRom && waypoints.Count > 2 ? SampleCatmullRom(waypoints, Math.Max(1, resolution)) : waypoints.ToArray();
        _lengths = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public float Length => _lengths[^1];

    public Vector3 Evaluate(float k)
    {
        if (_points.Length == 1 || Length <= 0f) return k <= 0f ? _points[0] : _points[^1];
        if (k <= 0f) return _points[0];
        if (k >= 1f) return _points[^1];
        var d = k * Length;
        var lo = 1;
        var hi = _lengths.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < d) lo = mid + 1;
            else hi = mid;
        }
        var span = _lengths[lo] - _lengths[lo - 1];
        var f = span <= 0f ? 1f : (d - _lengths[lo - 1]) / span;
        return Vector3.Lerp(_points[lo - 1], _points[lo], f);
    }

    /// <summary>The direction of travel at k (the last piece's direction at the end).</summary>
    public Vector3 Direction(float k, float lookAhead)
    {
        var a = Evaluate(k);
        var b = Evaluate(k + lookAhead);
        if ((b - a).LengthSquared() > 1e-10f) return b - a;
        var back = Evaluate(k - lookAhead);
        return a - back;
    }

    private static Vector3[] SampleCatmullRom(IReadOnlyList<Vector3> p, int resolution)
    {
        var n = p.Count;
        var result = new Vector3[(n - 1) * resolution + 1];
        var w = 0;
        for (var i = 0; i < n - 1; i++)
        {
            // End segments borrow a mirrored neighbour so the curve starts and ends along its first and last legs.
            var p0 = i == 0 ? 2 * p[0] - p[1] : p[i - 1];
            var p3 = i + 2 >= n ? 2 * p[n - 1] - p[n - 2] : p[i + 2];
            for (var s = 0; s < resolution; s++) result[w++] = CatmullRom(p0, p[i], p[i + 1], p3, (float)s / resolution);
        }
        result[w] = p[n - 1];
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
