using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>Sends UI triangles to raylib's batch: positions through a matrix into window pixels, one colour, one texture.</summary>
internal static class UiMeshDrawer
{
    public static void Draw(UiMesh mesh, Matrix3x2 toWindow, uint textureId, Color color, Vector2 localOffset = default)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count == 0 || color.A8 == 0) return;
        Rlgl.CheckRenderBatchLimit(vertices.Count);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var p = Vector2.Transform(v.Position + localOffset, toWindow);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
