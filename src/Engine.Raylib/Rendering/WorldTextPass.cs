using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// World texts as textured glyph quads of the font's atlas, centred on their object, facing the camera when
/// billboarded. The outline is the text drawn four times around itself first; a text drawn over everything
/// (damage numbers, counters: no fog) takes its outline from an atlas with its colours baked in instead, one
/// quad per glyph. Each text's glyph layout is kept until its text changes. Depth is tested (unless the text is
/// always on top) but not written, so copies never fight each other.
/// </summary>
internal sealed unsafe class WorldTextPass : IDisposable
{
    private const int MaxLayouts = 2048;

    private static readonly Vector2[] OutlineOffsets =
    [
        // Four diagonal copies read as an outline at the sizes world texts are shown and cost half of eight in pixels.
        new(-0.8f, -0.8f), new(0.8f, -0.8f), new(-0.8f, 0.8f), new(0.8f, 0.8f),
    ];

    private readonly Dictionary<string, GlyphQuad[]> _layouts = new(StringComparer.Ordinal);
    private readonly OutlinedTextAtlas _baked = new();
    private uint _layoutFont;

    public void Draw(IReadOnlyList<WorldText> texts, Camera camera, RenderEnvironment env, Font font, float spacing)
    {
        if (texts.Count == 0) return;
        if (font.Texture.Id != _layoutFont)
        {
            _layouts.Clear();
            _layoutFont = font.Texture.Id;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Depth-tested texts first, then those drawn over everything: one batch each (the baked ones apart), not
        // one per text, since a battle can show a couple of hundred damage numbers at once.
        DrawGroup(texts, camera, env, font, spacing, onTop: false, baked: false);
        Rlgl.DisableDepthTest();
        DrawGroup(texts, camera, env, font, spacing, onTop: true, baked: true);
        DrawGroup(texts, camera, env, font, spacing, onTop: true, baked: false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Builds now what texts of this look will need, exactly as their first drawing would.</summary>
    public void Prepare(WorldTextLook look, Font font) => BakedFor(font, look.Color, look.OutlineColor, look.OutlineWidth, look.AlwaysOnTop);

    public void Dispose() => _baked.Dispose();

    private Texture2D? BakedFor(Font font, Color color, Color outline, float outlineWidth, bool onTop) =>
        onTop && outline.A > 0 ? _baked.For(font, color, outline, outlineWidth * font.BaseSize, OutlineOffsets) : null;

    private void DrawGroup(IReadOnlyList<WorldText> texts, Camera camera, RenderEnvironment env, Font font, float spacing, bool onTop, bool baked)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.AlwaysOnTop != onTop || string.IsNullOrEmpty(t.Text) || (camera.CullingMask & (1 << t.SceneObject.Layer)) == 0) continue;
            var atlas = BakedFor(font, t.Color, t.OutlineColor, t.OutlineWidth, onTop);
            if ((atlas is not null) != baked) continue;
            DrawOne(t, camera, env, font, spacing, atlas);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private void DrawOne(WorldText t, Camera camera, RenderEnvironment env, Font font, float spacing, Texture2D? baked)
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
        var quads = Layout(t.Text, font, spacing);
        if (baked is { } atlas)
        {
            Rlgl.CheckRenderBatchLimit(quads.Length * 4);
            Rlgl.SetTexture(atlas.Id);
            Rlgl.Begin(ImmediateGeometry.Quads);
            Emit(quads, frame, Vector2.Zero, new Color(1, 1, 1));
            Rlgl.End();
            return;
        }
        var copies = t.OutlineColor.A > 0 ? OutlineOffsets.Length + 1 : 1;
        // Flushes first when this text would not fit the batch, so the texture set next stays with its quads.
        Rlgl.CheckRenderBatchLimit(quads.Length * copies * 4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(ImmediateGeometry.Quads);
        if (t.OutlineColor.A > 0)
        {
            var outline = ImmediateGeometry.Fogged(t.OutlineColor, origin, eye, fog);
            var reach = t.OutlineWidth * font.BaseSize;
            foreach (var o in OutlineOffsets) Emit(quads, frame, o * reach, outline);
        }
        Emit(quads, frame, Vector2.Zero, ImmediateGeometry.Fogged(t.Color, origin, eye, fog));
        Rlgl.End();
    }

    private static void Emit(GlyphQuad[] quads, Frame frame, Vector2 offset, Color color)
    {
        foreach (var q in quads)
        {
            var x0 = q.X + offset.X;
            var y0 = q.Y + offset.Y;
            ImmediateGeometry.Vertex(frame.At(x0, y0), new Vector2(q.U0, q.V0), color);
            ImmediateGeometry.Vertex(frame.At(x0, y0 + q.H), new Vector2(q.U0, q.V1), color);
            ImmediateGeometry.Vertex(frame.At(x0 + q.W, y0 + q.H), new Vector2(q.U1, q.V1), color);
            ImmediateGeometry.Vertex(frame.At(x0 + q.W, y0), new Vector2(q.U1, q.V0), color);
        }
    }

    /// <summary>The glyph quads of a text in font pixels (x right, y down, centred on the origin), laid out once per text.</summary>
    private GlyphQuad[] Layout(string text, Font font, float spacing)
    {
        if (_layouts.TryGetValue(text, out var known)) return known;
        if (_layouts.Count >= MaxLayouts) _layouts.Clear();
        var quads = new List<GlyphQuad>();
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
                    var w = r.Width + 2 * pad;
                    var h = r.Height + 2 * pad;
                    quads.Add(new GlyphQuad(
                        x + g.OffsetX - pad, y + g.OffsetY - pad, w, h,
                        (r.X - pad) / font.Texture.Width, (r.Y - pad) / font.Texture.Height,
                        (r.X - pad + w) / font.Texture.Width, (r.Y - pad + h) / font.Texture.Height));
                }
                x += (g.AdvanceX == 0 ? r.Width : g.AdvanceX) + spacing;
            }
        }
        var laid = quads.ToArray();
        _layouts[text] = laid;
        return laid;
    }

    private readonly record struct GlyphQuad(float X, float Y, float W, float H, float U0, float V0, float U1, float V1);

    private readonly record struct Frame(Vector3 Origin, Vector3 Right, Vector3 Up)
    {
        public Vector3 At(float x, float y) => Origin + Right * x - Up * y;
    }
}
