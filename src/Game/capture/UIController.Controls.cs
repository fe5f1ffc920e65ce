using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Model;
using Engine;

namespace App.ForCreative;

// The overlay's controls, one per button or drop-down.
public sealed partial class UIController
{
    public const int CoinBonus = 10000;

    public void OnClickPrev()
    {
        if (IsFiring()) Flow()?.PlayPrevStage_Debug();
    }

    public void OnClickRetry()
    {
        if (IsFiring()) Flow()?.Retry_Debug();
    }

    public void OnClickNext()
    {
        if (IsFiring()) Flow()?.PlayNextStage_Debug();
    }

    public void OnChangeStageDropDown(int index) => Flow()?.PlayStage_Debug(index + 1);

    public void OnClickToggleNeedShowFinger()
    {
        PlayingDataManager.I.ToggleNeedShowFinger();
        Flow()?.Retry_Debug();
    }

    public void OnClickFingerType() => PlayingDataManager.I.ChangeFingerType();

    /// <summary>Off: a won stage replays itself instead of paying and showing the result.</summary>
    public void OnClickToggleClearMode()
    {
        PlayingDataManager.I.ToggleClearMode();
        ShowClearMode();
    }

    public void OnClickLocationType()
    {
        GameModel.I.ChangeLocation();
        Flow()?.Retry_Debug();
    }

    public void OnClickPlayerType()
    {
        GameModel.I.ChangePlayerType();
        Flow()?.Retry_Debug();
    }

    /// <summary>Takes effect at the next battle start.</summary>
    public void OnClickEnemyType() => GameModel.I.ChangeEnemyType();

    public void OnClickUseCreativeStoryMode()
    {
        GameModel.I.ChangeUseCreativeStoryMode();
        Flow()?.Retry_Debug();
    }

    /// <summary>Takes effect at the next collecting start.</summary>
    public void OnClickUseCameraDiagonalAngle() => GameModel.I.ChangeUseCameraDiagonalAngle();

    /// <summary>Adds coins to the saved ones; the redraw request also brings the running stage's shop up to date.</summary>
    public void OnClickCoin()
    {
        UserDataStore.AddHasCoin(CoinBonus);
        PlayingDataManager.I.RedrawCoinText(true);
    }

    /// <summary>Erases the play data (not the operator's set-up) and starts over at stage 1.</summary>
    public void OnClickClearData()
    {
        var erased = SavedDataEraser.Erase();
        SceneObject.Engine.Log.Debug($"Capture: erased {erased} saved play values");
        PlayingDataManager.I.SetStage(1);
        PlayingDataManager.I.RedrawCoinText(false);
        Flow()?.Retry_Debug();
    }

    /// <summary>Hides or shows every button's look (they keep working); the drop-down follows the first button.</summary>
    public void OnClickBtnVisible()
    {
        var buttons = GetComponentsInChildren<UIButton>(includeInactive: true);
        foreach (var button in buttons) button.Toggle();
        if (_stageDropDown is not null && buttons.Count > 0) _stageDropDown.SceneObject.SetActive(buttons[0].IsVisible);
    }

    private ICaptureStageFlow? Flow()
    {
        var flow = StageFlow ?? SceneStageFlow.Find(SceneObject.Engine);
        if (flow is null) SceneObject.Engine.Log.Warning("Capture: no stage flow is loaded; the control does nothing");
        return flow;
    }
}
