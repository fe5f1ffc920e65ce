using App.Core.Manager;
using App.Game.Const;
using Engine;

namespace App.Game.Service;

/// <summary>
/// Level tables read from the configuration document on every call, so a newly downloaded document takes
/// effect at the next call. A document without a usable list falls back to the packaged document's list (the
/// stage list is tuned to it), and only without that to the built-in tables, with a log line, so a broken
/// download never leaves the upgrade panel without prices or the character without a size.
/// </summary>
public sealed class RelGameBalancerService : IGameBalancerService
{
    private readonly Func<string?> _readDocument;
    private readonly Func<kPlayerLevel, LevelData[]> _packaged;
    private readonly StubGameBalancerService _fallback = new();
    private readonly string?[] _reportedFallback = new string?[2];

    public RelGameBalancerService()
        : this(LevelTableSource.Read)
    {
    }

    internal RelGameBalancerService(Func<string?> readDocument, Func<kPlayerLevel, LevelData[]>? packaged = null)
    {
        _readDocument = readDocument;
        _packaged = packaged ?? PackagedLevelTables.Of;
    }

    public LevelData GetLevelData(kPlayerLevel type, int level)
    {
        var list = PlayedList(type);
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
        var list = PlayedList(type);
        return list.Length == 0 ? _fallback.GetMaxLevelData(type) : list[^1];
    }

    /// <summary>The document's list, else the packaged one; empty when neither can be used.</summary>
    private LevelData[] PlayedList(kPlayerLevel type)
    {
        var list = GetLevelDataList(type);
        return list.Length > 0 ? list : _packaged(type);
    }

    /// <summary>The whole list of an upgrade as stored; empty when the document has none or it is unusable.</summary>
    public LevelData[] GetLevelDataList(kPlayerLevel type)
    {
        var key = type == kPlayerLevel.Budget ? LevelTableReader.BudgetList : LevelTableReader.AttackList;
        var list = LevelTableReader.Read(_readDocument(), key, out var error);
        if (list.Length == 0) ReportFallback(type, error);
        return list;
    }

    // One line per upgrade and reason: the tables are read on every level lookup.
    private void ReportFallback(kPlayerLevel type, string reason)
    {
        var index = type == kPlayerLevel.Budget ? 1 : 0;
        if (_reportedFallback[index] == reason) return;
        _reportedFallback[index] = reason;
        GameEngine.Current?.Log.Warning(_packaged(type).Length > 0
            ? $"Level tables: {reason}; the packaged {type} table is used."
            : $"Level tables: {reason}; the built-in {type} table is used.");
    }
}
