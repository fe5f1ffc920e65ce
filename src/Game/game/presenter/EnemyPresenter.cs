using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace App.Game.Presenter;

/// <summary>
/// The enemy of one battle: appears, waits for the user's first touch, walks towards the character, takes
/// damage while walking, and either dies or attacks. Attack and death are final, so a stage never ends both ways.
/// </summary>
public sealed class EnemyPresenter : IEnemyPresenter, IDisposable
{
    public enum kStatus
    {
        None = 0,
        Walk = 1,
        Attack = 2,
        Dead = 3,
    }

    // The enemy stops this far along the way to the character.
    private const float AttackDistanceRatio = 0.8f;

    private readonly Subject<Unit> _onAttackSubject = new();
    private readonly Subject<Unit> _onDeadSubject = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly SceneObject _viewObject;
    private readonly IEnemyView _view;
    private readonly EnemyHpGauge? _enemyHpGauge;
    private readonly EnemyData _enemyData;
    private Vector3 _attackPosition;
    private kStatus _status = kStatus.None;

    public EnemyPresenter(SceneObject viewObject, EnemyData enemyData)
    {
        _viewObject = viewObject;
        _enemyData = enemyData;
        _view = viewObject.GetComponentInChildren<IEnemyView>(true)
                ?? throw new InvalidOperationException($"The enemy '{viewObject.Name}' has no enemy view.");
        _enemyHpGauge = viewObject.GetComponentInChildren<EnemyHpGauge>(true);
        _view.ObservableOnReadyAttack.Subscribe(_ => Attack()).AddTo(_compositeDisposable);
        _view.ObservableOnDidAttack.Subscribe(_ => DidAttack()).AddTo(_compositeDisposable);
        _enemyHpGauge?.SetMaxHp(enemyData.GetHp());
        _enemyHpGauge?.SubscribeHp(enemyData.ObservableOnHp);
        _enemyHpGauge?.Hide();
    }

    public Observable<Unit> ObservableOnAttack => _onAttackSubject;

    public Observable<Unit> ObservableOnDead => _onDeadSubject;

    public IReadOnlyList<Transform> BulletTargets => _view.BulletTargets;

    public bool CanDamage => _status == kStatus.Walk;

    public kStatus Status => _status;

    /// <summary>Where the walk ends.</summary>
    public Vector3 AttackPosition => _attackPosition;

    public void SetInitialPosition(Vector3 position, Quaternion quaternion, Vector3 playerPosition)
    {
        _attackPosition = position + (playerPosition - position) * AttackDistanceRatio;
        _viewObject.Transform.SetPositionAndRotation(position, quaternion);
    }

    public void PlayStart() => _view.Appear();

    public void TouchStart()
    {
        if (_status != kStatus.None) return;
        _status = kStatus.Walk;
        _enemyHpGauge?.Show();
        _view.WalkStart(_attackPosition);
    }

    private void Attack()
    {
        if (_status != kStatus.Walk) return;
        _status = kStatus.Attack;
        _view.Attack();
    }

    private void DidAttack()
    {
        if (_status != kStatus.Attack) return;
        // The strike ends the battle: the bar goes with it, as it does when the enemy falls.
        _enemyHpGauge?.Hide();
        _onAttackSubject.OnNext(Unit.Default);
    }

    public void Damage(float damage)
    {
        if (_status != kStatus.Walk) return;
        _enemyData.Damage(damage, out var isDead);
        if (!isDead) return;
        _status = kStatus.Dead;
        _enemyHpGauge?.Hide();
        _view.Dead();
        _onDeadSubject.OnNext(Unit.Default);
    }

    public void ForceDispose() => Dispose();

    public void Dispose()
    {
        SceneObject.Destroy(_viewObject);
        _compositeDisposable.Dispose();
    }
}
