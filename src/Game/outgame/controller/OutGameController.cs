using App.Core.Const;
using App.Core.View;
using Engine;

namespace App.Core.Controller;

/// <summary>
/// Owns the out-game screens of the main scene (title, result, offline notice, loading overlay) and turns their
/// button events into its own, to which the stage flow subscribes. It holds no game rules.
/// </summary>
public sealed class OutGameController : Component
{
    private bool _connected;

    public UITitleController? _titleController;

    public UIResultController? _resultController;

    public UIOfflineModalController? _offlineModal;

    public UILoadingModalController? _loadingModal;

    /// <summary>The notice of a stage that could not be loaded or built.</summary>
    public UIStageFailedModalController? _stageFailedModal;

    /// <summary>The header over every out-game screen (coin counter, level strip, settings gear).</summary>
    public UIHeaderView? _header;

    public DelegateDefine.DelegateWithInt? DelegateOnCoinMulti;
    public DelegateDefine.Delegate? DelegateOnNext;
    public DelegateDefine.Delegate? DelegateOnRetry;
    public DelegateDefine.Delegate? DelegateOnSkin;
    public DelegateDefine.Delegate? DelegateOnCloseOffline;

    /// <summary>The player asked for another try at a stage that could not be loaded.</summary>
    public DelegateDefine.Delegate? DelegateOnTryStageAgain;

    /// <summary>No screen raises it in this version; kept for the stage flow's skip.</summary>
    public DelegateDefine.Delegate? DelegateOnSkip;

    public DelegateDefine.Delegate? DelegateOnShownResult;

    public UITitleController? TitleController => _titleController;

    public UIResultController? ResultController => _resultController;

    public UIOfflineModalController? OfflineModal => _offlineModal;

    public UILoadingModalController? LoadingModal => _loadingModal;

    public UIStageFailedModalController? StageFailedModal => _stageFailedModal;

    public UIHeaderView? Header => _header;

    protected override void Awake() => Connect();

    protected override void Start() => Connect();

    // Connected as soon as the screens are known, so that a result shown before the first frame still reports.
    private void Connect()
    {
        if (_connected) return;
        _connected = true;
        if (_resultController is { } result)
        {
            result.DelegateOnCoinMulti += coin => DelegateOnCoinMulti?.Invoke(coin);
            result.DelegateOnNext += () => DelegateOnNext?.Invoke();
            result.DelegateOnShown += () => DelegateOnShownResult?.Invoke();
            result.DelegateOnRetry += () => DelegateOnRetry?.Invoke();
        }
        if (_offlineModal is not null) _offlineModal.DelegateOnClose += () => DelegateOnCloseOffline?.Invoke();
        if (_stageFailedModal is not null) _stageFailedModal.DelegateOnTryAgain += () => DelegateOnTryStageAgain?.Invoke();
        if (_titleController is not null) _titleController.DelegateOnSkin += () => DelegateOnSkin?.Invoke();
    }

    public void AllHide()
    {
        _titleController?.Hide();
        _resultController?.Hide();
        _offlineModal?.Hide();
        _loadingModal?.Hide();
        _stageFailedModal?.Hide();
    }

    public void Title()
    {
        _titleController?.Show();
    }

    public void Play() => _titleController?.Hide();

    public void SetStageNo(int stageNo)
    {
        _titleController?.SetStageNo(stageNo);
        _resultController?.SetStageNo(stageNo);
    }

    public void Result(ResultData resultData)
    {
        _titleController?.Hide();
        _resultController?.Show(resultData);
    }

    public void Offline() => _offlineModal?.Show();

    public void StageFailed() => _stageFailedModal?.Show();

    public void ShowLoading() => _loadingModal?.Show();

    public void HideLoading() => _loadingModal?.Hide();

    public void TouchStart()
    {
    }
}
