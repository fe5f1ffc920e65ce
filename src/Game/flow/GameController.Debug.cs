using App.Core.Manager;

namespace App.Core.Controller;

/// <summary>
/// Stage changes for the capture controls and the CPE debug button: straight to another stage, without the
/// cover's closing animation. Each drops what the stage left behind was still to do — its pending result, its
/// screens, a closing cover that would move on to another stage when it ends — and quick repeats load only
/// the last stage asked for.
/// </summary>
public sealed partial class GameController
{
    public void PlayNextStage_Debug()
    {
        DropPendingMoveOn();
        PlayingDataManager.I.NextStage();
        SetStage();
        PlayStage();
    }

    public void PlayPrevStage_Debug()
    {
        DropPendingMoveOn();
        PlayingDataManager.I.PrevStage();
        SetStage();
        PlayStage();
    }

    /// <summary>Plays stageNo; numbers below 1 play stage 1.</summary>
    public void PlayStage_Debug(int stageNo)
    {
        DropPendingMoveOn();
        PlayingDataManager.I.SetStage_Debug(Math.Max(1, stageNo));
        SetStage();
        PlayStage();
    }

    public void Retry_Debug()
    {
        DropPendingMoveOn();
        PlayingDataManager.I.CancelRetry();
        PlayStage();
    }

    private void DropPendingMoveOn()
    {
        _showResultTask.Disposable = null;
        // Closing the cover at once stops a Next or Retry transition, whose end would change the stage again.
        _sceneTransitionsController?.PrepareTransitionIn();
    }
}
