/*
 * Simulates an enemy with an EnemyData and two flags, without view or movement. TouchStart sets it
 * walking, which opens it to damage, and death or Strike closes it again. FakeEnemyDispatcher
 * creates an enemy for each Dispatch and keeps the latest one, with its data, for the test.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.Presenter;
using Engine;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>An enemy that walks on the first touch, dies at 0 HP and attacks when the test says so.</summary>
internal sealed class FakeEnemyPresenter : IEnemyPresenter
{
    private readonly Subject<Unit> _attack = new();
    private readonly Subject<Unit> _dead = new();
    private readonly EnemyData _data;
    private bool _walking;
    /// <summary>
    /// Set by death and by a strike and not reset, so CanDamage stays false from then on.
    /// </summary>
    private bool _final;

    public FakeEnemyPresenter(EnemyData data) => _data = data;

    public Observable<Unit> ObservableOnAttack => _attack;

    public Observable<Unit> ObservableOnDead => _dead;

    public IReadOnlyList<Transform> BulletTargets { get; } = new[] { new SceneObject("Target").Transform };

    public bool CanDamage => _walking && !_final;

    public List<float> Damages { get; } = new();

    public bool Started { get; private set; }

    public int Touches { get; private set; }

    public float Hp => _data.GetHp();

    public void SetInitialPosition(Vector3 position, Quaternion quaternion, Vector3 playerPosition)
    {
    }

    public void PlayStart() => Started = true;

    public void TouchStart()
    {
        // Each touch is counted, though only the first one changes the walking state.
        Touches++;
        _walking = true;
    }

    public void Damage(float damage)
    {
        // A refused hit returns before it is recorded, so Damages lists only the hits that
        // counted.
        if (!CanDamage) return;
        Damages.Add(damage);
        _data.Damage(damage, out var isDead);
        if (!isDead) return;
        // Set before the event, so a subscriber that reads CanDamage while handling the death
        // already gets false.
        _final = true;
        _dead.OnNext(Unit.Default);
    }

    /// <summary>The enemy reached the character and strikes.</summary>
    public void Strike()
    {
        // The state is not checked here: the test chooses the moment of the strike.
        _final = true;
        _attack.OnNext(Unit.Default);
    }

    public void ForceDispose()
    {
    }
}

internal sealed class FakeEnemyDispatcher : EnemyDispatcher
{
    public FakeEnemyPresenter? Enemy { get; private set; }

    public EnemyData? Data { get; private set; }

    public override IEnemyPresenter Dispatch(EnemyData enemyData, Vector3 position, Quaternion rotation, Vector3 playerPosition)
    {
        Data = enemyData;
        Enemy = new FakeEnemyPresenter(enemyData);
        return Enemy;
    }
}
