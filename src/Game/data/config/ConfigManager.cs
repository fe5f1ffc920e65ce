using System.Globalization;
using System.Text.Json;
using LumeLib;
using LumeLib.Service;

namespace App.Core.Manager;

/// <summary>
/// The key/value part of the downloaded configuration file. Every reader works on a value's text form, so a
/// value may be a JSON number or a JSON text; a missing, unparseable or null value gives the default.
/// </summary>
public sealed partial class ConfigManager : Singleton<ConfigManager>
{
    private Dictionary<string, JsonElement>? _configData = new(StringComparer.Ordinal);

    /// <summary>Takes a configuration document; anything but a JSON object leaves no values (all defaults).</summary>
    public void SetJson(string? json)
    {
        _configData = null;
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return;
            var map = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject()) map[member.Name] = member.Value.Clone();
            _configData = map;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or a name that is not valid text (a lone surrogate escape): no values at all.
            _configData = null;
        }
    }

    public int GetInt(string key, int def)
    {
        var text = TextOf(key);
        return text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;
    }

    public string GetString(string key, string def) => TextOf(key) ?? def;

    public bool GetBool(string key, bool def)
    {
        var text = TextOf(key);
        if (string.Equals(text, "True", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(text, "False", StringComparison.OrdinalIgnoreCase)) return false;
        return def;
    }

    /// <summary>The stage sheet: always "dev" in a movie build.</summary>
    public string GetSheetName() =>
        BuildStatusService.IsForMovieBuild() ? "dev" : GetString(Key.SheetName, DefaultValue.SheetName);

    public int GetFirstInterstitialStartStageNo() =>
        GetInt(Key.FirstInterstitialStartStageNo, DefaultValue.FirstInterstitialStartStageNo);

    public int GetFirstInterstitialIntervalCount() =>
        GetInt(Key.FirstInterstitialIntervalCount, DefaultValue.FirstInterstitialIntervalCount);

    public int GetSecondInterstitialStartStageNo() =>
        GetInt(Key.SecondInterstitialStartStageNo, DefaultValue.SecondInterstitialStartStageNo);

    public int GetSecondInterstitialIntervalCount() =>
        GetInt(Key.SecondInterstitialIntervalCount, DefaultValue.SecondInterstitialIntervalCount);

    public int GetFirstReviewStage() => GetInt(Key.FirstReviewStage, DefaultValue.FirstReviewStage);

    public int GetReviewFrequency() => GetInt(Key.ReviewFrequency, DefaultValue.ReviewFrequency);

    public string GetTestName() => GetString(Key.TestName, DefaultValue.TestName);

    public bool GetUseFpsCamera() => GetInt(Key.UseFpsCamera, DefaultValue.UseFpsCamera) == 1;

    public bool GetEnableCpeDebug() => GetInt(Key.EnableCpeDebug, DefaultValue.EnableCpeDebug) == 1;

    /// <summary>Whether the stage is in the comma-separated CPE list; parts that are not integers are skipped.</summary>
    public bool ContainsCpeStageNo(int stageNo)
    {
        foreach (var part in CpeParts())
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == stageNo)
                return true;
        return false;
    }

    /// <summary>The CPE stages in order; parts that are not integers (the empty default included) are left out.</summary>
    public int[] GetCpeStageNoList()
    {
        var list = new List<int>();
        foreach (var part in CpeParts())
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) list.Add(n);
        return list.ToArray();
    }

    private string[] CpeParts() => GetString(Key.CpeStageNoList, DefaultValue.CpeStageNoList).Split(',');

    // A text that is not valid UTF-16 reads as absent, so its key takes the default.
    private static string? StringOf(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The text form of a value: digits of a number, a text as itself, True/False; null when absent.</summary>
    private string? TextOf(string key)
    {
        if (_configData is null || !_configData.TryGetValue(key, out var value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => StringOf(value),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            _ => value.GetRawText(),
        };
    }
}
