using System.Numerics;

namespace Engine.UI;

/// <summary>Laid-out text: glyphs, underlines and link areas in the rectangle's own space.</summary>
public sealed class TextLayoutResult
{
    public static readonly TextLayoutResult Empty = new(Array.Empty<TextGlyph>(), Array.Empty<TextUnderline>(), Array.Empty<TextLinkArea>(), 0, Vector2.Zero, 0, false);

    public TextLayoutResult(IReadOnlyList<TextGlyph> glyphs, IReadOnlyList<TextUnderline> underlines, IReadOnlyList<TextLinkArea> links,
        int lineCount, Vector2 size, float fontSize, bool overflows)
    {
        Glyphs = glyphs;
        Underlines = underlines;
        Links = links;
        LineCount = lineCount;
        Size = size;
        FontSize = fontSize;
        Overflows = overflows;
    }

    public IReadOnlyList<TextGlyph> Glyphs { get; }

    public IReadOnlyList<TextUnderline> Underlines { get; }

    public IReadOnlyList<TextLinkArea> Links { get; }

    public int LineCount { get; }

    /// <summary>Width of the widest line and total height of the lines.</summary>
    public Vector2 Size { get; }

    /// <summary>The base font size used (smaller than asked when auto-size shrank it).</summary>
    public float FontSize { get; }

    /// <summary>True when the text does not fit its rectangle at that size.</summary>
    public bool Overflows { get; }

    /// <summary>The link whose area contains the local point, or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        foreach (var l in Links)
            if (l.Area.Contains(local)) return l.Link;
        return null;
    }
}
