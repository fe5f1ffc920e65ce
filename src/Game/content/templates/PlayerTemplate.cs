using System.Numerics;
using App.Content.Animation;
using App.Content.Effects;
using App.Content.Hud;
using App.Content.Models;
using App.Game.Const;
using App.Game.StateMachine;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;
using static App.Content.Models.ModelKit;

namespace App.Content.Templates;

/// <summary>
/// The playable character: the humanoid model with its animator and ragdoll, the kinematic body that runs it,
/// the weapon skins in the right hand, three ammunition stacks on the back, the effects, and every player view
/// wired to them. The tree is built inactive and switched on at the end, so each view wakes fully set up.
/// </summary>
public static class PlayerTemplate
{
    private const int Stacks = 3;
    private const int PiecesPerStack = 10;

    public static Template Create(kPlayerType type) => new($"Player{type}", parent => Build(parent, type));

    public static SceneObject Build(Transform? parent, kPlayerType type)
    {
        var look = type == kPlayerType.Female ? CharacterLooks.Female : CharacterLooks.Male;
        var root = new SceneObject($"Player{type}", parent);
        root.SetActive(false);
        var character = HumanoidBuilder.Build(root.Transform, "Character", look);
        var model = character.Transform.Find(HumanoidBuilder.ModelName)!.Owner;
        var rig = HumanoidRig.Find(model.Transform);
        // The camera stands farther back from a grown hero: the battle fog must not wash the hero out with it.
        OutsideFog.Apply(model.Transform);

        var animator = model.AddComponent(new Animator { Controller = HeroClips.Create(look.LegLength + 0.05f), Rig = rig });
        RagdollBuilder.Build(rig, new RagdollSettings { TotalMass = 20f, SelfCollision = false });
        var ragdoll = model.AddComponent(new RagdollToggle { _animator = animator });
        for (var n = 1; n <= 3; n++)
        {
            model.AddComponent(new IdleCycleSetter { _StateName = $"Idle{n}" });
            model.AddComponent(new RunCycleSetter { _StateName = $"Run{n}" });
            model.AddComponent(new GladCycleSetter { _StateName = $"Shot{n}" });
        }
        model.AddComponent(new SadCycleSetter { _StateName = "Failed" });

        var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var capsule = root.AddComponent(new CapsuleCollider { Radius = 0.45f, Height = 2.4f, Center = new Vector3(0, 1.2f, 0) });
        // Moved on the transform (the body follows it), so the battle view's final turn to +z is not undone by a pending body rotation.
        var mover = root.AddComponent(new MoveAlongPositionsController { Speed = 6f, NeedForward = true });

        var weapons = BuildWeapons(rig);
        var launch = Pivot(rig[HumanBone.RightHand]!, "LaunchPoint", new Vector3(0, 0, 0.6f));
        launch.AddComponent<PlayerLauncherPosition>();
        var stacks = BuildStacks(rig[HumanBone.Spine]!, look);
        var headAnchor = Pivot(root.Transform, "HeadAnchor", new Vector3(0, 2.2f, 1.2f));
        var ik = model.AddComponent(new HumanAnimatorIK { _HeadAnchor = headAnchor.Transform, _HeadWeight = 0f });

        var effects = BuildEffects(root);
        effects._collectPopups = [root.AddComponent(new PlusOnePopup { Stacks = stacks.Select(v => v.Transform).ToArray() })];
        // The ring gauge with the count in it rides beside the head and grows with the body: the camera stands
        // back as the body grows, so a gauge of a fixed size would shrink on the screen and crowd the bigger head.
        var overHead = Pivot(root.Transform, "OverHead", new Vector3(0, 3.1f, 0));
        var beside = Pivot(overHead.Transform, "BesideHead", Vector3.Zero);
        beside.AddComponent<BesideHead>();
        GaugeBuilder.RingGauge(beside.Transform);
        // The count sits in the middle of the ring.
        GaugeBuilder.ItemCounter(beside.Transform);
        root.AddComponent(new PlayerPlayView { _SpeedIO = 5.5f, _physicsBody = body, _animator = animator, _budgetViews = stacks });
        root.AddComponent(new PlayerBattleView { _animator = animator, _collider = capsule, _moveController = mover, _launchTransform = launch.Transform, _humanAnimatorIK = ik });
        root.AddComponent(new PlayerHitDetectView { _detectRootObject = root });
        root.AddComponent(effects);
        root.AddComponent(new PlayerDeadView { _ragdollToggle = ragdoll, _needDisableColliders = [capsule] });
        root.AddComponent(new PlayerGameOverView { _animator = animator });
        root.AddComponent<PlayerClearView>();
        root.AddComponent(new WeaponView { _bodyViews = weapons });
        root.AddComponent<FieldBoundsKeeper>();
        root.SetActive(true);
        return root;
    }

    private static WeaponBodyView[] BuildWeapons(HumanoidRig rig)
    {
        var hand = rig[HumanBone.RightHand]!;
        var views = new WeaponBodyView[WeaponModels.SkinCount];
        for (var skin = 0; skin < views.Length; skin++)
        {
            var holder = Pivot(hand, $"Weapon{skin}", Vector3.Zero);
            // Held in the fist pointing ahead; the level-up form is shown larger, raised in front of the chest.
            var collecting = WeaponModels.Build(holder.Transform, skin, "Collecting");
            collecting.Transform.LocalRotation = MathX.Euler(90, 0, 0);
            // Larger than life so that it reads in the hand from behind the character.
            collecting.Transform.LocalScale = new Vector3(1.5f);
            var levelUp = WeaponModels.Build(holder.Transform, skin, "LevelUp");
            levelUp.Transform.LocalPosition = new Vector3(0, -0.05f, 0.05f);
            levelUp.Transform.LocalScale = new Vector3(1.6f);
            levelUp.Transform.LocalRotation = MathX.Euler(60, 0, 0);
            views[skin] = holder.AddComponent(new WeaponBodyView { _collectingObject = collecting, _levelUpObject = levelUp });
        }
        return views;
    }

    /// <summary>Three columns of rounds lying across the backpack, filled bottom first.</summary>
    private static ItemBudgetView[] BuildStacks(Transform spine, HumanoidLook look)
    {
        var views = new ItemBudgetView[Stacks];
        var materials = Enumerable.Range(0, ItemLooks.Count).Select(i => Lit(ItemLooks.Of((kItemType)i).Case)).ToArray();
        for (var s = 0; s < Stacks; s++)
        {
            var stack = Pivot(spine, $"Stack{s}", new Vector3((s - 1) * 0.2f, 0.05f, -look.TorsoDepth * 0.62f - 0.28f));
            var pieces = new StackItemBulletView[PiecesPerStack];
            for (var i = 0; i < PiecesPerStack; i++)
            {
                var piece = Piece(stack.Transform, "Round", Primitives.Capsule, materials[0], new Vector3(0, i * 0.17f, 0), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0, 0, 90));
                pieces[i] = piece.AddComponent(new StackItemBulletView { _renderer = piece.GetComponent<MeshRenderer>(), _materials = materials });
            }
            var collider = stack.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 1.7f, 0.2f), Center = new Vector3(0, 0.8f, 0) });
            views[s] = stack.AddComponent(new ItemBudgetView { _stackItems = pieces, _collider = collider });
        }
        return views;
    }

    private static PlayerEffectView BuildEffects(SceneObject root)
    {
        var effectPoint = Pivot(root.Transform, "EffectPoint", new Vector3(0, 1.2f, 0));
        var collectEffect = EffectFactory.Collect(root.Transform);
        var collect = collectEffect.SceneObject.AddComponent(new CollectItemBulletEffect
        {
            _particleRenderer = collectEffect,
            _materials = Enumerable.Range(0, ItemLooks.Count).Select(i => EffectFactory.Glow(ItemLooks.Of((kItemType)i).Glow)).ToArray(),
        });
        return new PlayerEffectView
        {
            _effectPositionTransform = effectPoint.Transform,
            _collectItemEffect = collect,
            _collectParticles = [collectEffect],
            _levelUpParticles = [EffectFactory.LevelUp(root.Transform, Color.FromHex("#FFD23F"))],
            _skinUpParticles = [EffectFactory.LevelUp(root.Transform, Color.FromHex("#7AE8FF"))],
            _TemplateClearParticles = [new Template("ClearBurst", p => EffectFactory.Death(p, "Clash"))],
            _TemplateClashParticles = [new Template("Clash", p => EffectFactory.Death(p, "Clash"))],
            _TemplateBloodParticles = [new Template("Blood", p => EffectFactory.Death(p, "Blood"))],
            _TemplateExplosionParticles = [new Template("Explosion", p => EffectFactory.Death(p, "Explosion"))],
            _TemplatePoisonParticles = [new Template("Poison", p => EffectFactory.Death(p, "Poison"))],
        };
    }
}
