/*
 * Turns a label's marked-up string into an ordered list of runs, each holding plain text and one
 * resolved style. Parse scans once from left to right, collecting characters in a buffer and
 * offering each bracketed stretch to a State object, which keeps a stack or a depth count per kind
 * of tag. An accepted tag changes that state and closes the current run; a refused one must leave
 * the state untouched, because its characters then go into the buffer as ordinary text. The State
 * lives for one call, so calls share nothing.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Parses the rich-text subset the game's labels use: &lt;b&gt;, &lt;u&gt;, &lt;size=N&gt; / &lt;size=N%&gt;,
/// &lt;color=#RRGGBB&gt; (also #RGB, #RRGGBBAA and the short form &lt;#0000FF&gt;), &lt;line-height=N%&gt; and
/// &lt;link="id"&gt; (quotes optional), each with its closing tag. Anything that is not a well-formed known tag,
/// including a closing tag with nothing open, stays in the text as written. Unclosed tags run to the end.
/// </summary>
public static class RichTextParser
{
    /// <summary>Largest size (UI units) or percentage a tag may ask for; beyond it the tag counts as bad.</summary>
    public const float MaxTagValue = 1000f;

    /// <summary>
    /// Null or empty text gives an empty list. Neighbouring runs can carry equal styles:
    /// "a&amp;lt;b&amp;gt;&amp;lt;/b&amp;gt;c" yields "a" and "c", both plain, since runs are not
    /// merged.
    /// </summary>
    public static List<RichRun> Parse(string? text)
    {
        var state = new State();
        var runs = new List<RichRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // Refuses both a missing '>' (-1) and an empty "<>". When a tag is refused only
                // the '<' is consumed, so in "1 < 2 <b>x" the first '<' stays as text and the scan
                // still reaches the real tag.
                if (close > i + 1)
                {
                    // Taken before TryApply changes the state, because the buffered text was
                    // written under the old style.
                    var before = state.Style();
                    if (state.TryApply(text.AsSpan(i + 1, close - i - 1)))
                    {
                        Flush(runs, sb, before);
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(runs, sb, state.Style());
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Skips an empty buffer, so adjacent tags produce no empty runs.
    /// </summary>
    private static void Flush(List<RichRun> runs, StringBuilder sb, RichStyle style)
    {
        if (sb.Length == 0) return;
        runs.Add(new RichRun(sb.ToString(), style));
        sb.Clear();
    }

    /// <summary>
    /// The tags open at the current position, innermost last in each list. Each kind is tracked
    /// separately, so tags may close out of order, as in "&lt;b&gt;&lt;u&gt;&lt;/b&gt;&lt;/u&gt;".
    /// </summary>
    private sealed class State
    {
        private readonly List<(float? Size, float Factor)> _sizes = new();
        private readonly List<Color> _colors = new();
        private readonly List<float> _lineHeights = new();
        private readonly List<string> _links = new();
        private int _bold;
        private int _underline;

        public RichStyle Style()
        {
            float? size = null;
            var factor = 1f;
            foreach (var (s, f) in _sizes)
            {
                // An absolute size discards the factors outside it, while percentages inside it
                // multiply: 50%, then 20, then 150% resolves to size 20 with factor 1.5.
                if (s is not null) { size = s; factor = 1f; }
                factor *= f;
            }
            return new RichStyle(
                _bold > 0, _underline > 0, size, factor,
                _colors.Count > 0 ? _colors[^1] : null,
                _lineHeights.Count > 0 ? _lineHeights[^1] : null,
                _links.Count > 0 ? _links[^1] : null);
        }

        /// <summary>
        /// Takes the tag without its brackets and returns true only if the state changed. Names
        /// match exactly, including case.
        /// </summary>
        public bool TryApply(ReadOnlySpan<char> tag)
        {
            if (tag.Length == 0) return false;
            if (tag[0] == '/') return TryClose(tag[1..]);
            if (tag[0] == '#') return TryColor(tag, out var c) && Push(_colors, c);
            if (tag.SequenceEqual("b")) { _bold++; return true; }
            if (tag.SequenceEqual("u")) { _underline++; return true; }
            var eq = tag.IndexOf('=');
            if (eq <= 0) return false;
            var name = tag[..eq];
            // Only the first '=' splits the tag, so a link id may itself contain '='.
            var value = Unquote(tag[(eq + 1)..]);
            if (name.SequenceEqual("size")) return TrySize(value);
            if (name.SequenceEqual("color")) return TryColor(value, out var col) && Push(_colors, col);
            if (name.SequenceEqual("line-height")) return TryPercent(value, out var p) && Push(_lineHeights, p);
            if (name.SequenceEqual("link")) return Push(_links, value.ToString());
            return false;
        }

        private bool TryClose(ReadOnlySpan<char> name)
        {
            if (name.SequenceEqual("b")) return Decrement(ref _bold);
            if (name.SequenceEqual("u")) return Decrement(ref _underline);
            if (name.SequenceEqual("size")) return Pop(_sizes);
            if (name.SequenceEqual("color")) return Pop(_colors);
            if (name.SequenceEqual("line-height")) return Pop(_lineHeights);
            if (name.SequenceEqual("link")) return Pop(_links);
            return false;
        }

        private bool TrySize(ReadOnlySpan<char> value)
        {
            // A percentage is stored as a factor with no size, so "50%" becomes (null, 0.5).
            if (TryPercent(value, out var pct)) return Push(_sizes, ((float?)null, pct / 100f));
            if (value.EndsWith("px")) value = value[..^2];
            if (!TryFloat(value, out var abs) || abs <= 0 || abs > MaxTagValue) return false;
            return Push(_sizes, ((float?)abs, 1f));
        }

        private static bool TryPercent(ReadOnlySpan<char> value, out float percent)
        {
            percent = 0;
            // The limit applies per tag; nested percentages can multiply beyond it.
            return value.EndsWith("%") && TryFloat(value[..^1], out percent) && percent > 0 && percent <= MaxTagValue;
        }

        /// <summary>
        /// The invariant culture keeps '.' as the decimal point on every machine, and IsFinite
        /// turns away NaN and infinity, which TryParse can accept.
        /// </summary>
        private static bool TryFloat(ReadOnlySpan<char> s, out float v) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

        private static bool TryColor(ReadOnlySpan<char> value, out Color color)
        {
            color = default;
            if (value.Length < 2 || value[0] != '#') return NamedColor(value, out color);
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                // Doubles each digit of the short form, so "0F8" becomes "00FF88".
                for (var i = 0; i < hex.Length; i++) wide[2 * i] = wide[2 * i + 1] = hex[i];
                return Color.TryParseHex(new string(wide), out color);
            }
            return Color.TryParseHex(hex.ToString(), out color);
        }

        private static bool NamedColor(ReadOnlySpan<char> name, out Color color)
        {
            color = name switch
            {
                "white" => Color.White,
                "black" => Color.Black,
                "red" => Color.Red,
                "green" => Color.Green,
                "blue" => Color.Blue,
                "yellow" => Color.Yellow,
                _ => default,
            };
            // The default colour doubles as the "unknown name" signal, so a name added above must
            // map to a different value.
            return color != default;
        }

        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        {
            // The length check keeps a lone quote mark from being sliced as a pair.
            if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
            return v;
        }

        private static bool Decrement(ref int depth)
        {
            if (depth == 0) return false;
            depth--;
            return true;
        }

        /// <summary>
        /// Returns true so that callers can chain it after a successful parse with &amp;&amp;.
        /// </summary>
        private static bool Push<T>(List<T> stack, T value)
        {
            stack.Add(value);
            return true;
        }

        private static bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0) return false;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
    }
}
