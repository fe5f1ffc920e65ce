using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// Sends UI quads to raylib's batch: positions through a matrix into window pixels, one colour (sent premultiplied
/// by alpha, as the UI blends), one texture.
/// </summary>
internal static class UiMeshDrawer
{
    public static void Draw(UiMesh mesh, Matrix3x2 toWindow, uint textureId, Color color, Vector2 localOffset = default)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count == 0 || color.A8 == 0) return;
        Rlgl.CheckRenderBatchLimit(vertices.Count);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        // Beginning a different mode resets the batch's texture, so it is set again.
        Rlgl.SetTexture(textureId);
        var lastAlpha = -1f;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            if (v.Alpha != lastAlpha)
            {
                var a = color.A * v.Alpha;
                Rlgl.Color4ub(To8(color.R * a), To8(color.G * a), To8(color.B * a), To8(a));
                lastAlpha = v.Alpha;
            }
            var p = Vector2.Transform(v.Position + localOffset, toWindow);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
