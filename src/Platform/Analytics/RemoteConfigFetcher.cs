using System.Text.Json;
using Engine;

namespace Platform.Analytics;

/// <summary>
/// Fetches the remote configuration values from the data server: GET base + package path +
/// "/remote_config.json", a JSON object whose members are the values (numbers, texts and booleans are taken
/// in their text form). No address set, a failed request or a broken answer all report "no values" — the
/// service is then ready with every caller's defaults, so nobody waits for an answer that will not come.
/// </summary>
internal static class RemoteConfigFetcher
{
    public const int TimeOutMilliseconds = 5000;

    public static void Start(Action<IReadOnlyDictionary<string, string>?> done)
    {
        var address = DataServerAddress.Get();
        if (address is null)
        {
            done(null);
            return;
        }
        _ = FetchAsync(address + DataServerAddress.PackagePath(Application.Identifier) + "/remote_config.json", done);
    }

    internal static Dictionary<string, string>? Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                var text = m.Value.ValueKind switch
                {
                    JsonValueKind.String => m.Value.GetString(),
                    JsonValueKind.Number => m.Value.GetRawText(),
                    JsonValueKind.True => "True",
                    JsonValueKind.False => "False",
                    _ => null,
                };
                if (text is not null) values[m.Name] = text;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or a name or text that is not valid UTF-16 (a lone surrogate escape).
            return null;
        }
    }

    /// <summary>Calls done exactly once, whatever happens; an exception thrown by done is logged, not lost.</summary>
    private static async Task FetchAsync(string url, Action<IReadOnlyDictionary<string, string>?> done)
    {
        var log = GameEngine.Current?.Log;
        Dictionary<string, string>? values = null;
        try
        {
            var response = await Http.GetAsync(url, TimeSpan.FromMilliseconds(TimeOutMilliseconds));
            if (!response.IsSuccess) log?.Warning("GameAnalytics: remote configuration unavailable: " + response.Error);
            values = response.IsSuccess ? Parse(response.Text) : null;
            if (response.IsSuccess && values is null) log?.Warning("GameAnalytics: remote configuration is not a JSON object.");
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            log?.Warning("GameAnalytics: remote configuration unavailable: " + e.Message);
        }
        try
        {
            done(values);
        }
        catch (Exception e)
        {
            log?.Error("GameAnalytics: a remote configuration callback failed: " + e);
        }
    }
}
