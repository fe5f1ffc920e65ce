using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Paints distance shapes back to front into a texture, each with a soft edge one pixel wide, so icons stay
/// smooth at any size the canvas scales them to. Coordinates run in units of the texture's height, y up.
/// </summary>
internal sealed class SpritePainter
{
    private readonly List<(Sdf Shape, Color Color)> _layers = new();

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public SpritePainter Add(Sdf shape, Color color)
    {
        _layers.Add((shape, color));
        return this;
    }

    /// <summary>The shape in its colour with a rim of the outline colour around it.</summary>
    public SpritePainter Outlined(Sdf shape, Color fill, Color outline, float width) => Add(shape.Grow(width), outline).Add(shape, fill);

    public Texture Paint(string name)
    {
        var texture = new Texture(Width, Height, name);
        var pixel = 1f / Height;
        // The texture paints when first drawn: from the layers as they are now, whatever is added to this painter later.
        var frozen = new SpritePainter(Width, Height);
        frozen._layers.AddRange(_layers);
        texture.Fill((u, v) => frozen.Shade(new Vector2(u * Width / Height, 1f - v), pixel));
        return texture;
    }

    public Sprite PaintSprite(string name) => new(Paint(name));

    private Color Shade(Vector2 p, float pixel)
    {
        var result = Color.Clear;
        foreach (var (shape, color) in _layers)
        {
            var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f) * color.A;
            if (coverage <= 0f) continue;
            result = Over(color, coverage, result);
        }
        return result;
    }

    private static Color Over(Color src, float a, Color dst)
    {
        var outA = a + dst.A * (1f - a);
        if (outA <= 1e-6f) return Color.Clear;
        var k = dst.A * (1f - a);
        return new Color((src.R * a + dst.R * k) / outA, (src.G * a + dst.G * k) / outA, (src.B * a + dst.B * k) / outA, outA);
    }
}
