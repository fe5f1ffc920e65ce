using System.Text.Json;

namespace Fuzz.Tests.Settings;

/// <summary>
/// An independent reading of a settings file with the platform's JSON document: the members any careful
/// reader can take (32-bit whole numbers and valid texts), and whether the file was understood whole. The
/// store must keep every one of those values, and must keep a copy of any file not understood whole.
/// </summary>
internal static class SettingsOracle
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };

    public static (Dictionary<string, object> Readable, bool Whole) Read(byte[] bytes)
    {
        var readable = new Dictionary<string, object>(StringComparer.Ordinal);
        // Bigger than any settings file could grow: damage by definition, kept aside unread.
        if (bytes.Length > Engine.FileSettingsStore.MaxFileBytes) return (readable, false);
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        if (span.IsEmpty) return (readable, false);
        try
        {
            using var doc = JsonDocument.Parse(span.ToArray(), Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (readable, false);
            var whole = true;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                string name;
                try
                {
                    name = member.Name;
                }
                catch (InvalidOperationException)
                {
                    whole = false;
                    continue;
                }
                var value = Value(member.Value);
                if (value is null)
                {
                    whole = false;
                    // A later unreadable duplicate does not take back what an earlier one gave: the store may keep either.
                    continue;
                }
                readable[name] = value;
            }
            return (readable, whole);
        }
        catch (JsonException)
        {
            return (readable, false);
        }
    }

    private static object? Value(JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    return v.GetString();
                }
                catch (InvalidOperationException)
                {
                    return null;
                }
            case JsonValueKind.Number:
                if (v.TryGetInt32(out var i)) return i;
                if (v.TryGetDouble(out var d) && double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
                return null;
            default:
                return null;
        }
    }
}
