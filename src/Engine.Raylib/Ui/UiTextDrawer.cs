using System.Numerics;
using Engine.Raylib.Ui.Text;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws a label's layout glyph by glyph at the positions the layout computed, from fonts loaded at the pixel
/// size shown: drop shadow first, then the outline ring, then the fill and underlines, so neighbouring
/// glyphs' outlines never cover a fill.
/// </summary>
internal sealed class UiTextDrawer
{
    private readonly FontLibrary _fonts;

    public UiTextDrawer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(Engine.UI.Text text, Matrix3x2 toWindow, GroupState group)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0) return;
        var baseColor = text.DrawColor(group);
        var fade = text.Color.A * group.Alpha;
        if (fade <= 0.002f) return;
        foreach (var g in layout.Glyphs) _fonts.Require(g.Codepoint);

        var origin = Vector2.Transform(Vector2.Zero, toWindow);
        var axis = new Vector2(toWindow.M11, toWindow.M12);
        var scale = axis.Length();
        if (scale <= 1e-4f) return;
        var angle = MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI);

        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (MathF.Abs(angle) > 0.01f) Rlgl.Rotatef(angle, 0, 0, 1);

        if (text.ShadowOffset != Vector2.Zero)
        {
            var shadow = Faded(text.ShadowColor, fade);
            var d = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
            if (text.OutlineWidth > 0) Stamp(layout, scale, shadow, GlyphOffsets.Outline(text.OutlineWidth * scale), d);
            Stamp(layout, scale, shadow, null, d);
        }
        if (text.OutlineWidth > 0)
            Stamp(layout, scale, Faded(text.OutlineColor, fade), GlyphOffsets.Outline(text.OutlineWidth * scale), Vector2.Zero);
        Fill(layout, scale, baseColor, text.FeedbackTint, fade);

        Rlgl.PopMatrix();
    }

    private void Stamp(TextLayoutResult layout, float scale, RlColor color, Vector2[]? ring, Vector2 offset)
    {
        foreach (var g in layout.Glyphs)
        {
            var px = g.Size * scale;
            var font = _fonts.GetForDrawing((int)MathF.Round(px));
            var at = new Vector2(g.Baseline.X, -g.Baseline.Y) * scale + offset;
            if (ring is null) DrawGlyph(font, g, at, px, color);
            else foreach (var d in ring) DrawGlyph(font, g, at + d, px, color);
        }
        foreach (var u in layout.Underlines)
        {
            var t = u.Thickness * scale;
            var pad = ring is null ? 0f : ring[0].Length();
            var x0 = u.Start.X * scale - pad + offset.X;
            var y = -u.Start.Y * scale - t * 0.5f - pad + offset.Y;
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x0, y, (u.End.X - u.Start.X) * scale + pad * 2, t + pad * 2), color);
        }
    }

    private void Fill(TextLayoutResult layout, float scale, Engine.Color baseColor, Engine.Color tint, float fade)
    {
        foreach (var g in layout.Glyphs)
        {
            var px = g.Size * scale;
            var font = _fonts.GetForDrawing((int)MathF.Round(px));
            var color = g.Color is { } own ? Faded(own * tint, fade) : ToRl(baseColor);
            DrawGlyph(font, g, new Vector2(g.Baseline.X, -g.Baseline.Y) * scale, px, color);
        }
        foreach (var u in layout.Underlines)
        {
            var t = u.Thickness * scale;
            var color = u.Color is { } own ? Faded(own * tint, fade) : ToRl(baseColor);
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(u.Start.X * scale, -u.Start.Y * scale - t * 0.5f, (u.End.X - u.Start.X) * scale, t), color);
        }
    }

    private static void DrawGlyph(SizedFont font, TextGlyph g, Vector2 at, float px, RlColor color)
    {
        font.DrawGlyph(g.Codepoint, at, color, px);
        // Faux bold: the same glyph again a little to the right (the layout's advance leaves room for it).
        if (g.Bold) font.DrawGlyph(g.Codepoint, at + new Vector2(RaylibTextMeasurer.BoldExtra * px, 0), color, px);
    }

    private static RlColor Faded(Engine.Color c, float fade) => ToRl(c with { A = c.A * fade });

    private static RlColor ToRl(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
