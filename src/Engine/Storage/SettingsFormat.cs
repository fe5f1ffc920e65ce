using System.Text.Json;

namespace Engine;

/// <summary>
/// The settings file: one JSON object whose members are the keys, integers as JSON numbers and texts as JSON
/// strings. Anything else means the file is damaged.
/// </summary>
internal static class SettingsFormat
{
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

    /// <summary>Parses a settings file; throws <see cref="FormatException"/> with the reason when it is damaged.</summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Number when member.Value.TryGetInt32(out var i) => i,
                    _ => throw new FormatException($"the value of '{member.Name}' is neither a 32-bit integer nor a text"),
                };
            }
            return values;
        }
    }
}
