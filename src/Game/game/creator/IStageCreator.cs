using App.Core.Const;

namespace App.Game.Creator;

/// <summary>Source of the stage record of a stage number.</summary>
public interface IStageCreator
{
    StageData GetStageData(int stageNo);
}
