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
        // Triangles go in as quads with the last corner doubled, the mode raylib's own textured drawing uses:
        // switching the batch's mode resets its texture, so the texture is set again after Begin.
        Rlgl.CheckRenderBatchLimit(vertices.Count / 3 * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        for (var i = 0; i + 2 < vertices.Count; i += 3)
        {
            Emit(vertices[i], toWindow, localOffset, color);
            Emit(vertices[i + 1], toWindow, localOffset, color);
            Emit(vertices[i + 2], toWindow, localOffset, color);
            Emit(vertices[i + 2], toWindow, localOffset, color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(UiVertex v, Matrix3x2 toWindow, Vector2 localOffset, Color color)
    {
        var p = Vector2.Transform(v.Position + localOffset, toWindow);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, (byte)(color.A8 * v.Alpha));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
