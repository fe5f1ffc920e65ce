using App.Game.Const;

namespace App.Game.Service;

/// <summary>The "BudgetList" member of the configuration document: budget level 1 first.</summary>
public sealed class BudgetLevelDataList
{
    public LevelData[] BudgetList { get; set; } = Array.Empty<LevelData>();
}
