using System.Numerics;
using App.Content.Animation;
using App.Content.Effects;
using App.Content.Hud;
using App.Content.Models;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;
using static App.Content.Models.ModelKit;

namespace App.Content.Templates;

/// <summary>
/// An enemy of one type: its humanoid model with the enemy clips (the slam's strike event fires the view's
/// trigger), a ragdoll whose parts carry the "Enemy" tag so bullets find them, the walk follower, the bullet
/// targets on belly, chest and head, the entrance dust and the HP bar over its head.
/// </summary>
public static class EnemyTemplate
{
    public static Template Create(kEnemyType type) => new($"Enemy{type}", parent => Build(parent, type));

    public static HumanoidLook SpecOf(kEnemyType type) => type switch
    {
        kEnemyType.BigHero => CharacterLooks.BigHero,
        kEnemyType.Egg => CharacterLooks.Egg,
        kEnemyType.Fat => CharacterLooks.Fat,
        kEnemyType.Female => CharacterLooks.FemaleEnemy,
        kEnemyType.Small => CharacterLooks.Small,
        kEnemyType.Skinny => CharacterLooks.Skinny,
        _ => CharacterLooks.Giant,
    };

    /// <summary>
    /// How far the body stands behind the enemy's own position: it stops where its slam reaches the character,
    /// not with its belly in the character's face.
    /// </summary>
    public const float Reach = 2.2f;

    /// <summary>Walking speed: the walk to the attack point lasts about as long as a full volley and its flight.</summary>
    public const float WalkSpeed = 1.35f;

    /// <summary>The ragdoll's whole mass: each part takes the death push of 2 whole, so the body's lightness sets its throw.</summary>
    public const float RagdollMass = 6f;

    public static SceneObject Build(Transform? parent, kEnemyType type)
    {
        var look = SpecOf(type);
        var root = new SceneObject($"Enemy{type}", parent);
        root.SetActive(false);
        var character = HumanoidBuilder.Build(root.Transform, "Character", look);
        character.Transform.LocalPosition = new Vector3(0, 0, -Reach);
        var model = character.Transform.Find(HumanoidBuilder.ModelName)!.Owner;
        // The battle fog would turn the enemy into fog colour for most of its walk: it is the one thing the
        // player must see, so its body is drawn outside the fog while the scenery keeps it.
        OutsideFog.Apply(model.Transform);
        var rig = HumanoidRig.Find(model.Transform);
        var animator = model.AddComponent(new Animator { Controller = EnemyClips.Create(look.LegLength + 0.05f), Rig = rig });
        var trigger = model.AddComponent<AnimationEventTrigger>();
        model.AddComponent(new ClipEventForwarder { Trigger = trigger, EventName = EnemyClips.StrikeEvent });
        // The game's bodies are round and overlap themselves: their parts must not push each other apart.
        // Light enough for the death push to throw the body over backwards instead of folding it where it stood.
        RagdollBuilder.Build(rig, new RagdollSettings { TotalMass = RagdollMass, SelfCollision = false });
        // The ragdoll's parts are what bullets touch.
        foreach (var bone in Enum.GetValues<HumanBone>())
            if (rig[bone] is { } part) part.Owner.Tag = InspectorData.Tag.Enemy;
        var toggle = model.AddComponent(new RagdollToggle { _animator = animator });

        BuildHitbox(root, look);
        var gauge = GaugeBuilder.HpBar(root.Transform);
        root.AddComponent(new HitFlash { Gauge = gauge, Body = model.Transform });
        var mover = root.AddComponent(new MoveAlongPositionsController { Speed = WalkSpeed, NeedForward = true });
        var spine = rig[HumanBone.Spine]!;
        var targets = new[]
        {
            Pivot(spine, "TargetBelly", new Vector3(0, look.TorsoHeight * 0.3f, look.TorsoDepth * 0.5f)).Transform,
            Pivot(spine, "TargetChest", new Vector3(0, look.TorsoHeight * 0.7f, look.TorsoDepth * 0.5f)).Transform,
            Pivot(rig[HumanBone.Head]!, "TargetHead", new Vector3(0, look.HeadRadius, look.HeadRadius * 0.6f)).Transform,
        };
        var dust = EffectFactory.Dust(character.Transform);
        dust.Transform.LocalScale = new Vector3(look.Scale * 0.6f);
        root.AddComponent(new EnemyView
        {
            _ragdollToggle = toggle,
            _animator = animator,
            _appearParticles = [dust],
            _moveAlongPositionsController = mover,
            _bulletTargets = targets,
            _animationEventTrigger = trigger,
        });
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// A trigger round the whole body: bullets stop where their flight time runs out, which can be a hand's
    /// breadth short of the slim ragdoll parts, so the body counts as hit from its silhouette.
    /// </summary>
    private static void BuildHitbox(SceneObject root, HumanoidLook look)
    {
        var hitbox = new SceneObject("Hitbox", root.Transform) { Tag = InspectorData.Tag.Enemy };
        var height = (look.LegLength + look.TorsoHeight + look.HeadRadius * 2.2f + 0.2f) * look.Scale;
        var radius = MathF.Max(look.TorsoWidth, look.TorsoDepth + look.Belly * 0.5f) * 0.75f * look.Scale;
        hitbox.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        hitbox.AddComponent(new CapsuleCollider { Radius = radius, Height = MathF.Max(height, radius * 2f), Center = new Vector3(0, height * 0.5f, -Reach), IsTrigger = true });
    }
}
