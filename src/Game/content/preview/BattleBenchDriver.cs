using System.Numerics;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.View;
using Engine;
using LumeLib;
using R3;

namespace App.Content.Preview;

/// <summary>
/// Keeps the battle of the frame-cost battle scene going: tops the bullets up towards a fixed number in flight
/// (at most five a frame, so launches spread evenly over a bullet's 0.9 s flight) and lifts the fallen
/// character every 1.5 s and knocks it over again, before its ragdoll comes to rest. Each landed bullet takes
/// its attack off the enemy's hit points, which start over when they run out.
/// </summary>
public sealed class BattleBenchDriver : Component
{
    private const int LiftEveryFrames = 90;
    private const int MaxShotsPerFrame = 5;
    private const float Attack = 12;
    public const float EnemyHp = 3000;

    private readonly List<BulletView> _inFlight = new();
    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> _fallenPose = new();
    private int _frames;
    private int _nextTarget;
    private readonly ReactiveProperty<float> _hp = new(EnemyHp);

    public int BulletsInFlight { get; init; } = 200;
    public required BulletDispatcher Dispatcher { get; init; }
    public required Transform LaunchPoint { get; init; }
    public required Transform[] Targets { get; init; }
    public required PlayerDeadView Death { get; init; }
    public required RagdollToggle Fallen { get; init; }
    public EnemyHpGauge? EnemyHpGauge { get; init; }

    protected override void Awake() => EnemyHpGauge?.SubscribeHp(_hp);

    protected override void Update()
    {
        if (++_frames == 3) KnockDown();
        if (_frames < 3) return;
        var landed = _inFlight.RemoveAll(static b => !b.SceneObject.ActiveInHierarchy);
        if (landed > 0) _hp.Value = _hp.Value - landed * Attack is var left and > 0 ? left : EnemyHp;
        var missing = Math.Min(BulletsInFlight - _inFlight.Count, MaxShotsPerFrame);
        for (var i = 0; i < missing; i++) Fire();
        if (_frames % LiftEveryFrames == 0) Lift();
    }

    private void Fire()
    {
        var bullet = (BulletView)Dispatcher.Dispatch(LaunchPoint.Position);
        _inFlight.Add(bullet);
        bullet.Shot(Targets[_nextTarget++ % Targets.Length], Attack, kItemType.Bullet1);
    }

    /// <summary>Raised a metre from where it stood and killed the game's way: every drop is a fall onto the floor.</summary>
    private void KnockDown()
    {
        Death.Transform.Position += new Vector3(0, 1, 0);
        Death.Execute(kDeadType.Clash);
        foreach (var body in Fallen.Rigidbodies) _fallenPose.Add((body.Transform, body.Transform.Position, body.Transform.Rotation));
        Lift();
    }

    /// <summary>Back to the raised pose at rest, then knocked over by the game's death push again.</summary>
    private void Lift()
    {
        foreach (var (part, position, rotation) in _fallenPose) part.SetPositionAndRotation(position, rotation);
        foreach (var body in Fallen.Rigidbodies)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Death.Execute(kDeadType.Clash);
    }

    protected override void OnDestroy() => _hp.Dispose();
}
