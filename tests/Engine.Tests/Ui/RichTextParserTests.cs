/*
 * Checks which markup RichTextParser turns into styled runs and which it leaves in the text. Parse
 * splits a string into runs, and Describe writes each one in a compact notation so that a whole
 * result compares as one string. StripTags is checked separately for plain text output.
 */
using Engine.UI;

namespace Engine.Tests.Ui;

public class RichTextParserTests
{
    /// <summary>Each run written as text[flags], flags: b bold, u underline, s=size (of base 10), c=colour, h=line height, l=link.</summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> not", "bold[b]| not")]
    [InlineData("<b><u>both</u></b>", "both[b u]")]
    [InlineData("<size=40>big<size=50%>half</size>back</size>", "big[s=40]|half[s=20]|back[s=40]")]
    [InlineData("<size=80%>small", "small[s=8]")]
    [InlineData("<color=#FF0000>red</color><#00F>blue<#000>", "red[c=#FF0000FF]|blue[c=#0000FFFF]")]
    [InlineData("<color=#11223380>half</color>", "half[c=#11223380]")]
    [InlineData("<line-height=110%><b>Name</b>", "Name[b h=110]")]
    [InlineData("<link=\"terms\">Terms</link> and", "Terms[l=terms]| and")]
    [InlineData("<link=https://x.test/p?a=1><u>Policy</u></link>", "Policy[u l=https://x.test/p?a=1]")]
    // Bad or unknown tags stay in the text as written.
    [InlineData("a < b", "a < b")]
    [InlineData("<x>t</x>", "<x>t</x>")]
    [InlineData("</b>t", "</b>t")]
    [InlineData("<size=abc>t", "<size=abc>t")]
    [InlineData("<color=#12>t", "<color=#12>t")]
    [InlineData("<b>t", "t[b]")]
    [InlineData("1 <<b>2</b>", "1 <|2[b]")]
    [InlineData("<>", "<>")]
    [InlineData("<size=1e30>huge", "<size=1e30>huge")]
    [InlineData("<line-height=-5%>x", "<line-height=-5%>x")]
    public void Parses_the_supported_tags_and_leaves_the_rest(string input, string expected)
    {
        var runs = RichTextParser.Parse(input);

        // Runs are joined with a bar in text order, so a wrong split shows up as well as a wrong
        // style. A tag with no text after it, like the last <#000>, adds no run.
        Assert.Equal(expected, string.Join("|", runs.Select(Describe)));
    }

    [Fact]
    public void Stripping_keeps_only_the_text()
    {
        // The unclosed colour tag is removed too, while the unknown <x> stays.
        Assert.Equal("Terms of Service <x>", RichTextParser.StripTags("<link=t><#0000FF><u>Terms of Service</u></link> <x>"));
    }

    /// <summary>
    /// Flags come out in the fixed order b, u, s, c, h, l, and expected strings must follow it.
    /// </summary>
    private static string Describe(RichRun run)
    {
        var s = run.Style;
        var flags = new List<string>();
        if (s.Bold) flags.Add("b");
        if (s.Underline) flags.Add("u");
        // A percentage scales the enclosing size: 50% inside 40 gives 20, and 80% alone gives 8
        // from the base of 10.
        if (s.Size is not null || s.SizeFactor != 1f) flags.Add($"s={s.ResolveSize(10):0.##}");
        if (s.Color is { } c) flags.Add($"c={c.ToHex()}");
        if (s.LineHeightPercent is { } h) flags.Add($"h={h:0}");
        if (s.Link is { } l) flags.Add($"l={l}");
        return flags.Count == 0 ? run.Text : $"{run.Text}[{string.Join(" ", flags)}]";
    }
}
