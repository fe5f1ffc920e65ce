using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using Engine;
using LumeLib;
using R3;

namespace App.Core.Controller;

/// <summary>The road of one stage: its start, its two endings, the payment, the result and the way on.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The value is stored before its handler runs, since CheckOffline and DidOpenCover read
    /// _progress. Values without a case, such as Playing or WillClear, are only recorded.
    /// </summary>
    private void ChangeInGameStatus(Define.kInGameProgress progress)
    {
        _progress = progress;
        switch (progress)
        {
            case Define.kInGameProgress.PlayStart: PlayStart(); break;
            case Define.kInGameProgress.Clear: Clear(); break;
            case Define.kInGameProgress.GameOver: GameOver(); break;
            case Define.kInGameProgress.Retry: Retry(); break;
        }
    }

    private void PlayStart()
    {
        var n = PlayingDataManager.I.StageNo;
        if (UserDataStore.IsFirstPlay(n))
        {
            AnalyticsManager.I?.LevelStart(n);
            UserDataStore.AlreadyPlay(n);
        }
        AnalyticsManager.I?.GameStart(n);
        _outGameController?.Play();
        // The tap that starts the play puts a notice still up at the title away, as its OK would: it comes
        // back half a second later, once that finger has let go.
        if (_outGameController?.OfflineModal is { IsShowing: true } notice)
        {
            notice.Hide();
            OnCloseOffline();
        }
        _gameController?.PlayStart();
    }

    private void Clear()
    {
        var n = PlayingDataManager.I.StageNo;
        UserDataStore.StageClear(n);
        AnalyticsManager.I?.ClearGame(n);
        // Stage 12 sends "level_complete_12"; the invariant culture keeps the name the same on
        // every device.
        if (ConfigManager.I.ContainsCpeStageNo(n)) AnalyticsManager.I?.SendCpeEvent("level_complete_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Result(true);
    }

    private void GameOver()
    {
        AnalyticsManager.I?.FailGame(PlayingDataManager.I.StageNo);
        Result(false);
    }

    private void Result(bool isClear)
    {
        var claim = PlayingDataManager.I.ClaimCoin;
        var total = UserDataStore.AddHasCoin(claim);
        var resultData = new ResultData(isClear, claim);
        _showResultTask.Disposable = Observable.Timer(TimeSpan.FromSeconds(_DelayDurationShowResult))
            .Subscribe((self: this, resultData), static (_, s) => s.self.ShowResult(s.resultData));
        // A defeat ends the play tutorial just as a clear does.
        PlayingDataManager.I.IsFirstPlayBattle = false;
        _onStageEnd.OnNext(new StageEnd(PlayingDataManager.I.StageNo, isClear, claim, total));
    }

    private void ShowResult(ResultData resultData)
    {
        _showResultTask.Disposable = null;
        if (resultData.IsClear) ShowReviewIfNeed();
        _outGameController?.Result(resultData);
    }

    private void Next() => TransitionOut(NextStage);

    /// <summary>
    /// The number moves first because SetStage looks up the record by StageNo.
    /// </summary>
    private void NextStage()
    {
        PlayingDataManager.I.NextStage();
        SetStage();
        PlayStage();
    }

    private void Retry()
    {
        _transitionType = SceneTransitionsController.kType.Black;
        _sceneTransitionsController?.SetType(_transitionType);
        TransitionOut(() =>
        {
            // Must precede PlayStage: IsRetry is handed to the controller's Prepare. The stage
            // number stays, so the record needs no new lookup.
            PlayingDataManager.I.Retry();
            PlayStage();
        });
    }

    private void TransitionOut(Action then)
    {
        if (_sceneTransitionsController is null) then();
        else _sceneTransitionsController.TransitionOut(_SceneTransitionsSpeed, then);
    }

    private void ShowInterstitialIfNeed()
    {
        if (_isWatchedReward || AdManager.I is not { } ads) return;
        if (!ads.NeedShowInterstitial(PlayingDataManager.I.StageNo)) return;
        AnalyticsManager.I?.SendWatchInterstitial();
        ads.ShowInterstitial();
    }

    private void ShowReviewIfNeed()
    {
        var config = ConfigManager.I;
        // With a first stage of 5 and a frequency of 3, clears of 5, 8 and 11 are due.
        if (!ReviewTiming.IsDue(PlayingDataManager.I.StageNo, config.GetFirstReviewStage(), config.GetReviewFrequency())) return;
        if (ReviewHelper.CanUseReviewController()) _reviewFlow.Start();
    }

    private void Skip()
    {
        if (AdManager.I is not { } ads || !ads.CanShowRewarded()) return;
        // Held so that a reward arriving after the stage was replaced or the flow destroyed skips
        // nothing.
        var controller = _gameController;
        // Assigned, not added: a handler left by an earlier request must not be paid as well.
        ads.delegateOnReward = earned =>
        {
            if (!earned || controller is null || !IsCurrent(controller)) return;
            AnalyticsManager.I?.SendWatchReward(AnalyticsDefineKey.Skip);
            _outGameController?.AllHide();
            controller.Skip();
        };
        ads.ShowRewarded();
    }

    /// <summary>
    /// While the device is offline the notice comes back half a second after each close, in play as well. It
    /// never drops over a finger that is down (steering the character or holding the fire): it waits until the
    /// finger lets go, checking again every half second.
    /// </summary>
    private void CheckOffline()
    {
        if (_destroyed || Application.InternetReachable) return;
        if (SceneObject.Engine.Pointer.Held)
        {
            OnCloseOffline();
            return;
        }
        _outGameController?.Offline();
    }

    /// <summary>
    /// Adds to the balance on top of what Result has already paid, without publishing another
    /// StageEnd.
    /// </summary>
    private void OnCoinMulti(int claim)
    {
        AnalyticsManager.I?.SendWatchReward(AnalyticsDefineKey.GetCoin);
        UserDataStore.AddHasCoin(claim);
    }

    /// <summary>
    /// Closing the notice starts a recheck, which shows it again while the title is up and the
    /// network is still unreachable.
    /// </summary>
    private void OnCloseOffline() =>
        _offlineRecheck.Disposable = Observable.Timer(TimeSpan.FromSeconds(OfflineRecheckSeconds))
            .Subscribe(this, static (_, self) => self.CheckOffline());

    private void AddOutGameHandlers()
    {
        if (_outGameController is not { } o) return;
        o.DelegateOnCoinMulti += OnCoinMulti;
        o.DelegateOnNext += Next;
        o.DelegateOnRetry += Retry;
        o.DelegateOnSkip += Skip;
        o.DelegateOnCloseOffline += OnCloseOffline;
        o.DelegateOnTryStageAgain += TryStageAgain;
    }

    private void RemoveOutGameHandlers()
    {
        if (_outGameController is not { } o) return;
        o.DelegateOnCoinMulti -= OnCoinMulti;
        o.DelegateOnNext -= Next;
        o.DelegateOnRetry -= Retry;
        o.DelegateOnSkip -= Skip;
        o.DelegateOnCloseOffline -= OnCloseOffline;
        o.DelegateOnTryStageAgain -= TryStageAgain;
    }
}
