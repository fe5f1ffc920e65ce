/*
 * Checks three character components on scenes built in code: the switch between animation and
 * ragdoll physics, the inverse kinematics anchors, and the swap of materials for a charred look.
 * Each test opens a HeadlessHost before it creates any scene object and keeps it until the end.
 * The ragdoll tests share the Character helper, while the other two build their own objects.
 * Components are mostly driven by direct calls, and a frame is stepped where an object's
 * destruction is read.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using LumeLib;

namespace Game.Tests.MotionToolkit;

public class RagdollAndIkTests
{
    /// <summary>
    /// The limb with its body and collider is built before the toggle is added, because the first
    /// test reads the body as kinematic and the collider as disabled straight away, without
    /// stepping a frame. Both toggle fields are set in the initialiser, so they hold their values
    /// before AddComponent sees the component.
    /// </summary>
    private static (RagdollToggle Toggle, Animator Animator, Rigidbody Body, BoxCollider Collider) Character(bool influenceColliders = true)
    {
        var root = new SceneObject("Character");
        var animator = root.AddComponent(new Animator());
        var limb = new SceneObject("Limb", root.Transform);
        var body = limb.AddComponent(new Rigidbody());
        var collider = limb.AddComponent(new BoxCollider());
        var toggle = root.AddComponent(new RagdollToggle { _animator = animator, _NeedInfluenceOnCollider = influenceColliders });
        return (toggle, animator, body, collider);
    }

    [Fact]
    public void On_hands_the_body_to_physics_and_off_gives_it_back_to_the_animation()
    {
        using var host = new HeadlessHost();
        var (toggle, animator, body, collider) = Character();
        Assert.True(body.IsKinematic);
        Assert.False(collider.Enabled);

        toggle.On();
        Assert.False(body.IsKinematic);
        Assert.True(collider.Enabled);
        Assert.False(animator.Enabled);

        toggle.Off();
        Assert.True(body.IsKinematic);
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void After_dismantling_on_changes_nothing_not_even_the_animation()
    {
        using var host = new HeadlessHost();
        var (toggle, animator, body, _) = Character();
        // On is called after the discard to show that it no longer switches the animator off, as
        // it does on an intact ragdoll.
        toggle.DiscardRagdoll();
        toggle.On();
        host.Step();
        Assert.True(animator.Enabled);
        Assert.False(toggle.IsRagdoll);
        Assert.True(body.IsDestroyed);
        Assert.Empty(toggle.Rigidbodies);
    }

    [Fact]
    public void Colliders_left_out_of_the_mode_are_never_touched_and_survive_dismantling()
    {
        using var host = new HeadlessHost();
        var (toggle, _, _, collider) = Character(influenceColliders: false);
        Assert.True(collider.Enabled);
        toggle.On();
        toggle.Off();
        Assert.True(collider.Enabled);
        toggle.DiscardRagdoll();
        // The frame gives a delayed destruction time to happen, so a collider wrongly discarded
        // would show up in the assert.
        host.Step();
        Assert.False(collider.IsDestroyed);
    }

    [Fact]
    public void Ik_sets_only_anchored_goals_and_a_head_anchor_is_not_set_through_set_anchor()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Hero");
        var animator = o.AddComponent(new Animator());
        var ik = o.AddComponent(new HumanAnimatorIK());
        var hand = new SceneObject("Grip");
        hand.Transform.Position = new Vector3(1, 2, 3);
        var head = new SceneObject("LookHere");

        // The head passed here with weight 1 must be ignored. The look-at weight of 0.1 asserted
        // below can therefore come only from SetHeadAnchor and SetHeadWeight.
        ik.SetAnchor(HumanAnimatorIK.kIkAnchorPart.Head, head.Transform, 1);
        Assert.Null(ik._HeadAnchor);
        ik.SetAnchor(HumanAnimatorIK.kIkAnchorPart.LeftHand, hand.Transform, 0.4f);
        ik.SetHeadAnchor(head.Transform);
        ik.SetHeadWeight(0.1f);
        ik.OnAnimatorIK(animator);

        Assert.Equal(0.4f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(new Vector3(1, 2, 3), animator.GetIKPosition(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(0.1f, animator.LookAtWeights.Weight);

        ik.RemoveAllAnchor();
        // The grip moves after the anchors are cleared, so a goal still following it would read
        // (9, 9, 9) instead of the old (1, 2, 3).
        hand.Transform.Position = new Vector3(9, 9, 9);
        ik.OnAnimatorIK(animator);
        Assert.Equal(new Vector3(1, 2, 3), animator.GetIKPosition(AvatarIKGoal.LeftHand)); // untouched once cleared
    }

    [Fact]
    public void Charred_replaces_every_slot_except_on_ignored_renderers()
    {
        using var host = new HeadlessHost();
        var model = new SceneObject("Model");
        var body = new SceneObject("Body", model.Transform).AddComponent(new MeshRenderer());
        // Two slots are filled so that a replacement of the first one alone would fail.
        body.SetMaterials(new[] { new Material(), new Material() });
        var eyes = new SceneObject("Eyes", model.Transform).AddComponent(new MeshRenderer());
        var eyeLook = eyes.Material;
        var burnt = new Material(Color.Black, "Burnt");
        model.AddComponent(new Charred { _CharredMaterial = burnt, _IgnoreRendererNames = { "Eyes" } }).Execute();

        Assert.Equal(new[] { burnt, burnt }, body.Materials);
        Assert.Same(eyeLook, eyes.Material);
    }
}
