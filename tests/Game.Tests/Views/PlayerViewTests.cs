/*
 * Checks the player character's parts one by one: running under a drag, scaling, the walk into
 * battle, the shot's head bob, death, contacts, the item counter and the weapon. Each test opens a
 * headless host, builds just the components it needs, calls the view or sends it statuses, and
 * steps frames before reading transforms, animator values or published notices. Frames last 1/60 s
 * and physics steps 0.02 s, so the expected distances and times are worked out from the step
 * counts. Only the run and idle test builds the real hero from its template.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;
using R3;

namespace Game.Tests.Views;

public class PlayerViewTests
{
    /// <summary>
    /// The animator gets just the speed parameter and one move trigger, so these tests read the
    /// values the view writes and not a played clip.
    /// </summary>
    private static (PlayerPlayView View, Animator Animator) Runner(float speed = 1f)
    {
        var hero = new SceneObject("Hero");
        var animator = hero.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddFloat(PlayerPlayView.SpeedParameter).AddTrigger("Move1"),
        });
        return (hero.AddComponent(new PlayerPlayView { _SpeedIO = speed, _animator = animator }), animator);
    }

    /// <summary>
    /// The speed factor is the squared drag divided by 2000 and capped at 1: 20 pixels give 400 /
    /// 2000 = 0.2, 10 give 0.05, and 45 give 1.01, which becomes 1. Screen y turns into world z.
    /// </summary>
    [Theory]
    // drag in pixels (x, y), expected speed parameter, expected world step per second
    [InlineData(0f, 20f, 0.2f, 0f, 0.2f)]
    [InlineData(45f, 0f, 1f, 1f, 0f)]
    [InlineData(-300f, 0f, 1f, -1f, 0f)]
    [InlineData(0f, -10f, 0.05f, 0f, -0.05f)]
    public void A_drag_runs_the_character_at_a_speed_growing_with_its_square(float dx, float dy, float speed, float vx, float vz)
    {
        using var host = new HeadlessHost();
        var (view, animator) = Runner(speed: 3f);
        view.TouchStart(new Vector3(200, 300, 0));
        view.TouchMove(new Vector3(200 + dx, 300 + dy, 0));
        host.Step(6); // exactly 5 physics steps of 0.02 s: 0.1 s of running
        Assert.Equal(speed, animator.GetFloat(PlayerPlayView.SpeedParameter), 4);
        // Direction times factor, times speed 3, times 0.1 s: the 45 pixel drag moves the hero 0.3
        // along x, the 20 pixel one 0.06 along z.
        AssertNear(new Vector3(vx, 0, vz) * 3f * 0.1f, view.Transform.Position, 1e-4f);
        AssertNear(Vector3.Normalize(new Vector3(vx, 0, vz)), view.Transform.Forward, 0.05f); // turning 30 × step per step
    }

    /// <summary>
    /// The pace grows with the drag factor and shrinks with the body size, as a bigger body covers
    /// more ground per stride: factor 1 at size 1.25 gives 1 / 1.25 = 0.8.
    /// </summary>
    [Theory]
    // drag in pixels, body size, expected pace of the run while dragging
    [InlineData(45f, 1f, 1f)]
    [InlineData(45f, 1.25f, 0.8f)]
    [InlineData(38f, 1f, 0.722f)]   // drag factor 38² / 2000
    [InlineData(20f, 1f, 0.5f)]     // factor 0.2: no slower than half pace
    [InlineData(0f, 1.25f, 1f)]     // resting on the anchor: the idle plays as it is
    public void The_run_keeps_pace_with_the_ground_and_plays_at_full_pace_again_once_the_drag_ends(float drag, float size, float pace)
    {
        using var host = new HeadlessHost();
        var (view, animator) = Runner();
        // The size is applied without animation, so the pace is not measured while the body is
        // still growing.
        view.SetScale(size, false);
        view.TouchStart(new Vector3(200, 300, 0));
        view.TouchMove(new Vector3(200, 300 + drag, 0));
        host.Step(3);
        Assert.Equal(pace, animator.Speed, 3);
        view.TouchEnd(new Vector3(200, 300 + drag, 0));
        Assert.Equal(1f, animator.Speed);

        // The same drag is started again because ending and cancelling are separate paths, and
        // each has to restore the pace.
        view.TouchStart(new Vector3(200, 300, 0));
        view.TouchMove(new Vector3(200, 300 + drag, 0));
        host.Step(3);
        view.TouchCancel();   // the swing to the battle: its walk and the battle play at full pace
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void A_finger_held_on_its_anchor_neither_moves_nor_turns_and_a_lifted_finger_stops()
    {
        using var host = new HeadlessHost();
        var (view, animator) = Runner();
        view.TouchStart(new Vector3(50, 50, 0));
        host.Step(10);
        Assert.Equal(Vector3.Zero, view.Transform.Position);
        // A zero drag has no direction, so the rotation must stay as it was instead of turning
        // towards a zero vector.
        Assert.Equal(Quaternion.Identity, view.Transform.Rotation);
        Assert.Equal(0f, animator.GetFloat(PlayerPlayView.SpeedParameter));

        view.TouchMove(new Vector3(150, 50, 0));
        host.Step(6);
        var moved = view.Transform.Position;
        Assert.True(moved.X > 0);
        view.TouchEnd(new Vector3(150, 50, 0));
        host.Step(6);
        // The match is exact: after the finger lifts, not even a small slide is allowed.
        Assert.Equal(moved, view.Transform.Position);
        Assert.Equal(0f, animator.GetFloat(PlayerPlayView.SpeedParameter));
    }

    [Fact]
    public void The_hero_runs_while_dragged_and_stands_once_the_finger_lifts_but_keeps_running_into_the_swing_to_the_battle()
    {
        using var host = new HeadlessHost();
        App.Content.GameContent.Install(host.Engine);
        var hero = App.Content.Templates.PlayerTemplate.Build(null, kPlayerType.Male);
        var view = hero.GetComponent<PlayerPlayView>()!;
        var animator = hero.GetComponentInChildren<Animator>()!;
        host.Step();
        // Leaves the finger down on return, so each caller decides whether the drag ends or is
        // cancelled. At 100 pixels the speed factor is at its cap.
        void Drag()
        {
            view.TouchStart(new Vector3(200, 300, 0));
            view.TouchMove(new Vector3(200, 400, 0));
            host.RunSeconds(0.5f);
            Assert.StartsWith("Run", animator.GetCurrentStateInfo().Name);
        }

        Drag();
        view.TouchEnd(new Vector3(200, 400, 0));
        // Half a second leaves room for the change from one animation state to the next.
        host.RunSeconds(0.5f);
        Assert.StartsWith("Idle", animator.GetCurrentStateInfo().Name);

        Drag();
        // Unlike a lifted finger, a cancelled touch leaves the run state playing, so the hero does
        // not drop to idle before the walk to the battle.
        view.TouchCancel();
        host.RunSeconds(0.5f);
        Assert.StartsWith("Run", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Animated_scale_overshoots_then_settles_and_ignored_children_keep_their_world_size_at_once()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        var counter = new SceneObject("Counter", hero.Transform);
        var view = hero.AddComponent(new PlayerPlayView { _ignoreParentScaleTransforms = new[] { counter.Transform } });
        view.SetScale(1.5f, true);
        // 1 / 1.5 = 0.6667. The child is set for the final size straight away, while the hero
        // itself is still growing.
        Assert.Equal(0.6667f, counter.Transform.LocalScale.X, 3);

        var peak = 0f;
        for (var i = 0; i < 15; i++)
        {
            host.Step();
            peak = MathF.Max(peak, view.Transform.LocalScale.X);
        }
        // The scale peaks near 1.8, a fifth above the target, and must be back at exactly 1.5
        // after 15 frames, or 0.25 s.
        Assert.InRange(peak, 1.75f, 1.8001f);
        Assert.Equal(new Vector3(1.5f), view.Transform.LocalScale);
    }

    [Fact]
    public void The_battle_walk_ends_facing_forward_with_the_ready_notice_and_the_collider_off()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        // The hero starts turned well away from forward, so the last check can pass only if the
        // walk turns it.
        hero.Transform.Rotation = MathX.Euler(0, 120, 0);
        var collider = hero.AddComponent(new CapsuleCollider());
        var follower = hero.AddComponent(new MoveAlongPositionsController { Speed = 4 });
        var view = hero.AddComponent(new PlayerBattleView { _collider = collider, _moveController = follower });
        var ready = 0;
        view.ObservableOnReady.Subscribe(_ => ready++);

        view.Prepare(new Vector3(0, 0, 8), 2);
        Assert.False(collider.Enabled);
        // Eight units at speed 4 take 2 s, so there is no notice at 1.9 s and exactly one at 2.1
        // s.
        host.RunSeconds(1.9f);
        Assert.Equal(0, ready);
        host.RunSeconds(0.2f);
        Assert.Equal(1, ready);
        Assert.Equal(new Vector3(0, 0, 8), hero.Transform.Position);
        AssertNear(Vector3.UnitZ, hero.Transform.Forward, 1e-4f);
    }

    [Fact]
    public void Starting_the_shot_twice_keeps_one_head_bob_and_stopping_rests_the_head()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        var ik = hero.AddComponent(new HumanAnimatorIK());
        var view = hero.AddComponent(new PlayerBattleView { _humanAnimatorIK = ik });
        var tweens = TweenManager.For(host.Engine);

        view.ShotStart();
        host.Step();
        // The count is compared with itself and not with a fixed number, so other tweens do not
        // matter; a second bob added to the first would raise it.
        var running = tweens.ActiveCount;
        view.ShotStart();
        host.Step();
        Assert.Equal(running, tweens.ActiveCount);

        var peak = 0f;
        // The head weight swings during these 12 frames, so the highest value is checked and not
        // the one at the end.
        for (var i = 0; i < 12; i++) { host.Step(); peak = MathF.Max(peak, ik.HeadWeight); }
        Assert.InRange(peak, 0.05f, 0.1001f);

        view.ShotStop();
        host.Step();
        Assert.Equal(0f, ik.HeadWeight);
        Assert.False(view.IsBobbing);
    }

    [Fact]
    public void Death_effects_show_each_kind_present_in_order_at_the_contact_point()
    {
        using var host = new HeadlessHost();
        var stage = new SceneObject("Stage");
        var hero = new SceneObject("Hero", stage.Transform);
        var shown = new List<(string Kind, string? Parent)>();
        // Each template records its kind and its parent's name when it is instantiated, so the
        // list gives both the order and the place of the copies.
        Template Effect(string kind) => new(kind, parent =>
        {
            var o = new SceneObject(kind, parent);
            o.AddComponent(new ParticleSystem { PlayOnAwake = false });
            shown.Add((kind, parent?.Owner.Name));
            return o;
        });
        var view = hero.AddComponent(new PlayerEffectView
        {
            _TemplateClashParticles = new[] { Effect("Clash") },
            _TemplateBloodParticles = new[] { Effect("Blood") },
            _TemplateExplosionParticles = new[] { Effect("Explosion") },
            _TemplatePoisonParticles = new[] { Effect("Poison") },
        });

        view.ShowDeadEffect(new Vector3(1, 2, 3), kDeadType.Clash | kDeadType.Blood);
        Assert.Equal(new[] { "Clash", "Blood" }, shown.Select(s => s.Kind));
        // The copies hang on the hero's parent and not on the hero, so they do not move with the
        // body.
        Assert.All(shown, s => Assert.Equal("Stage", s.Parent));
        var copies = stage.GetComponentsInChildren<ParticleSystem>();
        Assert.All(copies, p => { Assert.Equal(new Vector3(1, 2, 3), p.Transform.Position); Assert.True(p.IsPlaying); });

        // With no flag set nothing is instantiated, and the count stays at the two copies made
        // before.
        view.ShowDeadEffect(Vector3.Zero, kDeadType.None);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void Death_switches_the_body_to_a_ragdoll_knocked_up_and_back_whatever_the_kind()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        var animator = hero.AddComponent(new Animator());
        var capsule = hero.AddComponent(new CapsuleCollider());
        var spring = hero.AddComponent(new ParticleSystem { PlayOnAwake = false }); // any component stands in for the spring bones
        // Gravity is off so that the upward speed read after two frames comes from the knock
        // alone.
        var limb = new SceneObject("Limb", hero.Transform).AddComponent(new Rigidbody { UseGravity = false });
        limb.SceneObject.AddComponent(new SphereCollider());
        var ragdoll = hero.AddComponent(new RagdollToggle { _animator = animator });
        var view = hero.AddComponent(new PlayerDeadView { _ragdollToggle = ragdoll, _needDisableColliders = new Collider[] { capsule }, _springBone = spring });

        view.Execute(kDeadType.Poison);
        host.Step(2);
        Assert.False(capsule.Enabled);
        Assert.True(spring.IsDestroyed);
        Assert.False(animator.Enabled);
        // The impulses are compared directly with speeds, which holds for a limb of mass 1. The
        // lower bounds leave room for losses during the two frames.
        Assert.InRange(limb.Velocity.Y, PlayerDeadView.UpImpulse * 0.75f, PlayerDeadView.UpImpulse + 0.05f);
        Assert.InRange(limb.Velocity.Z, -PlayerDeadView.BackImpulse - 0.05f, -PlayerDeadView.BackImpulse * 0.9f);
    }

    [Fact]
    public void Contacts_between_the_characters_own_parts_publish_nothing()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        var body = hero.AddComponent(new Rigidbody { IsKinematic = true });
        var arm = new SceneObject("Arm", hero.Transform);
        var armCollider = arm.AddComponent(new BoxCollider());
        var view = hero.AddComponent(new PlayerHitDetectView());
        var item = new SceneObject("Item") { Tag = InspectorData.Tag.Item };
        item.Transform.Position = new Vector3(0, 0, 2);
        var itemCollider = item.AddComponent(new SphereCollider { IsTrigger = true });
        var hits = new List<CollisionHitData>();
        view.ObservableOnHit.Subscribe(hits.Add);

        // The arm sits under the hero, so this contact is with the character itself and is
        // dropped; the same call with the item's collider is published.
        view.OnBodyTrigger(body, armCollider);
        Assert.Empty(hits);
        view.OnBodyTrigger(body, itemCollider);
        var hit = Assert.Single(hits);
        Assert.Same(hero, hit.SelfObject);
        Assert.Same(item, hit.HitObject);
        // The item's centre is at z = 2 and its radius is 0.5, so the nearest point lies at 1.5;
        // the direction runs from the hero to the item.
        AssertNear(new Vector3(0, 0, 1.5f), hit.HitPoint, 1e-3f); // the item's sphere point nearest the hero
        AssertNear(Vector3.UnitZ, hit.Direction, 1e-3f);
    }

    [Fact]
    public void Counter_reads_collected_over_capacity_and_follows_the_play_states()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        var o = new SceneObject("Counter", hero.Transform);
        var text = o.AddComponent(new WorldText());
        var counter = o.AddComponent(new ItemCounterView { _text = text });
        var status = new Subject<kGameStatus>();
        counter.SubscribeGameStatus(status);
        counter.SetMaxCount(10);
        counter.SetCount(3);
        Assert.Equal("3/10", text.Text);

        status.OnNext(kGameStatus.LevelUp);
        Assert.False(o.ActiveSelf);
        status.OnNext(kGameStatus.Collecting);
        Assert.True(o.ActiveSelf);
        // The count reached stays up for a beat of the swing to the battle, then goes and moves for the battle view.
        status.OnNext(kGameStatus.WillBattle);
        host.Step();
        Assert.True(o.ActiveSelf);
        Assert.Equal("3/10", text.Text);
        // Once the beat has passed, the counter is hidden and its local position moves to z 0.2,
        // ready for the battle.
        host.RunSeconds(FinishBeat.Seconds);
        Assert.False(o.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 0.2f), o.Transform.LocalPosition);
        status.OnNext(kGameStatus.ReadyBattle);
        Assert.False(o.ActiveSelf);
        status.OnNext(kGameStatus.Battle);
        Assert.True(o.ActiveSelf);

        // A count of zero clears the text instead of showing 0/10.
        counter.SetCount(0);
        Assert.Equal("", text.Text);
        status.OnNext(kGameStatus.GameEnd);
        Assert.False(o.ActiveSelf);

        // A battle that comes before the beat is over (a swing shorter than the beat) moves it once and shows it.
        var again = new SceneObject("Counter2", hero.Transform).AddComponent(new ItemCounterView { _text = new SceneObject("T", hero.Transform).AddComponent(new WorldText()) });
        var status2 = new Subject<kGameStatus>();
        again.SubscribeGameStatus(status2);
        status2.OnNext(kGameStatus.Collecting);
        status2.OnNext(kGameStatus.WillBattle);
        host.Step();
        status2.OnNext(kGameStatus.Battle);
        // Running past the beat shows that the delayed hide no longer fires once the battle has
        // begun, and that the offset is not applied twice, which would give z 0.4.
        host.RunSeconds(FinishBeat.Seconds);
        Assert.True(again.Visible);
        Assert.Equal((new Vector3(0, 0, 0.2f), Vector3.One), (again.Transform.LocalPosition, again.Transform.LocalScale));
    }

    [Fact]
    public void The_weapon_of_the_attack_level_shows_in_its_level_up_form_then_its_carried_form()
    {
        using var host = new HeadlessHost();
        var hero = new SceneObject("Hero");
        // Each body has two child objects, one for each form, so the active flags show which form
        // is in use.
        WeaponBodyView Body(int skin)
        {
            var o = new SceneObject($"Skin{skin}", hero.Transform);
            return o.AddComponent(new WeaponBodyView
            {
                _collectingObject = new SceneObject("Carried", o.Transform),
                _levelUpObject = new SceneObject("Shown", o.Transform),
            });
        }
        var bodies = Enumerable.Range(0, 3).Select(Body).ToArray();
        var weapon = hero.AddComponent(new WeaponView { _bodyViews = bodies });
        // Levels count from 1 and bodies from 0, so level 2 selects the second body.
        var user = new Fakes.FakeUserData { AttackLevel = { Value = 2 } };
        weapon.SetServices(user, new Fakes.FakeBalancer(3));
        var status = new Subject<kGameStatus>();
        weapon.SubscribeGameStatus(status);

        Assert.Equal(new[] { false, true, false }, bodies.Select(b => b.SceneObject.ActiveSelf));
        status.OnNext(kGameStatus.LevelUp);
        Assert.True(bodies[1]._levelUpObject!.ActiveSelf);
        Assert.False(bodies[1]._collectingObject!.ActiveSelf);
        status.OnNext(kGameStatus.Collecting);
        Assert.True(bodies[1]._collectingObject!.ActiveSelf);

        // The change takes effect without a new status or a frame, because the weapon follows the
        // level itself.
        user.AttackLevel.Value = 9; // beyond the table reads as the top level, skin 2
        Assert.True(bodies[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Auto_destroy_removes_its_object_after_its_lifetime_in_game_time()
    {
        using var host = new HeadlessHost();
        var effect = new SceneObject("Puff");
        effect.AddComponent(new AutoDestoryView { _LifeTime = 0.5f });
        // At half speed, 0.5 s of game time takes 1 s on the host: 0.9 s is only 0.45 s of
        // lifetime, and 1.1 s is 0.55 s.
        Time.TimeScale = 0.5f;
        host.RunSeconds(0.9f);
        Assert.False(effect.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// The failure message carries both positions, because the boolean check alone would not show
    /// how far apart they are.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
