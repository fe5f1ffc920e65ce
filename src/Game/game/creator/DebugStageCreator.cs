using App.Core.Const;
using Engine;

namespace App.Game.Creator;

/// <summary>
/// Stage records set on the scene for trying out frames; it serves only when registered in place of the
/// downloaded list.
/// </summary>
public class DebugStageCreator : Component, IStageCreator
{
    /// <summary>Which debug record to use; below 1 selects the frame already placed in the scene.</summary>
    public int _DebugStageNo { get; set; } = 1;

    public StageData[] _DebugStageDataList { get; set; } = Array.Empty<StageData>();

    public StageData _DebugStageData { get; set; }

    /// <summary>Ignores the stage number: the scene's settings decide.</summary>
    public StageData GetStageData(int stageNo)
    {
        if (_DebugStageNo < 1 || _DebugStageDataList.Length == 0)
        {
            var data = _DebugStageData;
            data.StageFrameNo = -1;
            _DebugStageData = data;
            return data;
        }
        return _DebugStageDataList[_DebugStageNo % _DebugStageDataList.Length];
    }
}
