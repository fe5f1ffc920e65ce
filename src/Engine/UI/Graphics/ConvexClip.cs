using System.Numerics;

namespace Engine.UI;

/// <summary>Shapes and half-plane clipping of convex polygons (counter-clockwise, y up) for UI geometry.</summary>
public static class ConvexClip
{
    /// <summary>The rectangle's corners, counter-clockwise from the bottom-left.</summary>
    public static List<Vector2> Rect(UiRect r) => new() { r.Min, new(r.XMax, r.Y), r.Max, new(r.X, r.YMax) };

    /// <summary>A rectangle with round corners (radius clamped to half the shorter side), counter-clockwise.</summary>
    public static List<Vector2> RoundedRect(UiRect r, float radius, int segmentsPerCorner = 8)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f) return Rect(r);
        var pts = new List<Vector2>((segmentsPerCorner + 1) * 4);
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(r.XMax - radius, r.Y + radius), new(r.XMax - radius, r.YMax - radius),
            new(r.X + radius, r.YMax - radius), new(r.X + radius, r.Y + radius),
        };
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var s = 0; s <= segmentsPerCorner; s++)
            {
                var a = start + s * (MathF.PI / 2) / segmentsPerCorner;
                pts.Add(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return pts;
    }

    /// <summary>Keeps the part of the polygon where dot(p - point, normal) ≥ 0.</summary>
    public static List<Vector2> Clip(IReadOnlyList<Vector2> polygon, Vector2 point, Vector2 normal)
    {
        var result = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Vector2.Dot(a - point, normal);
            var db = Vector2.Dot(b - point, normal);
            if (da >= 0) result.Add(a);
            if ((da >= 0) != (db >= 0)) result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }
}
