using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The settings file: one JSON object whose members are the keys, integers as JSON numbers and texts as JSON
/// strings. Reading is forgiving member by member: whatever can be read is kept, and each member that cannot
/// (a value of another kind, a number outside the 32-bit range, text that is not valid UTF-8, damage part way
/// through) is named as a problem, so the store can keep the original aside before anything overwrites it.
/// </summary>
internal static class SettingsFormat
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a settings file. Values holds every member that could be read; Problems is empty only when the
    /// whole file was understood.
    /// </summary>
    public static SettingsReadResult Parse(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        // Editors on some systems start UTF-8 files with a byte-order mark; it carries no value.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problems.Add("the file is empty");
            return new SettingsReadResult(values, problems);
        }
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the top level is not an object");
                return new SettingsReadResult(values, problems);
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = TryGetText(ref reader);
                if (!reader.Read()) break;
                ReadMember(ref reader, name, values, problems);
            }
            if (reader.TokenType != JsonTokenType.EndObject) problems.Add("the file ends before its object does");
            else if (reader.Read()) problems.Add("something follows the object");
        }
        catch (JsonException e)
        {
            problems.Add($"damaged at byte {reader.BytesConsumed} ({e.Message})");
        }
        return new SettingsReadResult(values, problems);
    }

    private static void ReadMember(ref Utf8JsonReader reader, string? name, Dictionary<string, object> values, List<string> problems)
    {
        var shown = name ?? "(a key that is not valid text)";
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                problems.Add($"'{shown}' holds a list or an object");
                return;
            case JsonTokenType.String:
                var text = TryGetText(ref reader);
                if (name is null || text is null) problems.Add($"'{shown}' is not valid text");
                else values[name] = text;
                return;
            case JsonTokenType.Number:
                if (name is not null && TryGetWholeInt(ref reader, out var number)) values[name] = number;
                else problems.Add($"'{shown}' is not a 32-bit whole number");
                return;
            default:
                problems.Add($"'{shown}' is neither a 32-bit integer nor a text");
                return;
        }
    }

    // Lone surrogate escapes and bytes that are not UTF-8 are only found when the text is decoded.
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // 100 and 100.0 are the same whole number; 1.5 and 1e10 are not 32-bit integers.
    private static bool TryGetWholeInt(ref Utf8JsonReader reader, out int value)
    {
        if (reader.TryGetInt32(out value)) return true;
        if (reader.TryGetDouble(out var d) && double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>An integer stored as a decimal text ("500"), as some editors and older writers leave it.</summary>
    public static bool TryParseIntText(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

/// <summary>What a read of the settings file found: the readable values and what could not be read.</summary>
internal sealed record SettingsReadResult(Dictionary<string, object> Values, List<string> Problems)
{
    public bool Complete => Problems.Count == 0;
}
