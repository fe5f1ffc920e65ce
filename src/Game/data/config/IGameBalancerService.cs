using App.Game.Const;

namespace App.Game.Service;

/// <summary>Turns an upgrade level into its level record.</summary>
public interface IGameBalancerService
{
    /// <summary>The record of a level (1 upwards); levels past the top read as the top level.</summary>
    LevelData GetLevelData(kPlayerLevel type, int level);

    /// <summary>The record of the top level.</summary>
    LevelData GetMaxLevelData(kPlayerLevel type);
}
