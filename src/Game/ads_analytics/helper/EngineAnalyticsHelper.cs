using Platform.EngineAnalytics;

namespace LumeLib.Helper;

/// <summary>Custom events of the engine's analytics service; the play-state calls send nothing in this version.</summary>
public static class EngineAnalyticsHelper
{
    public static void StartGame(int stageNo)
    {
    }

    public static void FinishGame(int stageNo)
    {
    }

    public static void ClearGame(int stageNo)
    {
    }

    public static void FailGame(int stageNo)
    {
    }

    public static void QuitGame(int stageNo)
    {
    }

    /// <summary>The event name, with key → value as its data when both are given, else with no data.</summary>
    public static void SendEvent(string name, string? key, object? value)
    {
        if (!string.IsNullOrEmpty(key) && value is not null)
            EngineAnalyticsService.CustomEvent(name, new Dictionary<string, object?>(StringComparer.Ordinal) { [key] = value });
        else
            EngineAnalyticsService.CustomEvent(name);
    }

    /// <summary>The event name with data built pairwise from the two lists (a later equal key wins; extra items are ignored).</summary>
    public static void SendEvent(string name, string[]? keys, object?[]? values)
    {
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (keys is not null && values is not null)
            for (var i = 0; i < Math.Min(keys.Length, values.Length); i++)
                if (keys[i] is { } k) data[k] = values[i];
        EngineAnalyticsService.CustomEvent(name, data);
    }
}
