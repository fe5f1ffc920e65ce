using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Ui.Text;

/// <summary>
/// Writes glyph quads straight into raylib's batch, one Begin per run of glyphs sharing an atlas, the colour
/// sent only when it changes. Much cheaper than a draw call per glyph when outlines stamp each glyph many times.
/// Call <see cref="Flush"/> before any other drawing.
/// </summary>
internal sealed class GlyphWriter
{
    private uint _texture;
    private bool _open;
    private RlColor _color;

    public void Glyph(uint texture, Rectangle src, Rectangle dst, RlColor color, float atlasWidth, float atlasHeight)
    {
        float u0 = src.X / atlasWidth, v0 = src.Y / atlasHeight, u1 = (src.X + src.Width) / atlasWidth, v1 = (src.Y + src.Height) / atlasHeight;
        Quad(texture, new Vector2(dst.X, dst.Y), new Vector2(dst.X, dst.Y + dst.Height), new Vector2(dst.X + dst.Width, dst.Y + dst.Height),
            new Vector2(dst.X + dst.Width, dst.Y), u0, v0, u1, v1, color);
    }

    /// <summary>A textured quad given by its corners (top-left, bottom-left, bottom-right, top-right) and its texture rectangle.</summary>
    public void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, RlColor color)
    {
        if (!_open || texture != _texture)
        {
            Flush();
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            // Beginning a different mode resets the batch's texture, so it is set again.
            Rlgl.SetTexture(texture);
            _texture = texture;
            _open = true;
            _color = default;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _color = color;
        }
        else if (!Same(color, _color))
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _color = color;
        }
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>Closes the open run; call before anything else draws.</summary>
    public void Flush()
    {
        if (!_open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _open = false;
    }

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
