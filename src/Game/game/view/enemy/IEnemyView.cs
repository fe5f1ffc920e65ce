using System.Numerics;
using Engine;
using R3;

namespace App.Game.View;

/// <summary>Animation and movement of the enemy.</summary>
public interface IEnemyView
{
    /// <summary>The walk reached its target.</summary>
    Observable<Unit> ObservableOnReadyAttack { get; }

    /// <summary>The attack animation reached its striking moment.</summary>
    Observable<Unit> ObservableOnDidAttack { get; }

    /// <summary>Aim points on the enemy's body.</summary>
    IReadOnlyList<Transform> BulletTargets { get; }

    void Appear();

    void WalkStart(Vector3 targetPosition);

    void Attack();

    void Dead();
}
