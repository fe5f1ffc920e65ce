/*
 * Turns a recorded run into plain text and back, with one writer for each section and a single
 * reader that accepts or refuses the text as a whole. The header must be written first, then the
 * frames numbered from 0 without a gap, then the end line, because Read expects exactly that
 * order. Read pulls length-limited lines one at a time and range-checks each field. Its helpers
 * report bad text by throwing FormatException, which Read turns into its error result. The type
 * holds no state between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// The text form of a recording: a header (the app's tag and the format, build version, random seed, the run's options and the saves
/// it started from), then one line a frame, then an end line with the frame count. Numbers are invariant, floats
/// written so they read back to the same bits, so a replay feeds the game exactly what the run fed it.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Written on the first line and compared exactly when read, so raising it makes recordings of
    /// the earlier number refused. Raise it when the lines or fields change.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Longer runs than this (over a day at 60 frames a second) are refused rather than read into memory.</summary>
    public const int MaxFrames = 6_000_000;

    /// <summary>
    /// 1,048,576 characters. The saves sit on one line as Base64, four characters for three bytes,
    /// so about 786,000 bytes of saves fit.
    /// </summary>
    public const int MaxLineLength = 1 << 20;

    /// <summary>The header; the first line is the identity's recording tag and the format.</summary>
    public static void WriteHeader(TextWriter w, AppIdentity identity, ReplayHeader h)
    {
        // Line ends are a literal \n rather than WriteLine's, so the text is the same on each
        // platform.
        w.Write($"{identity.ReplayTag} {FormatVersion}\n");
        w.Write($"version {h.Version}\n");
        w.Write(string.Create(CultureInfo.InvariantCulture, $"seed {h.Seed}\n"));
        foreach (var o in h.Options) w.Write($"option {o}\n");
        // "-" is not a Base64 character, so having no saves cannot be confused with encoded ones.
        w.Write($"settings {(h.Settings is null ? "-" : Convert.ToBase64String(h.Settings))}\n");
        w.Write("frames\n");
    }

    /// <summary>
    /// Eleven fields parted by single spaces, in the order ParseFrame indexes them; change both
    /// together. Frame 0 of half a second at 1280 by 720, focused, pointer up at 10,20 with Confirm
    /// held, is "0 0.5 1280 720 1 10 20 0 16 0 0".
    /// </summary>
    public static void WriteFrame(TextWriter w, in ReplayFrame f) => w.Write(string.Create(CultureInfo.InvariantCulture,
        $"{f.Frame} {f.Delta:R} {f.Width} {f.Height} {(f.Focused ? 1 : 0)} {f.Pointer.Position.X:R} {f.Pointer.Position.Y:R} {(f.Pointer.IsDown ? 1 : 0)} {(int)f.Keys.Held} {f.Keys.Stick.X:R} {f.Keys.Stick.Y:R}\n"));

    public static void WriteEnd(TextWriter w, int frames) => w.Write(string.Create(CultureInfo.InvariantCulture, $"end {frames}\n"));

    /// <summary>Reads a whole recording; a file that is not one, or is cut short or damaged, gives a message naming the line.</summary>
    public static (ReplayHeader? Header, List<ReplayFrame>? Frames, string? Error) Read(TextReader r, AppIdentity identity)
    {
        var tag = identity.ReplayTag;
        var lineNo = 0;
        // Counts only lines actually got, so at the end of the text Fail names the last line read.
        string? Next()
        {
            var line = ReadLine(r);
            if (line is not null) lineNo++;
            return line;
        }
        string Fail(string why) => $"line {lineNo}: {why}";
        try
        {
            var first = Next();
            if (first is null) return (null, null, "the file is empty");
            if (!first.StartsWith(tag + " ", StringComparison.Ordinal)) return (null, null, $"not a {identity.Name} recording (its first line is not \"{tag} N\")");
            if (first != $"{tag} {FormatVersion}") return (null, null, Fail($"a recording of format {first[(tag.Length + 1)..]}; this build reads format {FormatVersion}"));
            var version = Field(Next(), "version") ?? throw new FormatException(Fail("the build version is missing"));
            var seedText = Field(Next(), "seed") ?? throw new FormatException(Fail("the random seed is missing"));
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) throw new FormatException(Fail($"the seed '{seedText}' is not a whole number"));
            var options = new List<string>();
            string? line;
            while ((line = Next()) is not null && Field(line, "option") is { } option) options.Add(option);
            // The option loop stops on the first line that is not an option, so that line is
            // already in hand and is tested here without another read.
            var settingsText = Field(line, "settings") ?? throw new FormatException(Fail("the saves line is missing"));
            byte[]? settings = null;
            if (settingsText != "-")
            {
                try
                {
                    settings = Convert.FromBase64String(settingsText);
                }
                catch (FormatException)
                {
                    throw new FormatException(Fail("the saves are damaged"));
                }
            }
            if (Next() != "frames") throw new FormatException(Fail("the frames do not begin here"));
            var frames = new List<ReplayFrame>();
            while (true)
            {
                line = Next();
                if (line is null) throw new FormatException($"the recording ends after frame {frames.Count} without its last line (the run was stopped before it could close the file)");
                if (Field(line, "end") is { } endText)
                {
                    if (!int.TryParse(endText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count != frames.Count)
                        throw new FormatException(Fail($"the end line counts '{endText}' frames, but {frames.Count} were read"));
                    if (Next() is not null) throw new FormatException(Fail("text after the end line"));
                    return (new ReplayHeader(version, seed, options, settings), frames, null);
                }
                // Tested after the end line, so a recording of exactly MaxFrames frames still
                // passes.
                if (frames.Count >= MaxFrames) throw new FormatException(Fail($"more than {MaxFrames} frames"));
                frames.Add(ParseFrame(line, frames.Count, Fail));
            }
        }
        catch (FormatException e)
        {
            // Only format errors become a message; a failure of the reader itself, such as an
            // IOException, goes on to the caller.
            return (null, null, e.Message);
        }
    }

    private static ReplayFrame ParseFrame(string line, int expected, Func<string, string> fail)
    {
        // Empty entries are kept, so a doubled space changes the field count and the line is
        // refused.
        var p = line.Split(' ');
        if (p.Length != 11) throw new FormatException(fail($"a frame needs 11 fields, this line has {p.Length}"));
        int Int(int i, int min, int max)
        {
            if (!int.TryParse(p[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
                throw new FormatException(fail($"field {i + 1} ('{Clip(p[i])}') is not a whole number from {min} to {max}"));
            return v;
        }
        // The exponent form is accepted because R may write 1E-05. NaN needs the IsFinite test,
        // since it would slip through both range comparisons.
        float Float(int i, float min, float max)
        {
            if (!float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < min || v > max)
                throw new FormatException(fail($"field {i + 1} ('{Clip(p[i])}') is not a number from {min} to {max}"));
            return v;
        }
        var frame = Int(0, 0, int.MaxValue);
        // A lost, repeated or swapped line shows up here, as the number must equal the count of
        // frames already read.
        if (frame != expected) throw new FormatException(fail($"frame {frame} where frame {expected} was due"));
        const float Far = 1e6f;
        return new ReplayFrame(frame, Float(1, 0f, 10f), Int(2, 1, 16384), Int(3, 1, 16384), Int(4, 0, 1) == 1,
            new PointerSample(new Vector2(Float(5, -Far, Far), Float(6, -Far, Far)), Int(7, 0, 1) == 1),
            new KeySample((GameKeys)Int(8, 0, (int)AllKeys), new Vector2(Float(9, -1f, 1f), Float(10, -1f, 1f))));
    }

    /// <summary>
    /// Adds up to 127, the highest value ParseFrame accepts for held keys. A new key must be added
    /// here too, or frames holding it are refused.
    /// </summary>
    private const GameKeys AllKeys = GameKeys.Left | GameKeys.Right | GameKeys.Up | GameKeys.Down | GameKeys.Confirm | GameKeys.Back | GameKeys.NextFocus;

    /// <summary>
    /// Gives null both for a missing line and for another name, so callers handle the two alike:
    /// "seed 42" asked for "seed" gives "42".
    /// </summary>
    private static string? Field(string? line, string name) =>
        line is not null && line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : null;

    private static string Clip(string s) => s.Length > 24 ? s[..24] + "…" : s;

    // A recording carried through an editor or a Windows machine may end its lines with CR LF.
    private static string WithoutCarriageReturn(StringBuilder b) => b.Length > 0 && b[^1] == '\r' ? b.ToString(0, b.Length - 1) : b.ToString();

    /// <summary>
    /// Reads by character so an overlong line is refused before it fills memory. A last line
    /// without a line break is still returned.
    /// </summary>
    private static string? ReadLine(TextReader r)
    {
        var b = new StringBuilder();
        while (true)
        {
            var c = r.Read();
            if (c < 0) return b.Length == 0 ? null : WithoutCarriageReturn(b);
            if (c == '\n') return WithoutCarriageReturn(b);
            if (b.Length >= MaxLineLength) throw new FormatException($"a line longer than {MaxLineLength} characters");
            b.Append((char)c);
        }
    }
}
