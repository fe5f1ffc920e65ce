using System.Numerics;
using Engine;

namespace App.Content.Stages;

/// <summary>
/// Where an item area of a stage frame lays its items, in the area's own space and in dispatch order. The play's
/// areas place items with it and the data counts a frame's items with it, so the two can never disagree.
/// </summary>
public static class ItemAreaLayout
{
    /// <summary>
    /// Concentric rings, each an arc of angle degrees centred on the local +z axis: the centre first (unless only
    /// the outline is wanted), then the rings from the inside out. Only the footprint's x sets the pitch.
    /// </summary>
    public static List<Vector3> Circle(float radius, float angle, float padding, bool onlyOutline, Vector2 itemSize)
    {
        var points = new List<Vector3>();
        var step = itemSize.X + padding;
        // A pitch of 0 would make endless rings; such an area lays its centre only.
        if (!(step > 0)) { if (!onlyOutline) points.Add(Vector3.Zero); return points; }
        var rings = radius / step;
        float k;
        if (onlyOutline)
        {
            k = rings - 1;
        }
        else
        {
            points.Add(Vector3.Zero);
            k = 1;
        }
        while (k < rings)
        {
            var r = k * step;
            var count = (int)MathF.Floor(2f * 3.1415927f * r / step);
            var e = 360f / count;
            for (var i = 0; i < count; i++)
            {
                if (e * i > angle) continue;
                var theta = (e * i + (180f - angle) * 0.5f) * MathX.Deg2Rad;
                points.Add(new Vector3(r * MathF.Cos(theta), 0, r * MathF.Sin(theta)));
            }
            k += 1;
        }
        return points;
    }

    /// <summary>
    /// A grid centred on the origin over half extents width (x) and height (z), pitch twice the half footprint
    /// plus padding, column by column (increasing x), each column by increasing z.
    /// </summary>
    public static List<Vector3> Rect(float width, float height, float padding, Vector2 itemSize)
    {
        var hx = itemSize.X * 0.5f + padding;
        var hz = itemSize.Y * 0.5f + padding;
        // Halves go to the even neighbour, so 2.5 columns become 2 and 3.5 become 4.
        var n = (int)MathF.Round(width / hx, MidpointRounding.ToEven);
        var m = (int)MathF.Round(height / hz, MidpointRounding.ToEven);
        var points = new List<Vector3>(Math.Max(0, n * m));
        for (var i = -(n / 2); i < (int)MathF.Ceiling(n / 2f); i++)
        {
            var x = (n % 2 == 0 ? hx : 0) + 2 * hx * i;
            for (var j = -(m / 2); j < (int)MathF.Ceiling(m / 2f); j++)
            {
                var z = (m % 2 == 0 ? hz : 0) + 2 * hz * j;
                points.Add(new Vector3(x, 0, z));
            }
        }
        return points;
    }
}
