using App.Core.Const;
using App.Core.Manager;

namespace App.Game.Creator;

/// <summary>Stage records from the downloaded stage list (else the packaged one); numbers past its end wrap.</summary>
public sealed class StageCreator : IStageCreator
{
    public StageData GetStageData(int stageNo) => new StageDataList(RequestStageDataManager.GetDataList()).GetStageData(stageNo);
}
