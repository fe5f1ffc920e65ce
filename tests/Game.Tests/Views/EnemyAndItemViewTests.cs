/*
 * Checks the enemy, the bullet item and the trap through the notices they publish and the state
 * they leave on their objects. Each test builds a small object tree on a headless host, subscribes
 * before it acts, and then either runs simulated time or fires an animation event by hand, so no
 * real clip is needed. The enemy tests share a builder that returns the view together with one
 * ragdoll limb, since death shows on the limb's body and not on the view.
 */
using System.Numerics;
using App.Game.View;
using Engine;
using LumeLib;
using R3;

namespace Game.Tests.Views;

// The enemy plays its sounds through the process-wide sound manager.
public class EnemyAndItemViewTests
{
    /// <summary>
    /// The limb is a child of the enemy with its own body and collider, which gives the ragdoll
    /// toggle something to release. The default speed of 4 fixes the walking times the tests
    /// expect.
    /// </summary>
    private static (EnemyView View, Rigidbody Limb) Enemy(Vector3 start, float speed = 4f)
    {
        var root = new SceneObject("Enemy");
        root.Transform.Position = start;
        var limb = new SceneObject("Limb", root.Transform).AddComponent(new Rigidbody());
        limb.SceneObject.AddComponent(new BoxCollider());
        var ragdoll = root.AddComponent(new RagdollToggle());
        var follower = root.AddComponent(new MoveAlongPositionsController { Speed = speed });
        var trigger = root.AddComponent(new AnimationEventTrigger());
        return (root.AddComponent(new EnemyView
        {
            _ragdollToggle = ragdoll, _moveAlongPositionsController = follower, _animationEventTrigger = trigger,
        }), limb);
    }

    [Fact]
    public void A_walk_of_eight_units_at_speed_four_reports_ready_to_attack_after_two_seconds()
    {
        using var host = new HeadlessHost();
        var (enemy, _) = Enemy(Vector3.Zero);
        var ready = 0;
        enemy.ObservableOnReadyAttack.Subscribe(_ => ready++);
        enemy.WalkStart(new Vector3(0, 0, -8));
        // Eight units at speed 4 take 2 s, so the checks at 1.95 s and 2.05 s bracket the arrival.
        host.RunSeconds(1.95f);
        Assert.Equal(0, ready);
        host.RunSeconds(0.1f);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void A_target_where_the_enemy_stands_reports_ready_at_once()
    {
        using var host = new HeadlessHost();
        var (enemy, _) = Enemy(new Vector3(1, 0, 1));
        var ready = 0;
        enemy.ObservableOnReadyAttack.Subscribe(_ => ready++);
        // With no distance to cover the notice comes inside this call, before any frame, so a
        // listener that subscribes afterwards would miss it.
        enemy.WalkStart(new Vector3(1, 0, 1));
        Assert.Equal(1, ready);
    }

    [Fact]
    public void Death_mid_walk_stops_the_enemy_where_it_stands_and_throws_it_forward_once()
    {
        using var host = new HeadlessHost();
        var (enemy, limb) = Enemy(Vector3.Zero);
        enemy.WalkStart(new Vector3(0, 0, -8));
        host.RunSeconds(1);
        // After 1 s the enemy is about half way, at 4 of 8 units, so a walk that went on after
        // death would change this position.
        var stoppedAt = enemy.Transform.Position;
        enemy.Dead();
        host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, enemy.Transform.Position);
        Assert.False(limb.IsKinematic);
        // The push is along positive Z, against the walk. A second impulse would bring the speed
        // near 4, which the upper bound rules out.
        Assert.InRange(limb.Velocity.Z, 1.5f, 2.05f); // one impulse of 2 on a body of mass 1
    }

    [Fact]
    public void Each_attack_event_of_the_clip_reports_the_strike()
    {
        using var host = new HeadlessHost();
        var (enemy, _) = Enemy(Vector3.Zero);
        var struck = 0;
        enemy.ObservableOnDidAttack.Subscribe(_ => struck++);
        var trigger = enemy.GetComponent<AnimationEventTrigger>()!;
        // A foreign event name must be ignored; the matching name and the frame event each count
        // once, which makes two strikes.
        trigger.OnAnimationEvent("Footstep");
        trigger.OnAnimationEvent(AnimationEventTrigger.EventName);
        trigger.OnFrameEvent();
        Assert.Equal(2, struck);
    }

    [Fact]
    public void An_item_becomes_collectable_only_at_its_show_event_and_goes_when_collected()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Item");
        var collider = o.AddComponent(new SphereCollider { IsTrigger = true });
        var trigger = o.AddComponent(new AnimationEventTrigger());
        var animator = o.AddComponent(new Engine.Animation.Animator());
        var item = o.AddComponent(new ItemBulletView { _collider = collider, _animationEventTrigger = trigger, _animator = animator, _Amount = 3 });
        Assert.False(item.IsCollectable);

        item.Show();
        // Showing the item is not enough: it can be collected only once the animation event
        // arrives.
        Assert.False(item.IsCollectable);
        trigger.OnFrameEvent();
        Assert.True(item.IsCollectable);
        Assert.Equal(3, item.Amount);

        item.Collected();
        Assert.False(item.IsCollectable);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_trap_plays_its_effects_at_the_touch_beside_itself_and_reports_its_kind_of_death()
    {
        using var host = new HeadlessHost();
        var frame = new SceneObject("Frame");
        var trap = new SceneObject("Trap", frame.Transform);
        // PlayOnAwake is off, so the effect can be playing later only because the hit started it.
        var fx = new SceneObject("Sparks", trap.Transform).AddComponent(new ParticleSystem { PlayOnAwake = false });
        var view = trap.AddComponent(new SimpleTrapView { _particles = new[] { fx }, _DeadType = App.Game.Const.kDeadType.Poison });
        var seen = new List<App.Game.Const.kDeadType>();
        view.ObservableOnActivation.Subscribe(seen.Add);

        view.OnHitPlayer(new Vector3(2, 0, 2));
        // The effect moves from the trap to the trap's parent and takes the touch point as its
        // world position, so it no longer hangs on the trap's transform.
        Assert.Same(frame.Transform, fx.Transform.Parent);
        Assert.Equal(new Vector3(2, 0, 2), fx.Transform.Position);
        Assert.True(fx.IsPlaying);
        Assert.Equal(new[] { App.Game.Const.kDeadType.Poison }, seen);
    }
}
