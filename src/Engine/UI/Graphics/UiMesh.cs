using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertex of UI geometry: position in the rectangle's own space, texture coordinates (v down) and a coverage
/// alpha that multiplies the graphic's colour (0 on the outer edge of an anti-aliasing fringe).
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, float Alpha = 1f);

/// <summary>
/// A list of convex quads (four vertices each, in order; a triangle repeats its last corner) built by a graphic
/// for the renderer, which draws quads natively. Reused between frames to avoid garbage.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> _vertices = new();

    /// <summary>Four vertices per quad.</summary>
    public IReadOnlyList<UiVertex> Vertices => _vertices;

    public int QuadCount => _vertices.Count / 4;

    public void Clear() => _vertices.Clear();

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c) => AddQuad(a, b, c, c);

    /// <summary>A convex quad, corners in order around it.</summary>
    public void AddQuad(UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
    }

    /// <summary>Adds a convex polygon as a fan of quads; uv maps each position to its texture coordinates.</summary>
    public void AddConvex(IReadOnlyList<Vector2> polygon, Func<Vector2, Vector2> uv)
    {
        if (polygon.Count < 3) return;
        var a = new UiVertex(polygon[0], uv(polygon[0]));
        var i = 1;
        // Three consecutive points of a convex polygon and its first point always make a convex quad.
        for (; i + 2 < polygon.Count; i += 2)
            AddQuad(a, new UiVertex(polygon[i], uv(polygon[i])), new UiVertex(polygon[i + 1], uv(polygon[i + 1])), new UiVertex(polygon[i + 2], uv(polygon[i + 2])));
        if (i + 1 < polygon.Count)
            AddTriangle(a, new UiVertex(polygon[i], uv(polygon[i])), new UiVertex(polygon[i + 1], uv(polygon[i + 1])));
    }

    /// <summary>
    /// Adds a soft edge of the given width outside a convex counter-clockwise polygon, fading from full to no
    /// coverage, so edges look smooth without multisampling. Only edges that onEdge accepts get one (all when
    /// null); with corners, the gaps between neighbouring softened edges' strips are filled too.
    /// </summary>
    public void AddFringe(IReadOnlyList<Vector2> polygon, Func<Vector2, Vector2> uv, float width, Func<Vector2, Vector2, bool>? onEdge = null, bool corners = true)
    {
        var n = polygon.Count;
        if (n < 3 || width <= 0) return;
        for (var i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            var d = b - a;
            if (d.LengthSquared() < 1e-10f || (onEdge is not null && !onEdge(a, b))) continue;
            var o = Vector2.Normalize(new Vector2(d.Y, -d.X)) * width;
            AddQuad(new UiVertex(a, uv(a)), new UiVertex(b, uv(b)), new UiVertex(b + o, uv(b + o), 0f), new UiVertex(a + o, uv(a + o), 0f));
            if (!corners) continue;
            var c = polygon[(i + 2) % n];
            var e = c - b;
            // Only between two softened edges: next to a hard one the gap's fill would poke out across it.
            if (e.LengthSquared() < 1e-10f || (onEdge is not null && !onEdge(b, c))) continue;
            var o2 = Vector2.Normalize(new Vector2(e.Y, -e.X)) * width;
            // Between the nearly parallel edges of an arc the gap is too small to see.
            if (Vector2.Dot(o, o2) > 0.94f * width * width) continue;
            AddTriangle(new UiVertex(b, uv(b)), new UiVertex(b + o, uv(b + o), 0f), new UiVertex(b + o2, uv(b + o2), 0f));
        }
    }

    /// <summary>Covered area (for checks), each quad counted as two positive triangles.</summary>
    public float Area()
    {
        static float Tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        var sum = 0f;
        for (var i = 0; i + 3 < _vertices.Count; i += 4)
        {
            var a = _vertices[i].Position;
            var c = _vertices[i + 2].Position;
            sum += Tri(a, _vertices[i + 1].Position, c) + Tri(a, c, _vertices[i + 3].Position);
        }
        return sum;
    }

    /// <summary>True when a point lies inside one of the quads.</summary>
    public bool Covers(Vector2 p)
    {
        for (var i = 0; i + 3 < _vertices.Count; i += 4)
        {
            var a = _vertices[i].Position;
            var c = _vertices[i + 2].Position;
            if (InTriangle(p, a, _vertices[i + 1].Position, c) || InTriangle(p, a, c, _vertices[i + 3].Position)) return true;
        }
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        // The flat second half of a quad that is a triangle covers nothing, whatever lies on its line.
        if (MathF.Abs(Cross(a, b, c)) < 1e-6f) return false;
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
