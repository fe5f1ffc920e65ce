using System.Numerics;
using Engine;
using R3;

namespace App.Game.Presenter;

/// <summary>The enemy of one battle, as the in-game controller drives it.</summary>
public interface IEnemyPresenter
{
    /// <summary>The enemy's attack has struck.</summary>
    Observable<Unit> ObservableOnAttack { get; }

    Observable<Unit> ObservableOnDead { get; }

    IReadOnlyList<Transform> BulletTargets { get; }

    /// <summary>True exactly while the enemy walks towards the character.</summary>
    bool CanDamage { get; }

    void SetInitialPosition(Vector3 position, Quaternion quaternion, Vector3 playerPosition);

    void PlayStart();

    /// <summary>Every accepted touch of the battle; the first one starts the walk.</summary>
    void TouchStart();

    void Damage(float damage);

    void ForceDispose();
}
