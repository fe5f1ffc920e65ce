using System.Globalization;
using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using App.Game.Service;
using Engine;
using LumeLib.Const;
using R3;

namespace App.Game.Presenter;

// Touches, upgrades and the two endings of the stage.
public sealed partial class GameController
{
    private void TouchStart(TouchData touchData)
    {
        // The touch subscriptions exist from the start step on; nothing can be steered before the stage is built.
        if (!_isPrepared || _disposed) return;
        if (_gameStatus.Value == kGameStatus.TutorialLevelUp) return;
        if (_inGameProgress.Value == Define.kInGameProgress.Title)
        {
            if (touchData.OnUI && touchData.SelectedUITag == InspectorData.Tag.UI) return;
            _inGameProgress.Value = Define.kInGameProgress.PlayStart;
            if (_services.IsSingleScene()) PlayStart();
        }
        else if (_gameStatus.Value != kGameStatus.Collecting && touchData.OnUI)
        {
            return;
        }
        _isTouch = true;
        Press(touchData.Position);
    }

    /// <summary>A finger going down on the play: what it steers, fires or starts now.</summary>
    private void Press(Vector3 position)
    {
        _touchPosition = position;
        _playerPresenter!.TouchStart(position);
        _debugFingerView.Touch(position);
        _stagePresenter!.TouchStart(position);
        _enemyPresenter?.TouchStart();
        _uiOutGameView.TouchStart();
    }

    private void TouchMove(TouchData touchData)
    {
        if (!_isTouch) return;
        _touchPosition = touchData.Position;
        _playerPresenter!.TouchMove(touchData.Position);
        _debugFingerView.Touch(touchData.Position);
    }

    private void TouchEnd(TouchData touchData)
    {
        if (!_isTouch) return;
        _isTouch = false;
        _playerPresenter!.TouchEnd(touchData.Position);
        _debugFingerView.Hide();
        _uiOutGameView.TouchEnd();
    }

    private string StageParam => string.Create(CultureInfo.InvariantCulture, $"stage_no_{_stageNo}");

    private void Buy(kPlayerLevel playerLevel)
    {
        var levelData = _gameBalancerService.GetLevelData(playerLevel, _userDataService.GetLevel(playerLevel));
        // The top level has no next step to sell; paying for it would take coins for nothing.
        if (levelData.IsMax) return;
        // Kept in a local because LevelUp changes the level the price was looked up by. Coins
        // equal to the price are enough.
        var price = levelData.Price;
        if (_userDataService.GetCoin() < price) return;
        _services.SendEvent(playerLevel == kPlayerLevel.Attack ? "buy_damage" : "buy_ammo", StageParam);
        _userDataService.LevelUp(playerLevel);
        _userDataService.UseCoin(price);
    }

    private void Reward(kPlayerLevel playerLevel)
    {
        if (!_services.CanShowRewarded()) return;
        _services.ShowRewarded(earned =>
        {
            if (!earned) return;
            _services.SendEvent(playerLevel == kPlayerLevel.Attack ? "rw_damage" : "rw_ammo", StageParam);
            if (!_disposed) _onRewardedSubject.OnNext(Unit.Default);
            // The user watched the video: the upgrade is granted even if the stage went away meanwhile.
            _userDataService.LevelUp(playerLevel);
        });
    }

    private void FinishLevelUpTutorial()
    {
        // Only the tutorial's own end starts the play; a late repeat must not pull a running stage back to its start.
        if (_gameStatus.Value != kGameStatus.TutorialLevelUp || _inGameProgress.Value != Define.kInGameProgress.Title) return;
        _inGameProgress.Value = Define.kInGameProgress.PlayStart;
        if (_services.IsSingleScene()) PlayStart();
    }

    private void OutOfBullet()
    {
        _gameStatus.Value = kGameStatus.OutOfBullets;
        // The stage can end during this wait, and without the check inside, the speed-up would
        // then hit the ending.
        After(FastForwardDelaySeconds, () =>
        {
            // Still playing: the enemy's approach and attack run at four times speed.
            if (_inGameProgress.Value == Define.kInGameProgress.Playing) Time.TimeScale = FastForwardTimeScale;
        });
    }

    private void WillGameOver()
    {
        if (_inGameProgress.Value != Define.kInGameProgress.Playing) return;
        DoWillGameOver();
    }

    private void DoWillGameOver()
    {
        // Reset before After is called, since its delays run in scaled time: at four times speed a
        // 2-second delay would pass in half a second.
        Time.TimeScale = 1f;
        _services.Vibe(kVibe.Error);
        EndPlayViews();
        // Claimed coins and status are set before the progress is published, so a handler of
        // WillGameOver already finds both final.
        CalcClaimCoin();
        _gameStatus.Value = kGameStatus.GameEnd;
        _inGameProgress.Value = Define.kInGameProgress.WillGameOver;
        // A movie build does not go on to GameOver: it reloads in a single scene and otherwise
        // stays at WillGameOver.
        if (!_services.IsForMovieBuild())
        {
            After(EndingDelaySeconds, GameOver);
        }
        else if (_services.IsSingleScene())
        {
            After(MovieReloadDelaySeconds, _services.ReloadCurrentScene);
        }
    }

    private void GameOver()
    {
        if (_inGameProgress.Value == Define.kInGameProgress.WillGameOver)
            _inGameProgress.Value = Define.kInGameProgress.GameOver;
    }

    private void WillClear()
    {
        // The first ending wins: once the progress has left Playing, a later death or clear is
        // dropped.
        if (_inGameProgress.Value != Define.kInGameProgress.Playing) return;
        if (_services.WithClear) DoWillClear();
        else _inGameProgress.Value = Define.kInGameProgress.Retry;
    }

    private void DoWillClear()
    {
        Time.TimeScale = 1f;
        CalcClaimCoin();
        _gameStatus.Value = kGameStatus.GameEnd;
        _inGameProgress.Value = Define.kInGameProgress.WillClear;
        EndPlayViews();
        _clearParticlePresenter.Play();
        _services.Vibe(kVibe.Success);
        After(EndingDelaySeconds, Clear);
    }

    private void Clear()
    {
        if (_inGameProgress.Value == Define.kInGameProgress.WillClear)
            _inGameProgress.Value = Define.kInGameProgress.Clear;
    }

    /// <summary>
    /// Ends the stage as a clear from the title or during play, whatever WithClear says; in other
    /// progress states it does nothing.
    /// </summary>
    public void Skip()
    {
        if (!_isPrepared) return;
        if (_inGameProgress.Value is Define.kInGameProgress.Title or Define.kInGameProgress.Playing) DoWillClear();
    }

    private void EndPlayViews()
    {
        _uiOutGameView.PlayEnd();
        _stagePresenter!.PlayEnd();
        _itemBudgetController!.PlayEnd();
    }

    /// <summary>
    /// Attack × hits × the stage's multiplier, in single precision, taken up to the next whole coin and held at
    /// the top of the int range (a claim of big tables must not wrap round to a negative one).
    /// </summary>
    private void CalcClaimCoin()
    {
        var attack = _playerModel?.GetAttack() ?? 0f;
        var coins = attack * _hitBulletCount;
        coins *= _stageData.MultipleCoin;
        _services.ClaimCoin = (int)Math.Clamp(Math.Ceiling((double)coins), 0, int.MaxValue);
    }

    /// <summary>A one-shot timer in scaled game time, ended by Dispose.</summary>
    private void After(float seconds, Action action) =>
        Observable.Timer(TimeSpan.FromSeconds(seconds)).Subscribe(action, static (_, a) => a()).AddTo(_compositeDisposable);

    public void Dispose()
    {
        if (_disposed) return;
        // Set first so that touches and a late reward callback see it during the teardown. The
        // composite goes before the properties, so no pending timer can write to a disposed one.
        // The presenters may still be null if the stage was not built.
        _disposed = true;
        _playerPresenter?.ForceDispose();
        _stagePresenter?.GetDisposable().Dispose();
        _enemyPresenter?.ForceDispose();
        _compositeDisposable.Dispose();
        _inGameProgress.Dispose();
        _gameStatus.Dispose();
        _onInterstitialTimingSubject.Dispose();
        _onRewardedSubject.Dispose();
    }
}
