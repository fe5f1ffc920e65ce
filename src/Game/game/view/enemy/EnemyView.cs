using System.Numerics;
using App.Core.Const;
using Engine;
using Engine.Animation;
using LumeLib;
using R3;

namespace App.Game.View;

/// <summary>
/// The enemy's entrance, walk, attack and death. It reports when the walk has reached its target and when
/// the attack animation strikes; the enemy presenter decides what those mean.
/// </summary>
public sealed class EnemyView : Component, IEnemyView
{
    public const float DeathImpulse = 2f;

    public RagdollToggle? _ragdollToggle;

    public Animator? _animator;

    /// <summary>Entrance effects placed on the enemy.</summary>
    public ParticleSystem[] _appearParticles = Array.Empty<ParticleSystem>();

    public MoveAlongPositionsController? _moveAlongPositionsController;

    /// <summary>The points bullets aim at.</summary>
    public Transform[] _bulletTargets = Array.Empty<Transform>();

    /// <summary>Fired by the event at the striking frame of the attack clip.</summary>
    public AnimationEventTrigger? _animationEventTrigger;

    private readonly Subject<Unit> _onReadyAttackSubject = new();
    private readonly Subject<Unit> _onDidAttackSubject = new();
    private IDisposable? _eventSubscription;

    public Observable<Unit> ObservableOnReadyAttack => _onReadyAttackSubject;

    public Observable<Unit> ObservableOnDidAttack => _onDidAttackSubject;

    public IReadOnlyList<Transform> BulletTargets => _bulletTargets;

    protected override void Awake()
    {
        if (_moveAlongPositionsController is not null) _moveAlongPositionsController.DelegateOnReached += OnReached;
        _eventSubscription = _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) =>
        {
            SoundManager.I?.PlaySe(Define.kSe.EnemyAttack);
            self._onDidAttackSubject.OnNext(Unit.Default);
        });
    }

    public void Appear()
    {
        foreach (var p in _appearParticles) p.Play();
        _animator?.SetTrigger("Appear");
        SoundManager.I?.PlaySe(Define.kSe.EnemyAppear);
    }

    /// <summary>Walks to target; a target where it already stands reports arrival at once.</summary>
    public void WalkStart(Vector3 targetPosition)
    {
        _animator?.SetTrigger("Move");
        if (_moveAlongPositionsController is null)
        {
            OnReached();
            return;
        }
        _moveAlongPositionsController.SetPositions(new[] { Transform.Position, targetPosition });
        // Already there: the follower has reported arrival while the points were set and holds nothing to play.
        _moveAlongPositionsController.Play();
    }

    public void Attack() => _animator?.SetTrigger("Attack");

    /// <summary>Stops where it stands and falls as a ragdoll, thrown forward once.</summary>
    public void Dead()
    {
        _moveAlongPositionsController?.Stop();
        if (_ragdollToggle is null) return;
        _ragdollToggle.On();
        // The parts leave the animation moving with the walk, towards the hero; the fall starts from rest so
        // the push sends it over on its back, away from the hero.
        foreach (var body in _ragdollToggle.Rigidbodies)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _ragdollToggle.AddForce(Vector3.UnitZ * DeathImpulse, ForceMode.Impulse);
    }

    private void OnReached() => _onReadyAttackSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        if (_moveAlongPositionsController is not null) _moveAlongPositionsController.DelegateOnReached -= OnReached;
        _eventSubscription?.Dispose();
        _onReadyAttackSubject.Dispose();
        _onDidAttackSubject.Dispose();
    }
}
