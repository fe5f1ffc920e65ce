using System.Numerics;
using Engine;

namespace App.Content.Hud;

/// <summary>
/// Flat gauge geometry in the XY plane, facing -Z (towards a camera whose rotation the gauge copies), layers
/// stacked a hair towards the viewer in the order they are drawn. Colours ride on the vertices, so one unlit
/// blended material draws every part.
/// </summary>
internal static class GaugeMeshes
{
    private const float LayerStep = 0.004f;
    private const int CircleSegments = 64;

    public static readonly Vector3 Facing = -Vector3.UnitZ;

    /// <summary>
    /// A dark disc inside a light track ring, with the gauge colour filling the ring clockwise from the top,
    /// except for emptyDegrees at the end (0 = full ring, 360 = no fill).
    /// </summary>
    public static Mesh Ring(float emptyDegrees, float outer, float inner, Color disc, Color track, Color fill)
    {
        var b = new MeshBuilder();
        RingInto(b, emptyDegrees, outer, inner, disc, track, fill);
        return b.Build(RingName);
    }

    /// <summary>Redraws a ring gauge into the renderer's own gauge mesh when the new geometry fits it.</summary>
    public static void AssignRing(MeshRenderer renderer, float emptyDegrees, float outer, float inner, Color disc, Color track, Color fill)
    {
        var b = Scratch();
        RingInto(b, emptyDegrees, outer, inner, disc, track, fill);
        Assign(renderer, b, RingName);
    }

    /// <summary>Redraws a bar gauge into the renderer's own gauge mesh when the new geometry fits it.</summary>
    public static void AssignBar(MeshRenderer renderer, float fill, float width, float height, float border, Color frame, Color track, Color fillColor, Color highlight)
    {
        var b = Scratch();
        BarInto(b, fill, width, height, border, frame, track, fillColor, highlight);
        Assign(renderer, b, BarName);
    }

    private const string RingName = "RingGauge";
    private const string BarName = "BarGauge";

    // One builder per thread, emptied for each redraw: the HP bar changes on nearly every hit.
    [ThreadStatic] private static MeshBuilder? _scratch;

    private static MeshBuilder Scratch()
    {
        var b = _scratch ??= new MeshBuilder();
        b.Clear();
        return b;
    }

    private static void Assign(MeshRenderer renderer, MeshBuilder b, string name)
    {
        if (renderer.Mesh is { } own && own.Name == name && b.TryWriteInto(own)) return;
        Assign(renderer, b.Build(name));
    }

    private static void RingInto(MeshBuilder b, float emptyDegrees, float outer, float inner, Color disc, Color track, Color fill)
    {
        Fan(b, inner, 0f, disc);
        Band(b, inner, outer, 0f, 360f, -LayerStep, track);
        var filled = 360f - Math.Clamp(float.IsNaN(emptyDegrees) ? 360f : emptyDegrees, 0f, 360f);
        if (filled > 0.01f) Band(b, inner, outer, 0f, filled, -2 * LayerStep, fill);
    }

    /// <summary>
    /// A rounded bar width × height centred on the origin: frame, track, then the fill from the left edge over
    /// fill × width with a light streak along its top.
    /// </summary>
    public static Mesh Bar(float fill, float width, float height, float border, Color frame, Color track, Color fillColor, Color highlight)
    {
        var b = new MeshBuilder();
        BarInto(b, fill, width, height, border, frame, track, fillColor, highlight);
        return b.Build(BarName);
    }

    private static void BarInto(MeshBuilder b, float fill, float width, float height, float border, Color frame, Color track, Color fillColor, Color highlight)
    {
        var f = Math.Clamp(float.IsNaN(fill) ? 0f : fill, 0f, 1f);
        var half = new Vector2(width / 2f, height / 2f);
        RoundedRect(b, -half - new Vector2(border), half + new Vector2(border), height / 2f + border, 0f, frame);
        RoundedRect(b, -half, half, height / 2f, -LayerStep, track);
        if (f > 0f)
        {
            var right = -half.X + width * f;
            RoundedRect(b, -half, new Vector2(right, half.Y), height / 2f, -2 * LayerStep, fillColor);
            var inset = height * 0.22f;
            if (right - -half.X > 2 * inset)
                RoundedRect(b, new Vector2(-half.X + inset, half.Y - height * 0.38f), new Vector2(right - inset, half.Y - height * 0.14f), height * 0.12f, -3 * LayerStep, highlight);
        }
    }

    /// <summary>
    /// Gives the renderer the new geometry, in the mesh it already has when that is its own gauge mesh, so a
    /// gauge redrawn on every hit keeps one GPU copy that is updated instead of a new one each time.
    /// </summary>
    public static void Assign(MeshRenderer renderer, Mesh built)
    {
        if (renderer.Mesh is { } own && own.Name == built.Name)
            own.SetGeometry(built.Vertices, built.Normals, built.Indices, built.Uvs, built.Colors);
        else
            renderer.Mesh = built;
    }

    private static Vector3 OnCircle(float degrees, float r, float z)
    {
        var rad = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(rad) * r, MathF.Cos(rad) * r, z);
    }

    private static void Fan(MeshBuilder b, float r, float z, Color c)
    {
        var centre = b.AddVertex(new Vector3(0, 0, z), Facing, new Vector2(0.5f, 0.5f), c);
        var first = -1;
        var prev = -1;
        for (var i = 0; i < CircleSegments; i++)
        {
            var v = b.AddVertex(OnCircle(i * 360f / CircleSegments, r, z), Facing, Vector2.Zero, c);
            if (prev >= 0) b.AddTriangle(centre, prev, v);
            else first = v;
            prev = v;
        }
        b.AddTriangle(centre, prev, first);
    }

    private static void Band(MeshBuilder b, float inner, float outer, float from, float to, float z, Color c)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 360f * CircleSegments));
        int prevIn = -1, prevOut = -1;
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            var vi = b.AddVertex(OnCircle(a, inner, z), Facing, Vector2.Zero, c);
            var vo = b.AddVertex(OnCircle(a, outer, z), Facing, Vector2.Zero, c);
            if (i > 0) b.AddQuad(prevIn, prevOut, vo, vi);
            prevIn = vi;
            prevOut = vo;
        }
    }

    /// <summary>A rectangle with its corners rounded by up to r (less when it is too narrow), as a fan from its centre.</summary>
    private static void RoundedRect(MeshBuilder b, Vector2 min, Vector2 max, float r, float z, Color c)
    {
        var size = max - min;
        r = MathF.Max(0f, MathF.Min(r, MathF.Min(size.X, size.Y) / 2f));
        var mid = (min + max) / 2f;
        var centre = b.AddVertex(new Vector3(mid, z), Facing, Vector2.Zero, c);
        ReadOnlySpan<Vector2> corners = [new(max.X - r, max.Y - r), new(max.X - r, min.Y + r), new(min.X + r, min.Y + r), new(min.X + r, max.Y - r)];
        const int perCorner = 6;
        var first = -1;
        var prev = -1;
        for (var k = 0; k < 4; k++)
        {
            for (var i = 0; i <= perCorner; i++)
            {
                // Clockwise from the top-right corner, each quarter sweeping 90°.
                var deg = k * 90f + i * 90f / perCorner;
                var p = corners[k] + new Vector2(MathF.Sin(deg * MathF.PI / 180f), MathF.Cos(deg * MathF.PI / 180f)) * r;
                var v = b.AddVertex(new Vector3(p, z), Facing, Vector2.Zero, c);
                if (prev >= 0) b.AddTriangle(centre, prev, v);
                else first = v;
                prev = v;
            }
        }
        b.AddTriangle(centre, prev, first);
    }
}
