using System.Numerics;

namespace Engine.Raylib.Ui.Text;

/// <summary>Offsets at which a glyph is stamped to draw an outline of a given thickness around it.</summary>
public static class GlyphOffsets
{
    private static readonly Dictionary<int, Vector2[]> Cache = new();

    /// <summary>A ring of offsets: 8 directions up to 2 px, 16 beyond, so thick outlines stay round.</summary>
    public static Vector2[] Outline(float pixels)
    {
        var key = (int)MathF.Round(pixels * 4);
        if (Cache.TryGetValue(key, out var offsets)) return offsets;
        var n = pixels > 2f ? 16 : 8;
        offsets = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            offsets[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (key / 4f);
        }
        Cache[key] = offsets;
        return offsets;
    }
}
