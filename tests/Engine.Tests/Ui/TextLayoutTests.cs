/*
 * Checks line breaking, alignment, link areas, underlines and auto-sizing of laid-out text. Each
 * test calls Layout, which runs TextLayout.Build with a fixed-advance measurer, so expected
 * positions can be worked out by hand. The y axis points up: in a box 1000 high the first line of
 * top-aligned text spans 988 to 1000 and the second 976 to 988.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

/// <summary>Layouts with the approximate measurer at size 10: a, b, c, d, e, f advance 5.5, a space 2.8, kana 10; lines are 12 high.</summary>
public class TextLayoutTests
{
    private static TextLayoutResult Layout(string text, float width, float height = 1000, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true,
        bool autoSize = false, float minSize = 4) =>
        TextLayout.Build(new TextLayoutSettings(text, 10, new UiRect(0, 0, width, height), align, true, wrap, 1f, false, autoSize, minSize),
            ApproximateTextMeasurer.Instance);

    [Theory]
    [InlineData("ab <link=x>cd</link> ef", 19f, 994f, "x")]
    [InlineData("ab <link=x>cd</link> ef", 5f, 994f, null)]
    [InlineData("ab <link=x>cd</link> ef", 30f, 994f, null)]
    [InlineData("ab <link=x>cd</link> ef", 19f, 980f, null)]
    [InlineData("<link=\"t\">Terms</link>\n<link=\"p\">Privacy</link>", 10f, 994f, "t")]
    [InlineData("<link=\"t\">Terms</link>\n<link=\"p\">Privacy</link>", 10f, 982f, "p")]
    public void Link_areas_cover_the_linked_text_on_its_line(string text, float x, float y, string? expected)
    {
        // "ab " is 5.5 + 5.5 + 2.8 = 13.8 wide, so "cd" covers x from 13.8 to 24.8. The misses lie
        // left of it, right of it and below its line.
        Assert.Equal(expected, Layout(text, 1000).LinkAt(new Vector2(x, y)));
    }

    [Fact]
    public void A_link_broken_over_two_lines_has_an_area_on_each()
    {
        // "aaa" and a space take 19.3 of the 20 available, so "bbb" moves to the second line.
        var layout = Layout("<link=l>aaa bbb</link>", 20);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(new[] { "l", "l" }, layout.Links.Select(l => l.Link));
        Assert.Equal("l", layout.LinkAt(new Vector2(8, 994)));
        Assert.Equal("l", layout.LinkAt(new Vector2(8, 982)));
    }

    [Theory]
    [InlineData("aaa bbb ccc", 40f, true, 2)]
    [InlineData("aaa bbb ccc", 1000f, true, 1)]
    [InlineData("aaa\nbbb\n\nccc", 1000f, true, 4)]
    [InlineData("aaa bbb ccc", 40f, false, 1)]
    [InlineData("ストーリーストーリー", 55f, true, 2)]
    [InlineData("aaaaaaaaaa", 20f, true, 4)]
    public void Lines_wrap_at_spaces_between_wide_characters_and_at_line_feeds(string text, float width, bool wrap, int lines)
    {
        // At width 40 "aaa bbb" takes 35.8 and fits, but "ccc" does not. A word too long for a
        // line is cut: three letters take 16.5 of 20, so ten letters need four lines. An empty
        // line counts as a line.
        Assert.Equal(lines, Layout(text, width, wrap: wrap).LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1000f)]
    [InlineData(TextAnchor.MiddleCenter, 83.5f, 506f)]
    [InlineData(TextAnchor.LowerRight, 167f, 12f)]
    public void Alignment_places_the_block(TextAnchor align, float firstX, float lineTop)
    {
        var layout = Layout("abcdef", 200, 1000, align);

        // The text is 33 wide, which leaves 167 free: all of it goes to the left when
        // right-aligned, half when centred. The baseline lies 8 below the top of the line.
        Assert.Equal(firstX, layout.Glyphs[0].Baseline.X, 2);
        Assert.Equal(lineTop - 8, layout.Glyphs[0].Baseline.Y, 2);
    }

    [Fact]
    public void Underline_spans_only_the_underlined_stretch()
    {
        var layout = Layout("ab <u>cd</u> ef", 1000);

        var u = Assert.Single(layout.Underlines);
        Assert.Equal(13.8f, u.Start.X, 2);
        Assert.Equal(24.8f, u.End.X, 2);
    }

    [Theory]
    [InlineData(60f, 12f, false, 10f)]
    [InlineData(30f, 12f, false, 8f)]
    [InlineData(3f, 12f, true, 4f)]
    public void Auto_size_shrinks_until_the_text_fits(float width, float height, bool overflows, float size)
    {
        var layout = Layout("abc def", width, height, wrap: false, autoSize: true);

        Assert.Equal(overflows, layout.Overflows);
        // At size 10 the text is 35.8 wide, so a width of 30 allows about 8.4, which rounds to 8.
        // A width of 3 stops at the minimum of 4 and overflows.
        Assert.Equal(size, layout.FontSize, 0);
        if (!overflows) Assert.True(layout.Size.X <= width);
    }
}
