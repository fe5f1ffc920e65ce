using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// World texts as textured glyph quads of the font's atlas, centred on their object, facing the camera when
/// billboarded. The outline is the text drawn eight times around itself first; depth is tested (unless the
/// text is always on top) but not written, so copies never fight each other.
/// </summary>
internal sealed unsafe class WorldTextPass
{
    private static readonly Vector2[] OutlineOffsets =
    [
        // Four diagonal copies read as an outline at the sizes world texts are shown and cost half of eight in pixels.
        new(-0.8f, -0.8f), new(0.8f, -0.8f), new(-0.8f, 0.8f), new(0.8f, 0.8f),
    ];

    public void Draw(IReadOnlyList<WorldText> texts, Camera camera, RenderEnvironment env, Font font, float spacing)
    {
        if (texts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Depth-tested texts first, then those drawn over everything: one batch each, not one per text, since a
        // battle can show a couple of hundred damage numbers at once.
        DrawGroup(texts, camera, env, font, spacing, onTop: false);
        Rlgl.DisableDepthTest();
        DrawGroup(texts, camera, env, font, spacing, onTop: true);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private static void DrawGroup(IReadOnlyList<WorldText> texts, Camera camera, RenderEnvironment env, Font font, float spacing, bool onTop)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.AlwaysOnTop != onTop || string.IsNullOrEmpty(t.Text) || (camera.CullingMask & (1 << t.SceneObject.Layer)) == 0) continue;
            DrawOne(t, camera, env, font, spacing);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private static void DrawOne(WorldText t, Camera camera, RenderEnvironment env, Font font, float spacing)
    {
        var origin = t.Transform.Position;
        // Texts drawn over everything (damage numbers, counters) are read as UI: the fog must not wash them out.
        var eye = camera.Transform.Position;
        var fog = t.AlwaysOnTop ? null : env;
        var right = t.Billboard ? camera.Transform.Right : t.Transform.Right;
        var up = t.Billboard ? camera.Transform.Up : t.Transform.Up;
        var size = t.Size * MathF.Abs(t.Transform.LossyScale.Y);
        var scale = size / font.BaseSize;
        var frame = new Frame(origin, right * scale, up * scale);
        var copies = t.OutlineColor.A > 0 ? OutlineOffsets.Length + 1 : 1;
        // Flushes first when this text would not fit the batch, so the texture set next stays with its quads.
        Rlgl.CheckRenderBatchLimit(t.Text.Length * copies * 4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(ImmediateGeometry.Quads);
        if (t.OutlineColor.A > 0)
        {
            var outline = ImmediateGeometry.Fogged(t.OutlineColor, origin, eye, fog);
            var reach = t.OutlineWidth * font.BaseSize;
            foreach (var o in OutlineOffsets) Glyphs(t.Text, font, spacing, frame, o * reach, outline);
        }
        Glyphs(t.Text, font, spacing, frame, Vector2.Zero, ImmediateGeometry.Fogged(t.Color, origin, eye, fog));
        Rlgl.End();
    }

    /// <summary>Lays the lines out in font pixels (x right, y down, centred on the origin) and emits their quads.</summary>
    private static void Glyphs(string text, Font font, float spacing, Frame frame, Vector2 offset, Color color)
    {
        var lines = text.Split('\n');
        var top = -lines.Length * font.BaseSize * 0.5f;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var x = -Rl.MeasureTextEx(font, line, font.BaseSize, spacing).X * 0.5f;
            var y = top + l * font.BaseSize;
            foreach (var rune in line.EnumerateRunes())
            {
                var i = Rl.GetGlyphIndex(font, rune.Value);
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                var pad = font.GlyphPadding;
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    var x0 = x + g.OffsetX - pad + offset.X;
                    var y0 = y + g.OffsetY - pad + offset.Y;
                    var w = r.Width + 2 * pad;
                    var h = r.Height + 2 * pad;
                    var u0 = (r.X - pad) / font.Texture.Width;
                    var v0 = (r.Y - pad) / font.Texture.Height;
                    var u1 = (r.X - pad + w) / font.Texture.Width;
                    var v1 = (r.Y - pad + h) / font.Texture.Height;
                    ImmediateGeometry.Vertex(frame.At(x0, y0), new Vector2(u0, v0), color);
                    ImmediateGeometry.Vertex(frame.At(x0, y0 + h), new Vector2(u0, v1), color);
                    ImmediateGeometry.Vertex(frame.At(x0 + w, y0 + h), new Vector2(u1, v1), color);
                    ImmediateGeometry.Vertex(frame.At(x0 + w, y0), new Vector2(u1, v0), color);
                }
                x += (g.AdvanceX == 0 ? r.Width : g.AdvanceX) + spacing;
            }
        }
    }

    private readonly record struct Frame(Vector3 Origin, Vector3 Right, Vector3 Up)
    {
        public Vector3 At(float x, float y) => Origin + Right * x - Up * y;
    }
}
