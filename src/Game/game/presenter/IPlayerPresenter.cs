using System.Numerics;
using App.Game.Const;
using App.Game.Service;
using App.Game.View;
using Engine;
using R3;

namespace App.Game.Presenter;

/// <summary>The player character of one stage, as the in-game controller drives it.</summary>
public interface IPlayerPresenter
{
    Observable<Unit> ObservableOnClear { get; }

    Observable<Unit> ObservableOnDead { get; }

    /// <summary>The character touched an ammunition item.</summary>
    Observable<IItemView> ObservableOnCollectItem { get; }

    /// <summary>The character stands at its battle position.</summary>
    Observable<Unit> ObservableOnBattleReady { get; }

    /// <summary>The user pressed during the battle.</summary>
    Observable<Unit> ObservableOnShot { get; }

    /// <summary>The user released during the battle, or the character's fight ended.</summary>
    Observable<Unit> ObservableOnShotStop { get; }

    /// <summary>The running view's node; the camera follows it.</summary>
    Transform MoveTransform { get; }

    Vector3 BulletLaunchPosition { get; }

    IItemBudgetView[] GetItemBudgetViews();

    void SetInitialPosition(Vector3 position, Quaternion quaternion);

    void SubscribeGameStatus(Observable<kGameStatus> observable);

    void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService);

    void TouchStart(Vector3 touchPos);

    void TouchMove(Vector3 touchPos);

    void TouchEnd(Vector3 touchPos);

    void Clear();

    void Dead();

    void ForceDispose();
}
