using System.Numerics;
using Engine.Raylib.Ui.Text;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws labels. Each label is rendered once into a slot of a shared atlas texture — drop shadow, then outline
/// ring, then fill and underlines, from fonts loaded at the pixel size shown — and drawn from there as one quad
/// per frame until its layout, colours, effects or pixel scale change; all labels then go out in one batch.
/// Fades and press tints apply to the quad, so they cost nothing. Per frame: <see cref="BeginFrame"/>,
/// <see cref="Queue"/> every label, <see cref="RenderQueued"/> (outside any scissor or transform), then
/// <see cref="Draw"/> each with premultiplied blending on, <see cref="Flush"/> before other drawing, and
/// <see cref="EndFrame"/>.
/// </summary>
internal sealed class UiTextDrawer : IDisposable
{
    private const int KeepUnusedFrames = 90;

    private readonly FontLibrary _fonts;
    private readonly GlyphWriter _writer = new();
    private readonly LabelAtlas _atlas = new();
    private readonly Dictionary<Engine.UI.Text, CachedLabel> _cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<CachedLabel> _used = new();
    private readonly List<Engine.UI.Text> _stale = new();
    private long _frame;
    private bool _approximate;

    public UiTextDrawer(FontLibrary fonts) => _fonts = fonts;

    public void BeginFrame()
    {
        _frame++;
        _used.Clear();
    }

    /// <summary>Notes a label to draw this frame and whether its picture must be rendered again.</summary>
    public void Queue(Engine.UI.Text text, Matrix3x2 toWindow)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0) return;
        foreach (var g in layout.Glyphs) _fonts.Require(g.Codepoint);
        var scale = new Vector2(toWindow.M11, toWindow.M12).Length();
        if (scale <= 1e-4f) return;
        var key = new LabelKey(layout, MathF.Round(scale, 3), text.Color with { A = 1f }, text.OutlineColor, text.OutlineWidth, text.ShadowColor, text.ShadowOffset);
        if (!_cache.TryGetValue(text, out var entry))
        {
            entry = new CachedLabel();
            _cache[text] = entry;
        }
        if (entry.LastFrame == _frame) return;
        entry.LastFrame = _frame;
        _used.Add(entry);
        if (entry.Key == key && entry.Slot is not null && entry.Generation == _atlas.Generation)
        {
            // Drawn last time with a stand-in font size (the load budget ran out): draw it again now.
            if (entry.Approximate) entry.Dirty = true;
            return;
        }
        entry.Key = key;
        entry.Text = text;
        entry.Bounds = Bounds(layout, key);
        entry.Slot = null;
    }

    /// <summary>Renders the queued labels that changed into the atlas, repacking it when it is full.</summary>
    public void RenderQueued()
    {
        foreach (var e in _used)
        {
            if (e.Slot is not null && e.Generation == _atlas.Generation) continue;
            if (!Fits(e)) continue;
            e.Slot = _atlas.Allocate((int)e.Bounds.Width, (int)e.Bounds.Height);
            e.Generation = _atlas.Generation;
            e.Dirty = true;
            if (e.Slot is null) break;
        }
        if (_used.Exists(e => e.Slot is null && Fits(e)))
        {
            // Full: start again with only the labels in use now.
            _atlas.Reset();
            foreach (var e in _used)
            {
                if (!Fits(e)) continue;
                e.Slot = _atlas.Allocate((int)e.Bounds.Width, (int)e.Bounds.Height);
                e.Generation = _atlas.Generation;
                e.Dirty = true;
            }
        }
        if (!_used.Exists(e => e.Dirty && e.Slot is not null)) return;

        Raylib_cs.Raylib.BeginTextureMode(_atlas.Target);
        // Colour blends normally but alpha accumulates, so the atlas holds premultiplied colour over a clear background.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var e in _used)
        {
            if (!e.Dirty || e.Slot is not { } slot || e.Text is null) continue;
            // The scissor is set in the render texture's own (bottom-up) rows: raylib's scissor helper counts from the window.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)slot.X, _atlas.Size - (int)(slot.Y + slot.Height), (int)slot.Width, (int)slot.Height);
            Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            Rlgl.PushMatrix();
            Rlgl.Translatef(slot.X - e.Bounds.X, slot.Y - e.Bounds.Y, 0);
            _approximate = false;
            Render(e.Text, e.Key.Layout, e.Key.Scale, 1f, Engine.Color.White);
            e.Approximate = _approximate;
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            e.Dirty = false;
        }
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    public void Draw(Engine.UI.Text text, Matrix3x2 toWindow, GroupState group)
    {
        var fade = text.Color.A * group.Alpha;
        if (fade <= 0.002f || text.Layout.Glyphs.Count == 0) return;
        var axis = new Vector2(toWindow.M11, toWindow.M12);
        var scale = axis.Length();
        if (scale <= 1e-4f) return;
        if (_cache.TryGetValue(text, out var e) && e.LastFrame == _frame && e.Slot is { } slot && !e.Dirty && e.Generation == _atlas.Generation)
        {
            DrawFromAtlas(text, toWindow, axis / scale, slot, e.Bounds, fade);
            return;
        }
        // Not in the atlas (larger than it): glyphs straight to the screen, blended the ordinary way for once.
        _writer.Flush();
        var origin = Vector2.Transform(Vector2.Zero, toWindow);
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        Rlgl.Rotatef(MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI), 0, 0, 1);
        Render(text, text.Layout, scale, fade, text.FeedbackTint);
        Rlgl.PopMatrix();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private bool Fits(CachedLabel e) => e.Bounds.Width <= _atlas.Size && e.Bounds.Height <= _atlas.Size;

    /// <summary>Ends the open run of label quads; call before drawing anything else.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>Forgets labels that were destroyed or not drawn for a while.</summary>
    public void EndFrame()
    {
        _writer.Flush();
        _stale.Clear();
        foreach (var (text, entry) in _cache)
            if (text.IsDestroyed || entry.LastFrame < _frame - KeepUnusedFrames) _stale.Add(text);
        foreach (var text in _stale) _cache.Remove(text);
    }

    private void DrawFromAtlas(Engine.UI.Text text, Matrix3x2 toWindow, Vector2 right, Rectangle slot, Rectangle bounds, float fade)
    {
        var origin = Vector2.Transform(Vector2.Zero, toWindow);
        var rotated = MathF.Abs(right.Y) > 1e-4f || right.X < 0;
        // Whole-pixel placement keeps an unrotated label as crisp as it was rendered.
        if (!rotated) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var down = new Vector2(-right.Y, right.X);
        Vector2 At(float x, float y) => origin + right * x + down * y;
        var t = text.FeedbackTint;
        var tint = new RlColor(To8(t.R * fade), To8(t.G * fade), To8(t.B * fade), To8(fade));
        float size = _atlas.Size;
        // The atlas is a render texture, stored bottom row first: v runs upwards.
        float u0 = slot.X / size, u1 = (slot.X + slot.Width) / size;
        float v0 = (size - slot.Y) / size, v1 = (size - slot.Y - slot.Height) / size;
        float x0 = bounds.X, y0 = bounds.Y, x1 = bounds.X + bounds.Width, y1 = bounds.Y + bounds.Height;
        _writer.Quad(_atlas.Target.Texture.Id, At(x0, y0), At(x0, y1), At(x1, y1), At(x1, y0), u0, v0, u1, v1, tint);
    }

    /// <summary>The passes, in pixels relative to the label's own origin (y down), faded by fade.</summary>
    private void Render(Engine.UI.Text text, TextLayoutResult layout, float scale, float fade, Engine.Color tint)
    {
        var fillColor = (text.Color * tint) with { A = fade };
        if (text.ShadowOffset != Vector2.Zero)
        {
            var shadow = Faded(text.ShadowColor, fade);
            var d = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
            Stamp(layout, scale, shadow, text.OutlineWidth > 0 ? GlyphOffsets.Outline(text.OutlineWidth * scale) : null, d);
        }
        if (text.OutlineWidth > 0)
            Stamp(layout, scale, Faded(text.OutlineColor, fade), GlyphOffsets.Outline(text.OutlineWidth * scale), Vector2.Zero);
        Fill(layout, scale, fillColor, fade, tint);
    }

    /// <summary>A silhouette pass: the glyphs (and a ring around them) in one colour; bold needs no second stamp here.</summary>
    private void Stamp(TextLayoutResult layout, float scale, RlColor color, Vector2[]? ring, Vector2 offset)
    {
        foreach (var g in layout.Glyphs)
        {
            var px = g.Size * scale;
            var font = FontFor(px);
            var at = new Vector2(g.Baseline.X, -g.Baseline.Y) * scale + offset;
            if (g.Bold) at.X += RaylibTextMeasurer.BoldExtra * px * 0.5f;
            font.Emit(_writer, g.Codepoint, at, color, px);
            if (ring is not null)
                foreach (var d in ring) font.Emit(_writer, g.Codepoint, at + d, color, px);
        }
        _writer.Flush();
        var pad = ring is null ? 0f : ring[0].Length();
        foreach (var u in layout.Underlines)
        {
            var t = u.Thickness * scale;
            var x0 = u.Start.X * scale - pad + offset.X;
            var y = -u.Start.Y * scale - t * 0.5f - pad + offset.Y;
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x0, y, (u.End.X - u.Start.X) * scale + pad * 2, t + pad * 2), color);
        }
    }

    private void Fill(TextLayoutResult layout, float scale, Engine.Color baseColor, float fade, Engine.Color tint)
    {
        foreach (var g in layout.Glyphs)
        {
            var px = g.Size * scale;
            var font = FontFor(px);
            var color = g.Color is { } own ? Faded(own * tint, fade) : ToRl(baseColor);
            var at = new Vector2(g.Baseline.X, -g.Baseline.Y) * scale;
            font.Emit(_writer, g.Codepoint, at, color, px);
            // Faux bold: the same glyph again a little to the right (the layout's advance leaves room for it).
            if (g.Bold) font.Emit(_writer, g.Codepoint, at + new Vector2(RaylibTextMeasurer.BoldExtra * px, 0), color, px);
        }
        _writer.Flush();
        foreach (var u in layout.Underlines)
        {
            var t = u.Thickness * scale;
            var color = u.Color is { } own ? Faded(own * tint, fade) : ToRl(baseColor);
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(u.Start.X * scale, -u.Start.Y * scale - t * 0.5f, (u.End.X - u.Start.X) * scale, t), color);
        }
    }

    private SizedFont FontFor(float px)
    {
        var wanted = (int)MathF.Round(Math.Clamp(px, FontLibrary.MinPixelSize, FontLibrary.MaxPixelSize));
        var font = _fonts.GetForDrawing(wanted);
        if (font.PixelSize != wanted) _approximate = true;
        return font;
    }

    /// <summary>Pixel rectangle (relative to the label's origin, y down) that holds every glyph with its outline and shadow.</summary>
    private static Rectangle Bounds(TextLayoutResult layout, LabelKey key)
    {
        var s = key.Scale;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var g in layout.Glyphs)
        {
            minX = MathF.Min(minX, g.Baseline.X * s);
            maxX = MathF.Max(maxX, (g.Baseline.X + g.Size * 1.3f) * s);
            minY = MathF.Min(minY, -(g.Baseline.Y + g.Size * 1.1f) * s);
            maxY = MathF.Max(maxY, -(g.Baseline.Y - g.Size * 0.4f) * s);
        }
        var pad = key.OutlineWidth * s + MathF.Max(MathF.Abs(key.ShadowOffset.X), MathF.Abs(key.ShadowOffset.Y)) * s + 2f;
        var x0 = MathF.Floor(minX - pad);
        var y0 = MathF.Floor(minY - pad);
        return new Rectangle(x0, y0, MathF.Ceiling(maxX + pad) - x0, MathF.Ceiling(maxY + pad) - y0);
    }

    private static RlColor Faded(Engine.Color c, float fade) => ToRl(c with { A = c.A * fade });

    private static RlColor ToRl(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _writer.Flush();
        _cache.Clear();
        _atlas.Dispose();
    }

    private readonly record struct LabelKey(TextLayoutResult Layout, float Scale, Engine.Color Fill, Engine.Color Outline, float OutlineWidth,
        Engine.Color Shadow, Vector2 ShadowOffset);

    private sealed class CachedLabel
    {
        public LabelKey Key;
        public Engine.UI.Text? Text;
        public long LastFrame;
        public Rectangle Bounds;
        public Rectangle? Slot;
        public int Generation = -1;
        public bool Dirty;
        public bool Approximate;
    }
}
