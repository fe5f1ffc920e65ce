using System.Numerics;
using Engine;

namespace App.Content.Models;

/// <summary>
/// The fired round as one small mesh (an eight-sided case with a pointed tip, coloured per vertex), pointing
/// along +Z. A battle has a couple of hundred in the air and a software renderer shades every vertex of each, so
/// corners that share their normal and colour are one vertex: the smooth case is two rings, the flat back one
/// ring round its centre (whose own vertex keeps the rim light a ring at the edge); only the tip's flat faces
/// keep corners of their own. 32 triangles on 49 vertices instead of 80.
/// </summary>
public static class BulletMesh
{
    private const int Sides = 8;

    private static readonly Lazy<Mesh> Shared = new(Build);

    public static Mesh Round => Shared.Value;

    private static Mesh Build()
    {
        var look = ItemLooks.Of(App.Game.Const.kItemType.Bullet1);
        var b = new MeshBuilder();
        const float radius = 0.24f;
        const float back = -0.5f;
        const float shoulder = 0.15f;
        const float tip = 0.5f;
        Span<int> caseBack = stackalloc int[Sides];
        Span<int> caseShoulder = stackalloc int[Sides];
        Span<int> rim = stackalloc int[Sides];
        for (var i = 0; i < Sides; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / Sides);
            var n = new Vector3(c, s, 0);
            caseBack[i] = b.AddVertex(new Vector3(c * radius, s * radius, back), n, Vector2.Zero, look.Case);
            caseShoulder[i] = b.AddVertex(new Vector3(c * radius, s * radius, shoulder), n, Vector2.Zero, look.Case);
            rim[i] = b.AddVertex(new Vector3(c * radius, s * radius, back), -Vector3.UnitZ, Vector2.Zero, look.Rim);
        }
        var centre = b.AddVertex(new Vector3(0, 0, back), -Vector3.UnitZ, Vector2.Zero, look.Rim);
        for (var i = 0; i < Sides; i++)
        {
            var j = (i + 1) % Sides;
            // Case: a quad from the back to the shoulder.
            b.AddQuad(caseBack[i], caseBack[j], caseShoulder[j], caseShoulder[i]);
            // Tip: a flat triangle to the point.
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / Sides);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / Sides);
            var tn = Vector3.Normalize((new Vector3(c0, s0, 0) + new Vector3(c1, s1, 0)) * 0.5f + new Vector3(0, 0, 0.6f));
            var t0 = b.AddVertex(new Vector3(c0 * radius, s0 * radius, shoulder), tn, Vector2.Zero, look.Tip);
            var t1 = b.AddVertex(new Vector3(c1 * radius, s1 * radius, shoulder), tn, Vector2.Zero, look.Tip);
            var tp = b.AddVertex(new Vector3(0, 0, tip), tn, Vector2.Zero, look.Tip);
            b.AddTriangle(t0, t1, tp);
            // Base: a triangle of the flat back.
            b.AddTriangle(rim[i], rim[j], centre);
        }
        return b.Build("BulletRound");
    }
}
