using App.Core.Manager;

namespace App.Core.Controller;

/// <summary>
/// Stage changes for the capture controls and the CPE debug button: straight to another stage, without the
/// cover's closing. Each drops the result pending for the stage left behind and what it had on screen, and
/// quick repeats load only the last stage asked for.
/// </summary>
public sealed partial class GameController
{
    public void PlayNextStage_Debug()
    {
        PlayingDataManager.I.NextStage();
        SetStage();
        PlayStage();
    }

    public void PlayPrevStage_Debug()
    {
        PlayingDataManager.I.PrevStage();
        SetStage();
        PlayStage();
    }

    /// <summary>Plays stageNo; numbers below 1 play stage 1.</summary>
    public void PlayStage_Debug(int stageNo)
    {
        PlayingDataManager.I.SetStage_Debug(Math.Max(1, stageNo));
        SetStage();
        PlayStage();
    }

    public void Retry_Debug()
    {
        _showResultTask.Disposable = null;
        PlayingDataManager.I.CancelRetry();
        PlayStage();
    }
}
