using System.Numerics;
using App.Content.Models;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;

namespace App.Content.Templates;

/// <summary>
/// An ammunition item on the field: its model pops up when shown (becoming collectable at the end of the pop,
/// through the clip's event), bobs and turns while it waits, and shrinks away when hidden. Tagged "Item" with a
/// trigger the character touches.
/// </summary>
public static class ItemTemplate
{
    private const string CollectableEvent = "Collectable";

    public static Template Create(kItemType type) => new($"Item{type}", parent => Build(parent, type));

    public static SceneObject Build(Transform? parent, kItemType type)
    {
        var root = ItemModels.Build(parent, type, 1f, $"Item{type}");
        root.SetActive(false);
        root.Tag = InspectorData.Tag.Item;
        var body = root.Transform.Find("Body")!;
        body.LocalScale = Vector3.Zero;
        // On the body, so the shadow pops in and shrinks away with it.
        ModelKit.Shadow(body.Owner, 0.75f, followsScale: true);
        var collider = root.AddComponent(new SphereCollider { Radius = 0.45f, Center = new Vector3(0, 0.5f, 0), IsTrigger = true });
        var trigger = root.AddComponent<AnimationEventTrigger>();
        var animator = root.AddComponent(new Animator { Controller = Clips() });
        root.AddComponent(new ClipEventForwarder { Trigger = trigger, EventName = CollectableEvent });
        root.AddComponent(new ItemBulletView { _collider = collider, _animator = animator, _animationEventTrigger = trigger });
        root.SetActive(true);
        return root;
    }

    private static AnimatorController Clips()
    {
        var c = new AnimatorController();
        c.AddTrigger("Show");
        c.AddTrigger("Hide");
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 0.1f, loop: true).Scale("Body", (0, Vector3.Zero)));
        var show = c.AddState("Show", new AnimationClip("Show", 0.4f)
            .Scale("Body", (0f, Vector3.Zero), (0.25f, new Vector3(1.18f)), (0.4f, Vector3.One))
            .Event(0.35f, CollectableEvent));
        var idle = c.AddState("Idle", new AnimationClip("Idle", 2f, loop: true)
            .Procedural("Body", t => PartPose.Of(
                position: new Vector3(0, 0.08f + 0.08f * MathF.Sin(t * MathF.PI), 0),
                rotation: MathX.Euler(0, t * 180f, 0),
                // The body rests at zero (hidden until shown): a clip that left scale alone would shrink it back.
                scale: Vector3.One)));
        var hide = c.AddState("Hide", new AnimationClip("Hide", 0.25f).Scale("Body", (0f, Vector3.One), (0.25f, Vector3.Zero)));
        show.AddTransition(idle, 0.1f).AfterExitTime(1f);
        c.AddAnyStateTransition(show, 0f).OnTrigger("Show");
        c.AddAnyStateTransition(hide, 0.05f).OnTrigger("Hide");
        c.DefaultState = hidden;
        return c;
    }
}
