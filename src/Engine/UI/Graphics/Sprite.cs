using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A texture (or part of one) used by an <see cref="Image"/>, with optional 9-slice borders in texture pixels
/// (left, bottom, right, top). One texture pixel is one UI unit at <see cref="PixelsPerUnit"/> 1.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Vector4 border = default, UiRect? textureRect = null, float pixelsPerUnit = 1f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Border = border;
        TextureRect = textureRect ?? new UiRect(0, 0, texture.Width, texture.Height);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
    }

    public Texture Texture { get; }

    /// <summary>Left, bottom, right, top border widths in texture pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>The part of the texture used, in texture pixels with y down from the top row.</summary>
    public UiRect TextureRect { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (u right, v down, 0..1) of a point given as fractions of the sprite (x right, y up).</summary>
    public Vector2 UvAt(Vector2 fraction) => new(
        (TextureRect.X + TextureRect.Width * fraction.X) / Texture.Width,
        (TextureRect.Y + TextureRect.Height * (1f - fraction.Y)) / Texture.Height);
}
