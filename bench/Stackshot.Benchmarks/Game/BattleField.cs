using System.Numerics;
using App.Content;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// A battle built straight from the game's templates in a headless engine: the character shooting, the enemy
/// walking on the spot (its ragdoll built and following the animation), a dead character knocked over as a
/// ragdoll by the game's death (lifted and knocked over again every 1.5 s, before it comes to rest), and bullets
/// from the game's bullet template, fired from the character's hand at the enemy's targets and topped up every
/// frame towards a fixed number in flight.
/// </summary>
internal sealed class BattleField : IDisposable
{
    private const int LiftEveryFrames = 90;

    // A bullet flies 0.9 s (54 frames), so 200 in flight take about four new ones a frame; firing at most five a
    // frame spreads the launches evenly instead of landing the whole first volley in the same frame.
    private const int MaxShotsPerFrame = 5;

    private readonly int _bulletsInFlight;
    private readonly BulletDispatcher _dispatcher;
    private readonly List<BulletView> _inFlight = new();
    private readonly Transform _launchPoint;
    private readonly Transform[] _targets;
    private readonly PlayerDeadView _death;
    private readonly RagdollToggle _fallen;
    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> _fallenPose = new();
    private int _frames;
    private int _nextTarget;

    public BattleField(int bulletsInFlight)
    {
        _bulletsInFlight = bulletsInFlight;
        Host = new HeadlessHost();
        Time.TargetFrameRate = 60;
        GameContent.Install(Host.Engine);

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 60) });
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(1.25f, 5.5f, -9.5f), MathX.Euler(14, 0, 0));
        camera.AddComponent<Camera>();

        var player = PlayerTemplate.Build(null, kPlayerType.Male);
        player.GetComponentInChildren<Animator>()!.SetTrigger("ShotIdle1");
        _launchPoint = player.GetComponentInChildren<PlayerLauncherPosition>()!.Transform;

        var enemy = EnemyTemplate.Build(null, kEnemyType.Giant);
        enemy.Transform.SetPositionAndRotation(new Vector3(0, 0, 14), MathX.Euler(0, 180, 0));
        enemy.GetComponentInChildren<Animator>()!.SetTrigger("Move");
        _targets = enemy.GetComponent<EnemyView>()!.BulletTargets.ToArray();

        var dead = PlayerTemplate.Build(null, kPlayerType.Female);
        dead.Transform.SetPositionAndRotation(new Vector3(3, 0, 6), MathX.Euler(0, 200, 0));
        _death = dead.GetComponent<PlayerDeadView>()!;
        _fallen = dead.GetComponentInChildren<RagdollToggle>()!;

        var bullets = new SceneObject("Bullets");
        _dispatcher = bullets.AddComponent(new BulletDispatcher { _Template = BulletTemplate.Create(), _container = bullets.Transform });

        Host.Step(2);
        // Lifted a metre before it falls, so every drop is a fall onto the floor, not a slump where it stands.
        dead.Transform.Position += new Vector3(0, 1, 0);
        Host.Step(1);
        _death.Execute(kDeadType.Clash);
        foreach (var body in _fallen.Rigidbodies) _fallenPose.Add((body.Transform, body.Transform.Position, body.Transform.Rotation));
        LiftFallen();
    }

    public HeadlessHost Host { get; }

    /// <summary>Bullets fired and not yet landed or expired.</summary>
    public int BulletCount => _inFlight.Count;

    /// <summary>Tops the bullets up, lifts the fallen ragdoll when its time comes, and runs one 1/60 s frame.</summary>
    public void Frame()
    {
        TopUp();
        Host.Step(1);
    }

    /// <summary>The frame's work before the engine's frame: new bullets and, when due, the lifted ragdoll.</summary>
    public void TopUp()
    {
        _inFlight.RemoveAll(static b => b.SceneObject.IsDestroyed);
        var missing = Math.Min(_bulletsInFlight - _inFlight.Count, MaxShotsPerFrame);
        for (var i = 0; i < missing; i++) Fire();
        if (++_frames % LiftEveryFrames == 0) LiftFallen();
    }

    private void Fire()
    {
        var bullet = (BulletView)_dispatcher.Dispatch(_launchPoint.Position);
        _inFlight.Add(bullet);
        bullet.Shot(_targets[_nextTarget++ % _targets.Length], 12, kItemType.Bullet1);
    }

    /// <summary>Back to the raised pose at rest, then knocked over by the game's death push again.</summary>
    private void LiftFallen()
    {
        foreach (var (part, position, rotation) in _fallenPose) part.SetPositionAndRotation(position, rotation);
        foreach (var body in _fallen.Rigidbodies)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _death.Execute(kDeadType.Clash);
    }

    public void Dispose() => Host.Dispose();
}
