namespace App.Core.Const;

/// <summary>The stage records read from the stage file; record i is stage i + 1, and numbers past the end wrap.</summary>
public struct StageDataList
{
    public StageData[] StageList;

    public StageDataList(StageData[] stageList) => StageList = stageList;

    /// <summary>
    /// The record of a stage: 0 or negative numbers give the first record, numbers past the end play the
    /// list again from its first record. The list must not be empty (the readers never hand out an empty one).
    /// </summary>
    public readonly StageData GetStageData(int stageNo)
    {
        var list = StageList ?? throw new InvalidOperationException("The stage list is empty.");
        if (list.Length == 0) throw new InvalidOperationException("The stage list is empty.");
        var index = Math.Max(stageNo - 1, 0);
        return list.Length > index ? list[index] : list[index % list.Length];
    }

    public readonly int GetStageCount() => StageList?.Length ?? 0;
}
