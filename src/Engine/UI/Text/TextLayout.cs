/*
 * Turns a string and its settings into positioned glyphs, underlines and link areas. Build expands
 * the text into one item per code point with its style, and BuildAt then measures the items, has
 * BreakLines split them into lines, stacks the lines from the top down and lets EmitLine place
 * each one. With auto-size, Build repeats BuildAt at other base sizes over the same item list, so
 * tags are parsed once. No state is kept between calls; y points up, so each further line has a
 * smaller y.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Lays out (rich) text in a rectangle: word wrap (CJK may break between any two characters), explicit line
/// feeds, alignment, line spacing and per-line height percentages, underlines, link areas, and optional
/// shrinking of the whole text until it fits.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Floor for a line's height as a fraction of its font size, so a zero or negative line spacing
    /// still moves downwards.
    /// </summary>
    private const float MinLineFraction = 0.01f;

    public static TextLayoutResult Build(in TextLayoutSettings s, ITextMeasurer measurer)
    {
        // A positive font size is also a precondition of BuildAt, which divides by it.
        if (string.IsNullOrEmpty(s.Text) || s.FontSize <= 0) return TextLayoutResult.Empty;
        var items = Items(s);
        if (items.Count == 0) return TextLayoutResult.Empty;

        // The asked size is tried first, so text that fits is never shrunk, and auto-size never
        // enlarges it.
        var result = BuildAt(items, s, s.FontSize, measurer);
        if (!s.AutoSize || !result.Overflows) return result;

        // Largest size that fits, found by bisection between the minimum and the asked size.
        var lo = MathF.Min(s.MinFontSize, s.FontSize);
        // When even the smallest size overflows, that layout is returned with Overflows still
        // true.
        var best = BuildAt(items, s, lo, measurer);
        if (best.Overflows) return best;
        var hi = s.FontSize;
        // From here lo always fits and hi always overflows, and best is the layout at lo. Sizes 10
        // and 36 start 26 apart and need seven halvings to get within 0.25.
        for (var i = 0; i < 10 && hi - lo > 0.25f; i++)
        {
            var mid = (lo + hi) * 0.5f;
            var attempt = BuildAt(items, s, mid, measurer);
            if (attempt.Overflows) hi = mid;
            else { lo = mid; best = attempt; }
        }
        return best;
    }

    private readonly record struct Item(int Codepoint, RichStyle Style);

    private static List<Item> Items(in TextLayoutSettings s)
    {
        // Runes join surrogate pairs, so the UTF-16 length is only an upper bound for plain text.
        var items = new List<Item>(s.Text.Length);
        var baseStyle = new RichStyle(Bold: s.Bold);
        if (!s.RichText)
        {
            foreach (var r in s.Text.EnumerateRunes()) items.Add(new Item(r.Value, baseStyle));
            return items;
        }
        foreach (var run in RichTextParser.Parse(s.Text))
        {
            // The label's own bold is added to the tags' styles; no tag can switch it off.
            var style = s.Bold ? run.Style with { Bold = true } : run.Style;
            foreach (var r in run.Text.EnumerateRunes())
                if (r.Value != '\r') items.Add(new Item(r.Value, style));
        }
        return items;
    }

    private static TextLayoutResult BuildAt(List<Item> items, in TextLayoutSettings s, float baseSize, ITextMeasurer m)
    {
        // Sizes are resolved against the asked size and then scaled, so tagged sizes shrink in
        // proportion: asked 40, laid out at 20, an item resolving to 60 becomes 30.
        var scale = baseSize / s.FontSize;
        var sizes = new float[items.Count];
        var adv = new float[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            sizes[i] = items[i].Style.ResolveSize(s.FontSize) * scale;
            adv[i] = items[i].Codepoint == '\n' ? 0 : m.Advance(items[i].Codepoint, sizes[i], items[i].Style.Bold);
        }

        // Without wrapping the width is infinite, so only line feeds end a line; too wide a line
        // is caught by the overflow test below.
        var lines = BreakLines(items, adv, s.Wrap ? s.Rect.Width : float.PositiveInfinity, out var wordTooWide);

        var glyphs = new List<TextGlyph>(items.Count);
        var underlines = new List<TextUnderline>();
        var links = new List<TextLinkArea>();
        var heights = new float[lines.Count];
        var lineSizes = new float[lines.Count];
        var total = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var size = 0f;
            for (var i = start; i < end; i++) size = MathF.Max(size, sizes[i]);
            // An empty line takes the size of the line feed that ends it, or the base size after
            // the last item.
            if (size <= 0) size = start < items.Count ? sizes[start] : baseSize;
            // The first item alone decides the line height percentage of its line.
            var pct = start < items.Count ? items[start].Style.LineHeightPercent ?? 100f : 100f;
            lineSizes[l] = size;
            heights[l] = MathF.Max(m.LineHeight(size) * s.LineSpacing * pct / 100f, size * MinLineFraction);
            total += heights[l];
        }

        var rect = s.Rect;
        // Finds the top edge of the first line. In a rectangle from y 0 to 100 with 40 of text,
        // upper gives 100, middle 70 and lower 40.
        var top = s.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + total,
            _ => rect.Center.Y + total * 0.5f,
        };

        var widest = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            // Trailing spaces are dropped before measuring, so they neither shift right-aligned or
            // centred text nor count as overflow.
            var visibleEnd = end;
            while (visibleEnd > start && IsSpace(items[visibleEnd - 1].Codepoint)) visibleEnd--;
            var width = 0f;
            for (var i = start; i < visibleEnd; i++) width += adv[i];
            widest = MathF.Max(widest, width);
            var x = s.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
                _ => rect.Center.X - width * 0.5f,
            };
            // The largest size on the line sets the baseline, which smaller characters share.
            var baseline = top - m.Ascent(lineSizes[l]);
            var lineBox = new UiRect(x, top - heights[l], 0, heights[l]);
            EmitLine(items, sizes, adv, start, visibleEnd, x, baseline, lineBox, glyphs, underlines, links);
            top -= heights[l];
        }

        // A word cut in the middle leaves lines that all fit the width, so wordTooWide has to
        // report it separately; this is what makes auto-size shrink long words.
        var overflows = total > rect.Height + 0.01f || wordTooWide || widest > rect.Width + 0.01f;
        return new TextLayoutResult(glyphs, underlines, links, lines.Count, new Vector2(widest, total), baseSize, overflows);
    }

    private static void EmitLine(List<Item> items, float[] sizes, float[] adv, int start, int end, float x, float baseline, UiRect lineBox,
        List<TextGlyph> glyphs, List<TextUnderline> underlines, List<TextLinkArea> links)
    {
        var pen = x;
        var i = start;
        while (i < end)
        {
            // A stretch sharing underline and link state becomes one underline and one link area.
            var style = items[i].Style;
            var stretchStart = pen;
            var maxSize = 0f;
            var j = i;
            // Size, bold and colour may change within a stretch; the underline then takes the
            // first item's colour and the largest size. The first item matches itself, so each
            // pass advances.
            for (; j < end && items[j].Style.Underline == style.Underline && items[j].Style.Link == style.Link; j++)
            {
                var it = items[j];
                // Spaces give no glyph but still move the pen, so underlines and link areas run on
                // between words.
                if (!IsSpace(it.Codepoint))
                    glyphs.Add(new TextGlyph(it.Codepoint, new Vector2(pen, baseline), sizes[j], it.Style.Bold, it.Style.Color));
                maxSize = MathF.Max(maxSize, sizes[j]);
                pen += adv[j];
            }
            if (style.Underline && pen > stretchStart)
            {
                // At size 36 the line is 2.52 thick and 3.6 below the baseline; at size 10 the
                // thickness is raised to 1.
                var thickness = MathF.Max(1f, maxSize * 0.07f);
                var y = baseline - maxSize * 0.1f;
                underlines.Add(new TextUnderline(new Vector2(stretchStart, y), new Vector2(pen, y), thickness, style.Color));
            }
            if (style.Link is not null && pen > stretchStart)
                links.Add(new TextLinkArea(style.Link, lineBox with { X = stretchStart, Width = pen - stretchStart }));
            i = j;
        }
    }

    /// <summary>Greedy line breaking; each line is [start, end) in items, the line feed itself excluded.</summary>
    private static List<(int Start, int End)> BreakLines(List<Item> items, float[] adv, float width, out bool wordTooWide)
    {
        wordTooWide = false;
        var lines = new List<(int, int)>();
        var start = 0;
        // Allowing start to equal the count gives text ending in a line feed a last, empty line:
        // "A\n" yields (0,1) and (2,2).
        while (start <= items.Count)
        {
            var x = 0f;
            // Index where the next line could begin, or -1 while this line has no break
            // opportunity.
            var lastBreak = -1;
            var i = start;
            var ended = false;
            for (; i < items.Count; i++)
            {
                var cp = items[i].Codepoint;
                if (cp == '\n')
                {
                    lines.Add((start, i));
                    start = i + 1;
                    ended = true;
                    break;
                }
                if (i > start && ApproximateTextMeasurer.IsWide(cp)) lastBreak = i;
                // Spaces may hang past the edge. Requiring i > start keeps at least one item on
                // each line, so the loop ends even when the width is tiny.
                if (!IsSpace(cp) && x + adv[i] > width + 0.01f && i > start)
                {
                    // With width 50 and advances of 10, "aaa bbbb" overflows at index 5 and breaks
                    // at 4, after the space. Without a break opportunity the word is cut at i.
                    var at = lastBreak > start ? lastBreak : i;
                    if (lastBreak <= start) wordTooWide = true;
                    lines.Add((start, at));
                    // Spaces at a wrap are skipped so the new line starts with a visible
                    // character; the item that overflowed is no space, so this stops there at the
                    // latest.
                    start = at;
                    while (start < items.Count && IsSpace(items[start].Codepoint)) start++;
                    ended = true;
                    break;
                }
                x += adv[i];
                if (IsSpace(cp) || ApproximateTextMeasurer.IsWide(cp)) lastBreak = i + 1;
            }
            if (ended) continue;
            lines.Add((start, items.Count));
            break;
        }
        return lines;
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;
}
