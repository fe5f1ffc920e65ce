using System.Numerics;
using Engine;

namespace App.Content.Models;

/// <summary>
/// The fired round as one small mesh (an eight-sided case with a pointed tip, coloured per vertex), pointing
/// along +Z. A battle has a couple of hundred in the air, so it is a single draw per bullet with ~40 triangles.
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
        for (var i = 0; i < Sides; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / Sides);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / Sides);
            var n0 = new Vector3(c0, s0, 0);
            var n1 = new Vector3(c1, s1, 0);
            // Case: a quad from the back to the shoulder.
            var a = b.AddVertex(new Vector3(c0 * radius, s0 * radius, back), n0, Vector2.Zero, look.Case);
            var c = b.AddVertex(new Vector3(c1 * radius, s1 * radius, back), n1, Vector2.Zero, look.Case);
            var d = b.AddVertex(new Vector3(c1 * radius, s1 * radius, shoulder), n1, Vector2.Zero, look.Case);
            var e = b.AddVertex(new Vector3(c0 * radius, s0 * radius, shoulder), n0, Vector2.Zero, look.Case);
            b.AddQuad(a, c, d, e);
            // Tip: a triangle to the point.
            var tn = Vector3.Normalize((n0 + n1) * 0.5f + new Vector3(0, 0, 0.6f));
            var t0 = b.AddVertex(new Vector3(c0 * radius, s0 * radius, shoulder), tn, Vector2.Zero, look.Tip);
            var t1 = b.AddVertex(new Vector3(c1 * radius, s1 * radius, shoulder), tn, Vector2.Zero, look.Tip);
            var tp = b.AddVertex(new Vector3(0, 0, tip), tn, Vector2.Zero, look.Tip);
            b.AddTriangle(t0, t1, tp);
            // Base: a triangle of the flat back.
            var b0 = b.AddVertex(new Vector3(c0 * radius, s0 * radius, back), -Vector3.UnitZ, Vector2.Zero, look.Rim);
            var b1 = b.AddVertex(new Vector3(c1 * radius, s1 * radius, back), -Vector3.UnitZ, Vector2.Zero, look.Rim);
            var bc = b.AddVertex(new Vector3(0, 0, back), -Vector3.UnitZ, Vector2.Zero, look.Rim);
            b.AddTriangle(b0, b1, bc);
        }
        return b.Build("BulletRound");
    }
}
