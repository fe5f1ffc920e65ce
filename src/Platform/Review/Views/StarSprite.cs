/*
 * Draws the star by building a ten-point outline, testing sample points of each pixel against it
 * and using the share that falls inside as alpha. The first read of the sprite runs the painting;
 * later reads get the same object from the Lazy.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Platform.Review.Views;

/// <summary>A white five-pointed star with soft edges, painted once per process; tinted by the image colour.</summary>
internal static class StarSprite
{
    private const int Size = 96;
    private static readonly Lazy<Sprite> Star = new(Paint);

    public static Sprite Sprite => Star.Value;

    private static Sprite Paint()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at 90 degrees and steps by 36, so even points are tips and odd ones notches;
            // i = 0 gives (0.5, 1.0), the top tip with y pointing up.
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? 0.48f : 0.2f;
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.52f + radius * MathF.Sin(angle));
        }
        // Four samples a pixel smooth the edge.
        var texture = new Texture(Size, Size, "ReviewStar").Fill((u, v) =>
        {
            var cover = 0f;
            for (var s = 0; s < 4; s++)
            {
                // Bit 0 of s shifts x and bit 1 shifts y, a quarter pixel either way; 1 - v turns
                // the texture's v into the outline's upward y.
                var p = new Vector2(u + ((s & 1) - 0.5f) * 0.5f / Size, 1f - v + ((s >> 1) - 0.5f) * 0.5f / Size);
                if (Inside(points, p)) cover += 0.25f;
            }
            return Color.White.WithAlpha(cover);
        });
        return new Sprite(texture);
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Even-odd rule: each edge crossed to the right of p flips the result. The first test
            // drops level edges, so the division never has a zero divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
