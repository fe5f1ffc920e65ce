using App.Core.Manager;
using App.Game.Const;

namespace App.Game.Service;

/// <summary>
/// The level tables of the packaged configuration document: what a downloaded document without a usable
/// table plays with, so that the stage list, tuned to these tables, stays winnable.
/// </summary>
internal static class PackagedLevelTables
{
    /// <summary>The packaged table of an upgrade; empty when the packaged document has none it can use.</summary>
    public static LevelData[] Of(kPlayerLevel type) =>
        LevelTableReader.Read(Engine.Resources.LoadText("config"), type == kPlayerLevel.Budget ? LevelTableReader.BudgetList : LevelTableReader.AttackList, out _);
}
