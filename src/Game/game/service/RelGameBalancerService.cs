using System.Text.Json;
using System.Text.Json.Serialization;
using App.Game.Const;

namespace App.Game.Service;

/// <summary>
/// Level tables read from the configuration document on every call, so a newly downloaded document takes
/// effect at the next call. A document without a usable list falls back to the built-in tables, so a broken
/// download never leaves the upgrade panel without prices.
/// </summary>
public sealed class RelGameBalancerService : IGameBalancerService
{
    private static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private readonly Func<string?> _readDocument;
    private readonly StubGameBalancerService _fallback = new();

    public RelGameBalancerService()
        : this(LevelTableSource.Read)
    {
    }

    internal RelGameBalancerService(Func<string?> readDocument) => _readDocument = readDocument;

    public LevelData GetLevelData(kPlayerLevel type, int level)
    {
        var list = GetLevelDataList(type);
        if (list.Length == 0) return _fallback.GetLevelData(type, level);
        var last = list.Length - 1;
        var index = Math.Max(level - 1, 0);
        if (index < last) return list[index];
        // Every level from the top one upwards reads as the top level, whatever the document says.
        var top = list[last];
        top.IsMax = true;
        return top;
    }

    public LevelData GetMaxLevelData(kPlayerLevel type)
    {
        var list = GetLevelDataList(type);
        return list.Length == 0 ? _fallback.GetMaxLevelData(type) : list[^1];
    }

    /// <summary>The whole list of an upgrade as stored; empty when the document has none.</summary>
    public LevelData[] GetLevelDataList(kPlayerLevel type)
    {
        var key = type == kPlayerLevel.Budget ? nameof(BudgetLevelDataList.BudgetList) : nameof(AttackLevelDataList.AttackList);
        var json = _readDocument();
        if (string.IsNullOrWhiteSpace(json)) return Array.Empty<LevelData>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty(key, out var element) ||
                element.ValueKind != JsonValueKind.Array)
                return Array.Empty<LevelData>();
            return element.Deserialize<LevelData[]>(Options) ?? Array.Empty<LevelData>();
        }
        catch (JsonException)
        {
            return Array.Empty<LevelData>();
        }
    }
}
