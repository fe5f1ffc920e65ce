using App.Game.Const;

namespace App.Game.Service;

/// <summary>The "AttackList" member of the configuration document: attack level 1 first.</summary>
public sealed class AttackLevelDataList
{
    public LevelData[] AttackList { get; set; } = Array.Empty<LevelData>();
}
