/*
 * Builds the list of damaged settings files that the fuzz test runs, from one original and one
 * random source. Blind damage (cuts, flipped bits, replaced bytes) works on the raw bytes, while
 * targeted damage splits the file with Members and puts it together again with Rebuild, so that
 * one member changes and its neighbours stay readable. Cases without bytes carry a Special text,
 * which the test's Place method turns into a folder, pipe or link. The random draws share one
 * sequence, so adding or moving a draw changes the later cases for the same seed.
 */
using System.Text;
using System.Text.Json;

namespace Fuzz.Tests.Settings;

/// <summary>One damaged settings file: how it was made, and its bytes (null: something other than a file stands there).</summary>
internal sealed record SettingsCase(string How, byte[]? Bytes, string? Special = null);

/// <summary>Damaged variants of a real settings file, all drawn from one seed.</summary>
internal static class SettingsMutations
{
    /// <summary>What replaces one member's value in the wrong-type cases.</summary>
    private static readonly string[] WrongValues =
    [
        "\"text\"", "\"500\"", "\" -7 \"", "1.5", "100.0", "-0.0", "1e3", "1e400", "-1e400", "2147483648", "-2147483649",
        "99999999999999999999999", "true", "false", "null", "[]", "[1,2]", "{}", "{\"a\":{\"b\":1}}", "\"\\ud800\"",
        "\"\\udfff\\ud800\"", "\"\\u0000\"", "\"NaN\"", "\"Infinity\"", "-", "01", "+1", "0x10", ".5",
    ];

    public static List<SettingsCase> All(byte[] original, Random random)
    {
        var cases = new List<SettingsCase>();
        // Starts at 0, the empty file, and stops one byte short of the whole, so the undamaged
        // original is not among these cuts.
        for (var n = 0; n < original.Length; n++) cases.Add(new($"truncated to {n} bytes", original[..n]));
        for (var i = 0; i < 400; i++)
        {
            var at = random.Next(original.Length);
            var bit = random.Next(8);
            var b = (byte[])original.Clone();
            b[at] ^= (byte)(1 << bit);
            cases.Add(new($"bit {bit} of byte {at} flipped", b));
        }
        for (var i = 0; i < 200; i++)
        {
            var at = random.Next(original.Length);
            var b = (byte[])original.Clone();
            // The draw can equal the byte already there, which leaves the file undamaged; the
            // oracle, not the case name, decides what is expected.
            b[at] = (byte)random.Next(256);
            cases.Add(new($"byte {at} set to {b[at]}", b));
        }
        var members = Members(original);
        // The replacements are raw JSON text and differ in reach. 1e3 and 100.0 still read as the
        // whole numbers 1000 and 100, 1.5 loses only its own member, and 01 or +1 breaks the
        // syntax of the whole file.
        foreach (var (key, _) in members)
            foreach (var wrong in WrongValues)
                cases.Add(new($"'{key}' set to {wrong}", Rebuild(members, key, wrong)));
        for (var i = 0; i < 100; i++)
        {
            var (key, value) = members[random.Next(members.Count)];
            var bad = new[] { new byte[] { 0xE9 }, [0xC3], [0xFF, 0xFE], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80] }[random.Next(5)];
            var text = Encoding.UTF8.GetBytes(RebuildText(members, key, "\"x@y\""));
            // Points at the "@": if "x@y" starts at 40, mark is 41, so bytes up to 40 stay, the
            // bad bytes replace 41 and the text resumes at 42.
            var mark = IndexOf(text, "x@y"u8) + 1;
            cases.Add(new($"'{key}' holds bytes that are not UTF-8 ({Convert.ToHexString(bad)})", [.. text[..mark], .. bad, .. text[(mark + 1)..]]));
        }
        for (var i = 0; i < 100; i++)
        {
            var (key, _) = members[random.Next(members.Count)];
            // The doubled backslash writes the escape as six ASCII characters, so the file remains
            // valid UTF-8 and valid JSON; the fault shows only when the name or text is decoded.
            var lone = random.Next(2) == 0 ? "\\ud83d" : "\\ude00";
            cases.Add(random.Next(2) == 0
                ? new($"'{key}' holds a lone surrogate", Rebuild(members, key, $"\"a{lone}b\""))
                : new($"key '{key}' holds a lone surrogate", Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(original).Replace($"\"{key}\"", $"\"{key}{lone}\"", StringComparison.Ordinal))));
        }
        byte[] bom = [0xEF, 0xBB, 0xBF];
        // The oracle skips the mark, so this file counts as whole and must not be set aside.
        cases.Add(new("with a byte-order mark", [.. bom, .. original]));
        for (var i = 0; i < 20; i++)
        {
            var n = random.Next(original.Length);
            cases.Add(new($"with a byte-order mark, truncated to {n} bytes", [.. bom, .. original[..n]]));
        }
        // 63, 64 and 65 surround the oracle's depth limit of 64. A nested value already sits one
        // level down in the object: 63 arrays reach 64 and lose only that member, while 64 arrays
        // reach 65 and make the whole file unreadable.
        foreach (var depth in new[] { 10, 63, 64, 65, 200, 1000, 100_000 })
        {
            var (key, _) = members[random.Next(members.Count)];
            cases.Add(new($"'{key}' nested {depth} deep", Rebuild(members, key, new string('[', depth) + new string(']', depth))));
            cases.Add(new($"the whole file nested {depth} deep", Encoding.UTF8.GetBytes(new string('[', depth) + Encoding.UTF8.GetString(original) + new string(']', depth))));
        }
        cases.Add(new("a 2 MB text among the values", Rebuild(members, "note", "\"" + new string('y', 2_000_000) + "\"")));
        // Dropping the last byte assumes that the original ends with its closing brace, which is
        // added back after the padding.
        cases.Add(new("larger than any settings file", [.. original[..^1], .. Encoding.UTF8.GetBytes(",\"pad\":\"" + new string('z', 9_000_000) + "\"}")]));
        // All three values are readable and the last one wins in the oracle: 1, then 2, then the
        // text "x".
        cases.Add(new("duplicate keys", Encoding.UTF8.GetBytes("{\"has_coin\":1,\"has_coin\":2,\"has_coin\":\"x\"}")));
        for (var i = 0; i < 50; i++)
        {
            var b = new byte[random.Next(1, 300)];
            random.NextBytes(b);
            cases.Add(new($"{b.Length} random bytes", b));
        }
        cases.Add(new("a folder in its place", null, "folder"));
        cases.Add(new("a pipe in its place", null, "pipe"));
        // Links are followed before the file is judged: what they lead to must not hold the start or fill the memory.
        foreach (var special in new[] { "link to a pipe", "link to /dev/zero", "link to /dev/full", "link to a huge file", "link to a folder", "link loop" })
            cases.Add(new($"a {special} in its place", null, special));
        // These carry the original bytes, because the damage lies in the read and not in the
        // content.
        for (var i = 0; i < 5; i++) cases.Add(new("unreadable", original, "unreadable"));
        return cases;
    }

    public static List<(string Key, string Raw)> Members(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        // ToList copies the names and raw texts out before the document is disposed; a lazy
        // sequence would read it too late. Raw text keeps each value's own spelling.
        return doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToList();
    }

    private static byte[] Rebuild(List<(string Key, string Raw)> members, string key, string raw) =>
        Encoding.UTF8.GetBytes(RebuildText(members, key, raw));

    /// <summary>The file with one member's value replaced by raw JSON text (or added when absent).</summary>
    private static string RebuildText(List<(string Key, string Raw)> members, string key, string raw)
    {
        var sb = new StringBuilder("{");
        var found = false;
        foreach (var (k, v) in members)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append(JsonSerializer.Serialize(k)).Append(':').Append(k == key ? raw : v);
            // Stays true once a member has matched; otherwise the new member is appended after the
            // loop.
            found |= k == key;
        }
        if (!found) sb.Append(',').Append(JsonSerializer.Serialize(key)).Append(':').Append(raw);
        return sb.Append('}').ToString();
    }

    private static int IndexOf(byte[] haystack, ReadOnlySpan<byte> needle) => haystack.AsSpan().IndexOf(needle);
}
