using System.Numerics;

namespace App.Content.Hud;

/// <summary>Signed distance from a point of an icon (units of the icon's height, y up); negative inside.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>Distance shapes that the overlay's icons are drawn from.</summary>
internal static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>A rectangle of half size h about c with corners rounded by r.</summary>
    public static Sdf Box(Vector2 c, Vector2 h, float r = 0f) => p =>
    {
        var q = Vector2.Abs(p - c) - h + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    /// <summary>A capsule around the segment a–b.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float r) => p => SegmentDistance(p, a, b) - r;

    /// <summary>Capsules along a chain of points (letters and curves).</summary>
    public static Sdf Polyline(float r, params Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
        return d - r;
    };

    public static Sdf Ring(Vector2 c, float r, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>An ellipse; the distance is approximate away from the edge, exact enough for a one-pixel soft edge.</summary>
    public static Sdf Ellipse(Vector2 c, Vector2 radii) => p =>
    {
        var q = (p - c) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A convex polygon, corners in either winding; its distance is the farthest edge's half-plane distance.</summary>
    public static Sdf Convex(params Vector2[] corners)
    {
        var centre = Vector2.Zero;
        foreach (var c in corners) centre += c / corners.Length;
        var normals = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var e = corners[(i + 1) % corners.Length] - corners[i];
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            normals[i] = Vector2.Dot(centre - corners[i], n) > 0 ? -n : n;
        }
        return p =>
        {
            var d = float.MinValue;
            for (var i = 0; i < corners.Length; i++) d = MathF.Max(d, Vector2.Dot(p - corners[i], normals[i]));
            return d;
        };
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Subtract(this Sdf shape, Sdf cut) => p => MathF.Max(shape(p), -cut(p));

    public static Sdf Intersect(this Sdf shape, Sdf other) => p => MathF.Max(shape(p), other(p));

    /// <summary>The shape grown by w on every side (for outlines).</summary>
    public static Sdf Grow(this Sdf shape, float w) => p => shape(p) - w;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
