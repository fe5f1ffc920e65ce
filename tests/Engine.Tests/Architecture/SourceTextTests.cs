/*
 * Checks the text scanner that FolderEdges builds its folder dependencies on, by feeding it short
 * C# snippets held as strings. Apart from the check on stripping itself, a snippet goes through
 * StripCommentsAndStrings first and the result into Identifiers, DeclaredTypes or
 * DeclaredExtensionMembers. FolderEdges.Scan uses the same order, because those methods match
 * plain patterns and would take words in comments for code.
 */
namespace Engine.Tests.Architecture;

public class SourceTextTests
{
    /// <summary>
    /// The rows cover places where a literal could seem to end too early or too late: an escaped
    /// quote, a doubled quote in a verbatim string, a lone quote in a raw string, a quote as a
    /// character. In the last row Beta2 must not count as Beta, since identifiers are matched
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("var a = Alpha; // Beta", "Alpha", "Beta")]
    [InlineData("/* Beta\n Beta */ Alpha x;", "Alpha", "Beta")]
    [InlineData("Log(\"Beta \\\" Beta\"); Alpha();", "Alpha", "Beta")]
    [InlineData("var p = @\"C:\\Beta\"\" Beta\"; Alpha.Go();", "Alpha", "Beta")]
    [InlineData("var t = $\"{n} Beta\"; new Alpha();", "Alpha", "Beta")]
    [InlineData("var r = \"\"\"\n Beta \" Beta\n \"\"\"; Alpha r2;", "Alpha", "Beta")]
    [InlineData("var q = '\"'; Alpha a; var z = \"Beta\";", "Alpha", "Beta")]
    [InlineData("var e = '\\''; Alpha a; // Beta", "Alpha", "Beta")]
    [InlineData("global::Engine.UI.Alpha.Install(); var s = \"x\"; Beta2 b;", "Alpha", "Beta")]
    public void Names_in_comments_and_literals_are_not_uses(string source, string used, string hidden)
    {
        var names = SourceText.Identifiers(SourceText.StripCommentsAndStrings(source)).ToList();
        Assert.Contains(used, names);
        Assert.DoesNotContain(hidden, names);
    }

    [Fact]
    public void Stripping_keeps_line_breaks_and_length()
    {
        // Two line breaks: one inside a block comment, one after an unclosed string. EndOfLiteral
        // stops at the second without consuming it, so it is copied as ordinary text.
        const string source = "a /* x\ny */ b \"s\n";
        var stripped = SourceText.StripCommentsAndStrings(source);
        Assert.Equal(source.Length, stripped.Length);
        Assert.Equal(source.Count(c => c == '\n'), stripped.Count(c => c == '\n'));
    }

    /// <summary>
    /// In the record struct row the pattern must step over the second keyword, or it would take
    /// struct as the name and miss Alpha. In the namespace row Alpha sits inside a brace yet at
    /// depth 0, as namespace braces are not counted.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Alpha : IDisposable { }", "Alpha")]
    [InlineData("internal readonly record struct Alpha(int X);", "Alpha")]
    [InlineData("public record Alpha(string Name);", "Alpha")]
    [InlineData("public enum Alpha { One, Two }", "Alpha")]
    [InlineData("public interface IAlpha<T> where T : class\n{ }", "IAlpha")]
    [InlineData("public delegate void Alpha(int x);", "Alpha")]
    [InlineData("public delegate IReadOnlyList<int> Alpha<T>(T x);", "Alpha")]
    [InlineData("namespace N\n{\n    public class Alpha { }\n}", "Alpha")]
    public void Declarations_are_found(string source, string name)
    {
        Assert.Contains(name, SourceText.DeclaredTypes(SourceText.StripCommentsAndStrings(source)));
    }

    [Theory]
    [InlineData("static class E { extension(Node n) { public Host Engine => (Host)n.Context; } }", "Engine")]
    [InlineData("static class E { extension(Node n)\n    {\n        public int Count { get { return 1; } }\n        public void Go(int x) { var y = x; }\n    } }", "Count Go")]
    [InlineData("static class E { extension<T>(List<T> list) where T : class { public T? First => list[0]; } }", "First")]
    [InlineData("static class E { public static int Twice(this int x) => x * 2; } // extension(Node n) { public int Gone => 1; }", "")]
    public void Extension_block_members_are_found(string source, string names)
    {
        // Names are expected in order of appearance; RemoveEmptyEntries turns a row that names
        // none into an empty array instead of one empty name.
        Assert.Equal(names.Split(' ', StringSplitOptions.RemoveEmptyEntries), SourceText.DeclaredExtensionMembers(SourceText.StripCommentsAndStrings(source)));
    }

    /// <summary>
    /// "class where" and "record in" both match the declaration pattern, and only the Keywords
    /// filter drops them. Kind and Alpha fall out by depth, being at 1 inside Outer's brace.
    /// </summary>
    [Theory]
    [InlineData("void M<T>() where T : class { } // class Beta\nvar s = \"enum Gamma\";")]
    [InlineData("void M<T, U>() where T : class\n where U : struct { }")]
    [InlineData("foreach (var record in records) { }")]
    [InlineData("class Outer { public enum Kind { A } private sealed class Alpha { } }", "Outer")]
    public void Constraints_comments_words_and_nested_types_declare_nothing(string source, string? only = null)
    {
        var declared = SourceText.DeclaredTypes(SourceText.StripCommentsAndStrings(source)).ToList();
        Assert.Equal(only is null ? [] : [only], declared);
    }

    /// <summary>
    /// The same word flips with its surroundings: Text before a single = is a name being assigned,
    /// before == it is a use. After return it counts, since return is in Operators; after string it
    /// is a declared name. A plain using line is blanked before matching, but using static is kept
    /// because it names a type.
    /// </summary>
    [Theory]
    [InlineData("var k = engine.Keys;", "Keys", false)]
    [InlineData("var k = Get().Text;", "Text", false)]
    [InlineData("var k = _items?.Count;", "Count", false)]
    [InlineData("global::Engine.UI.KeyboardFocus.Install(e);", "KeyboardFocus", true)]
    [InlineData("var k = Outer.Kind.A;", "Outer", true)]
    [InlineData("using System.Text;\nclass A { }", "Text", false)]
    [InlineData("using static Engine.MathX;", "MathX", true)]
    [InlineData("Keys k = default;", "Keys", true)]
    [InlineData("var w = new BinaryWriter(s, System.Text.Encoding.ASCII);", "Text", false)]
    [InlineData("record HttpResult(int Code, string Text, string? Error);", "Text", false)]
    [InlineData("public string? Text { get; }", "Text", false)]
    [InlineData("var t = new Text();", "Text", true)]
    [InlineData("private readonly Text _label;", "Text", true)]
    [InlineData("return Text;", "Text", true)]
    [InlineData("{ Text = text; }", "Text", false)]
    [InlineData("new Label { Text = \"Go\", Size = 2 };", "Text", false)]
    [InlineData("if (Text == null) { }", "Text", true)]
    [InlineData("Func<Text> f = () => Text.Empty;", "Text", true)]
    public void Members_reached_through_values_are_not_type_uses(string source, string name, bool used)
    {
        var names = SourceText.Identifiers(SourceText.StripCommentsAndStrings(source));
        Assert.Equal(used, names.Contains(name));
    }
}
