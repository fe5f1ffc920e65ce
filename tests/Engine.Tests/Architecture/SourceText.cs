using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Tests.Architecture;

/// <summary>
/// Reads C# source just well enough to see which type names it declares and which identifiers it uses:
/// comments and the insides of string and character literals are blanked first, so a name in a comment,
/// a log message or a file name never counts as a use.
/// </summary>
public static partial class SourceText
{
    /// <summary>The source with comments, strings (regular, verbatim, interpolated, raw) and characters replaced by spaces; line breaks kept.</summary>
    public static string StripCommentsAndStrings(string source)
    {
        var output = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            var next = i + 1 < source.Length ? source[i + 1] : '\0';
            if (c == '/' && next == '/') i = Blank(source, output, i, EndOfLine(source, i));
            else if (c == '/' && next == '*') i = Blank(source, output, i, EndOf(source, i + 2, "*/"));
            else if (c == '"' || c == '\'' || ((c == '@' || c == '$') && StringStartsAt(source, i))) i = Blank(source, output, i, EndOfLiteral(source, i));
            else { output.Append(c); i++; }
        }
        return output.ToString();
    }

    /// <summary>
    /// The type names a file declares at namespace level: classes, structs, interfaces, enums, records and
    /// delegates. Nested types are left out: outside their outer type they are reached through its name, and
    /// their short names (Kind, Status) are the same words as properties all over the code.
    /// </summary>
    public static IEnumerable<string> DeclaredTypes(string stripped)
    {
        var depth = NamespaceLevelDepths(stripped);
        return Declaration().Matches(stripped).Concat(DelegateDeclaration().Matches(stripped))
            .Where(m => depth[m.Index] == 0)
            .Select(m => m.Groups["name"].Value)
            .Where(name => !Keywords.Contains(name))
            .Distinct();
    }

    /// <summary>
    /// Every whole identifier the stripped text uses as a possible type name. A verbatim <c>@name</c> counts as
    /// <c>name</c>; a member reached through a value (<c>engine.Keys</c>, <c>Get().Text</c>) does not count,
    /// a qualified name (<c>Engine.UI.KeyboardFocus</c>) does; plain <c>using</c> directives name namespaces only.
    /// </summary>
    public static IEnumerable<string> Identifiers(string stripped)
    {
        var text = UsingDirective().Replace(stripped, m => new string(' ', m.Length));
        return Identifier().Matches(text).Where(m => !ReachedThroughValue(text, m.Index) && !IsDeclaredName(text, m.Index, m.Length))
            .Select(m => m.Value.TrimStart('@')).Distinct();
    }

    /// <summary>
    /// The members a file adds to other types in extension blocks (<c>extension(SceneObject o) { public GameEngine
    /// Engine => ...; }</c>): reached through a value like any member, they are uses of the folder that declares them.
    /// </summary>
    public static IEnumerable<string> DeclaredExtensionMembers(string stripped)
    {
        foreach (Match block in ExtensionBlock().Matches(stripped))
        {
            var open = block.Index + block.Length - 1;
            var depth = 0;
            var close = open;
            for (; close < stripped.Length; close++)
            {
                if (stripped[close] == '{') depth++;
                else if (stripped[close] == '}' && --depth == 0) break;
            }
            var body = stripped[(open + 1)..Math.Min(close, stripped.Length)];
            var bodyDepth = NamespaceLevelDepths(body);
            foreach (Match member in ExtensionMember().Matches(body))
                if (bodyDepth[member.Index] == 0) yield return member.Groups["name"].Value;
        }
    }

    /// <summary>Every identifier reached through a member access (<c>x.Engine</c>, <c>Get().Engine</c>).</summary>
    public static IEnumerable<string> MemberNames(string stripped)
    {
        var text = UsingDirective().Replace(stripped, m => new string(' ', m.Length));
        return Identifier().Matches(text).Where(m => AfterSingleDot(text, m.Index)).Select(m => m.Value.TrimStart('@')).Distinct();
    }

    private static bool AfterSingleDot(string text, int start)
    {
        var k = start - 1;
        while (k >= 0 && text[k] == ' ') k--;
        return k >= 0 && text[k] == '.' && (k == 0 || text[k - 1] != '.');
    }

    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "in", "where", "new", "class", "struct", "out", "ref", "is", "as", "with", "when", "on", "var", "static", "readonly",
    };

    private static readonly HashSet<string> Operators = new(StringComparer.Ordinal)
    {
        "new", "return", "is", "as", "typeof", "nameof", "in", "out", "ref", "case", "throw", "await", "yield", "else",
        "using", "default", "sizeof", "when", "and", "or", "not", "static", "readonly", "const", "public", "private",
        "protected", "internal", "sealed", "abstract", "override", "virtual", "partial", "required", "params", "this",
    };

    /// <summary>
    /// The name of a member, parameter or local being declared (<c>string Text)</c>, <c>string? Text {</c>):
    /// a word after a type and before what ends a declaration, which uses no type of that name.
    /// </summary>
    private static bool IsDeclaredName(string text, int start, int length)
    {
        var after = start + length;
        while (after < text.Length && text[after] is ' ' or '\t' or '\r' or '\n') after++;
        if (after >= text.Length || text[after] is not ('{' or ';' or '=' or ',' or ')')) return false;
        if (after + 1 < text.Length && text[after] == '=' && text[after + 1] is '=' or '>') return false;
        // Only a member, local or alias is assigned (Text = text, new Button { Text = "Go" }); a type never is.
        if (text[after] == '=') return true;
        var k = start - 1;
        while (k >= 0 && text[k] is ' ' or '\t' or '\r' or '\n') k--;
        if (k < 0) return false;
        if (text[k] is '?' or '>' or ']') return true;
        var end = k;
        while (k >= 0 && (char.IsLetterOrDigit(text[k]) || text[k] == '_')) k--;
        var word = text.Substring(k + 1, end - k);
        return word.Length > 0 && !char.IsDigit(word[0]) && !Operators.Contains(word);
    }

    private static bool ReachedThroughValue(string text, int start)
    {
        var k = start - 1;
        while (k >= 0 && text[k] == ' ') k--;
        if (k < 0 || text[k] != '.' || (k > 0 && text[k - 1] == '.')) return false;
        k--;
        if (k > 0 && text[k] == '?') k--;
        while (k >= 0 && text[k] == ' ') k--;
        if (k < 0) return false;
        if (text[k] is ')' or ']' or '>' or '"' or '!') return true;
        var end = k;
        while (k >= 0 && (char.IsLetterOrDigit(text[k]) || text[k] == '_')) k--;
        var word = text.Substring(k + 1, end - k);
        if (word.Length > 0 && (char.IsLower(word[0]) || word[0] == '_') && word is not "global") return true;
        // A name under the framework's own namespaces (System.Text.Encoding) is never one of ours.
        while (k >= 0 && text[k] == '.')
        {
            end = --k;
            while (k >= 0 && (char.IsLetterOrDigit(text[k]) || text[k] == '_')) k--;
            word = text.Substring(k + 1, end - k);
        }
        return word is "System" or "Microsoft";
    }

    /// <summary>For each position, how many non-namespace braces enclose it.</summary>
    private static int[] NamespaceLevelDepths(string text)
    {
        var depths = new int[text.Length + 1];
        var stack = new Stack<bool>();
        var depth = 0;
        var statementStart = 0;
        for (var i = 0; i < text.Length; i++)
        {
            depths[i] = depth;
            var c = text[i];
            if (c == '{')
            {
                var isNamespace = text.AsSpan(statementStart, i - statementStart).TrimStart().StartsWith("namespace");
                stack.Push(isNamespace);
                if (!isNamespace) depth++;
                statementStart = i + 1;
            }
            else if (c == '}')
            {
                if (stack.Count > 0 && !stack.Pop()) depth--;
                statementStart = i + 1;
            }
            else if (c == ';') statementStart = i + 1;
        }
        depths[text.Length] = depth;
        return depths;
    }

    private static bool StringStartsAt(string s, int i)
    {
        var j = i;
        while (j < s.Length && (s[j] == '@' || s[j] == '$')) j++;
        return j < s.Length && j - i <= 3 && s[j] == '"';
    }

    private static int Blank(string source, StringBuilder output, int from, int to)
    {
        for (var k = from; k < to; k++) output.Append(source[k] == '\n' ? '\n' : ' ');
        return to;
    }

    private static int EndOfLine(string s, int i)
    {
        var end = s.IndexOf('\n', i);
        return end < 0 ? s.Length : end;
    }

    private static int EndOf(string s, int from, string terminator)
    {
        var end = s.IndexOf(terminator, from, StringComparison.Ordinal);
        return end < 0 ? s.Length : end + terminator.Length;
    }

    private static int EndOfLiteral(string s, int i)
    {
        var prefixEnd = i;
        while (s[prefixEnd] == '@' || s[prefixEnd] == '$') prefixEnd++;
        var verbatim = s.AsSpan(i, prefixEnd - i).Contains('@');
        var quote = s[prefixEnd];
        var quotes = 0;
        while (prefixEnd + quotes < s.Length && s[prefixEnd + quotes] == '"' && quote == '"') quotes++;
        if (quotes >= 3) return EndOf(s, prefixEnd + quotes, new string('"', quotes));
        var k = prefixEnd + 1;
        while (k < s.Length)
        {
            var c = s[k];
            if (!verbatim && c == '\\') { k += 2; continue; }
            if (verbatim && c == '"' && k + 1 < s.Length && s[k + 1] == '"') { k += 2; continue; }
            if (c == quote) return k + 1;
            if (c == '\n' && !verbatim) return k;
            k++;
        }
        return s.Length;
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?:(?:class|struct)\s+)?(?<name>[A-Za-z_]\w*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bdelegate\s+[\w<>\[\],.?\s]+?\s+(?<name>[A-Za-z_]\w*)\s*[<(]")]
    private static partial Regex DelegateDeclaration();

    [GeneratedRegex(@"\bextension\s*(?:<[^>]*>)?\s*\([^)]*\)[^{;]*\{")]
    private static partial Regex ExtensionBlock();

    [GeneratedRegex(@"\bpublic\s+(?:static\s+)?[\w<>\[\],.?\s]+?\s+(?<name>[A-Za-z_]\w*)\s*(?:\{|=>|\(|<)")]
    private static partial Regex ExtensionMember();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?!static\b)[\w.]+\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingDirective();

    [GeneratedRegex(@"(?<![\w@])@?[A-Za-z_]\w*")]
    private static partial Regex Identifier();
}
