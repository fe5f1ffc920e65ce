using App.Core.Const;
using App.Game.Const;
using App.Game.Controller;
using App.Game.Service;
using R3;

namespace App.Game.Presenter;

// From a full budget to the battle: the move to the battle positions, then the enemy and the bullets.
public sealed partial class GameController
{
    private void PrepareBattle()
    {
        // Two items touched in one step can both report full; the battle is prepared once.
        if (_gameStatus.Value != kGameStatus.Collecting) return;
        _services.PlaySe(Define.kSe.Warning);
        _gameStatus.Value = kGameStatus.WillBattle;
        _stagePresenter!.PrepareBattleStart();
        _gameCameraView.PrepareBattle(BattleStart, _services.GetUseFpsCamera());
    }

    /// <summary>Called by the camera and by the character when each is ready; the battle begins with the second call.</summary>
    private void BattleStart()
    {
        if (_gameStatus.Value == kGameStatus.WillBattle)
        {
            var model = _playerModel!;
            if (model.GetAttack() * model.GetCollectItemCount() >= _stageData.EnemyHp)
                _onInterstitialTimingSubject.OnNext(Unit.Default);
            _gameStatus.Value = kGameStatus.ReadyBattle;
            return;
        }
        // A late call after the stage has ended (a skip during the move) must not bring the enemy in.
        if (_gameStatus.Value != kGameStatus.ReadyBattle) return;
        StartBattle();
    }

    private void StartBattle()
    {
        var model = _playerModel!;
        _gameStatus.Value = kGameStatus.Battle;
        _itemBudgetController!.BattleStart();
        _enemyData = new EnemyData(EnemyType, _stageData.EnemyHp).AddTo(_compositeDisposable);
        var enemyHolder = _stagePresenter!.GetEnemyPlaceHolder();
        var playerHolder = _stagePresenter.GetPlayerPlaceHolder();
        var enemy = _enemyDispatcher.Dispatch(_enemyData, enemyHolder.Position, enemyHolder.Rotation, playerHolder.Position);
        _enemyPresenter = enemy;
        enemy.ObservableOnAttack.Subscribe(_ => _playerPresenter!.Dead()).AddTo(_compositeDisposable);
        enemy.ObservableOnDead.Subscribe(_ =>
        {
            _playerPresenter!.Clear();
            if (enemy.BulletTargets.Count > 0) _gameCameraView.FrameFallen(enemy.BulletTargets[0]);
        }).AddTo(_compositeDisposable);
        enemy.PlayStart();

        var bullets = new BulletController(_bulletDispatcher, model.GetCollectItemCount(), model.GetAttack(),
            model.GetItemType(), _playerPresenter!.BulletLaunchPosition, enemy.BulletTargets, BulletDurationSeconds);
        _bulletController = bullets.AddTo(_compositeDisposable);
        bullets.ObservableOnShot.Subscribe(_ =>
        {
            _services.Vibe(kVibe.Midium);
            _services.PlaySe(Define.kSe.Shot);
            _gameCameraView.Shake(ShotShake);
            _firedBulletCount += 1;
            model.Shot();
        }).AddTo(_compositeDisposable);
        bullets.ObservableOnHit.Subscribe(_ =>
        {
            _gameCameraView.Shake(ShotShake);
            _services.PlaySe(Define.kSe.BulletHit);
            if (!enemy.CanDamage) return;
            _hitBulletCount += 1;
            enemy.Damage(model.GetAttack());
        }).AddTo(_compositeDisposable);
        bullets.ObservableOnOutOfBullets.Subscribe(_ => OutOfBullet()).AddTo(_compositeDisposable);
        // A finger still down from the collecting is already holding: it fires now, rather than leaving the
        // player holding under a "hold to shoot" hint until they lift and press again.
        if (_isTouch) Press(_touchPosition);
    }
}
