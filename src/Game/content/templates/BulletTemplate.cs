using System.Numerics;
using App.Content.Effects;
using App.Content.Models;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;

namespace App.Content.Templates;

/// <summary>
/// The fired bullet: a small round pointing along its flight, a glowing trail coloured by the item type, impact
/// sparks and the damage number, on a kinematic body whose trigger finds the enemy.
/// </summary>
public static class BulletTemplate
{
    public static Template Create() => new("Bullet", Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Bullet", parent) { Layer = GameContent.LayerIndex(InspectorData.Layer.kLayer.Bullet) };
        // Built switched off and switched on at the end: a component wakes when it is added to an active object,
        // so the impact sparks would start playing (and remove themselves) before being told not to play on waking.
        root.SetActive(false);
        var model = new SceneObject("Round", root.Transform);
        model.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1.2f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = BulletMesh.Round;
        // Its own material: a warm glow of its own keeps the round bright in the shade and the haze.
        renderer.Material = new Material(Color.White, "BulletRound") { Emission = Color.FromHex("#5A4010") };

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.35f;
        trigger.IsTrigger = true;

        var trail = EffectFactory.TrailRibbon(root.Transform);
        var flash = EffectFactory.MuzzleFlash(root.Transform);
        var view = root.AddComponent<BulletView>();
        view._muzzleFlash = flash;
        view._physicsBody = body;
        view._trail = trail;
        view._Materials = Enumerable.Range(0, ItemLooks.Count).Select(i => EffectFactory.Glow(ItemLooks.Of((kItemType)i).Trail)).ToArray();
        view._hitParticles = Enumerable.Range(0, ItemLooks.Count).Select(i => EffectFactory.HitSparks(root.Transform, ItemLooks.Of((kItemType)i).Glow)).ToArray();
        view._numberEffectView = DamageNumber(root.Transform);
        view._Time = 0.9f;
        view._LifeTime = 2f;
        view._MinInitVelocity = new Vector3(-5f, 3f, 2f);
        view._MaxInitVelocity = new Vector3(5f, 8f, 6f);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The damage number pops up, rises and shrinks away; its end event removes it. One clip shared by every
    /// bullet: it only holds keys, each player keeps its own time.
    /// </summary>
    private static readonly AnimationClip NumberRise = new AnimationClip("NumberRise", 0.8f)
        .Position("Label", (0f, Vector3.Zero), (0.8f, new Vector3(0, 1.2f, 0)))
        .Scale("Label", (0f, new Vector3(0.6f)), (0.12f, new Vector3(1.15f)), (0.3f, Vector3.One), (0.6f, Vector3.One), (0.8f, new Vector3(0.01f)))
        .Event(0.8f, AnimationEventTrigger.EventName);

    /// <summary>The damage number's colours: drawn over everything, yellow in a dark red outline.</summary>
    public static readonly WorldTextLook NumberLook = new(Color.FromHex("#FFE14A"), Color.FromHex("#7A0E22"), 0.05f, AlwaysOnTop: true);

    private static NumberEffectView DamageNumber(Transform parent)
    {
        var o = new SceneObject("DamageNumber", parent);
        var text = new SceneObject("Label", o.Transform).AddComponent<WorldText>();
        text.Size = 1.1f;
        text.Look = NumberLook;
        var trigger = o.AddComponent<AnimationEventTrigger>();
        var view = o.AddComponent<NumberEffectView>();
        o.AddComponent(new NumberSpread { Text = text, Color = text.Color, OutlineColor = text.OutlineColor });
        view._animation = o.AddComponent(new ClipPlayer { Clip = NumberRise });
        view._text = text;
        view._animationEventTrigger = trigger;
        o.SetActive(false);
        return view;
    }
}
