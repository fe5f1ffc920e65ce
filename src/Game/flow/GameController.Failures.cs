using App.Core.Manager;
using App.Core.View;
using Engine;

namespace App.Core.Controller;

/// <summary>
/// A stage whose scene could not be loaded or whose stage could not be built: a change asked for meanwhile
/// runs instead; otherwise the stage is tried once more, and when that fails too the splash (on the first
/// stage) gives way to a notice whose button tries again. The flow never stays stuck behind the cover.
/// </summary>
public sealed partial class GameController
{
    private int _stageFailures;

    /// <summary>True while the failed-stage notice waits for the player.</summary>
    public bool IsShowingStageFailure => _outGameController?.StageFailedModal?.IsShowing == true;

    private void OnStageFailed()
    {
        if (_destroyed) return;
        _stageSubscriptions.Disposable = null;
        _gameController = null;
        if (_pendingRequest)
        {
            StartSceneChange();
            return;
        }
        _stageFailures++;
        if (_stageFailures == 1)
        {
            SceneObject.Engine.Log.Warning($"Stage {PlayingDataManager.I.StageNo} could not be started; trying once more.");
            PlayStage();
            return;
        }
        SceneObject.Engine.Log.Error($"Stage {PlayingDataManager.I.StageNo} could not be started again; the player is told.");
        if (_isLaunch && LaunchSplashView.I is { IsDismissing: false } splash)
        {
            _isLaunch = false;
            splash.Dismiss(ShowStageFailure);
            return;
        }
        ShowStageFailure();
    }

    private void ShowStageFailure()
    {
        if (!_destroyed) _outGameController?.StageFailed();
    }

    private void TryStageAgain()
    {
        if (_destroyed) return;
        _stageFailures = 1;
        PlayStage();
    }
}
