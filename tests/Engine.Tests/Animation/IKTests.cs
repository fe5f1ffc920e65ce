/*
 * Checks limb and look-at IK on a generated humanoid whose Animator plays a looping idle clip.
 * Goals and weights are set on the Animator and take effect in the next host step, after which the
 * bone transforms are read. The assertions compare distances and directions, not exact joint
 * angles.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.AnimationTests;

public class IKTests
{
    private static (Animator Animator, HumanoidRig Rig) Humanoid()
    {
        var holder = new SceneObject("Holder");
        var rig = HumanoidSkeleton.Create(holder.Transform);
        var controller = new AnimatorController();
        // A clip that keeps the arms down a little, so the IK starts from an animated pose.
        controller.AddState("Idle", new AnimationClip("idle", 1f, true)
            .Rotation("LeftUpperArm", (0f, MathX.Euler(0, 0, -30)))
            .Rotation("RightUpperArm", (0f, MathX.Euler(0, 0, 30))));
        var animator = rig.Root.Owner.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, rig);
    }

    [Theory]
    [InlineData(AvatarIKGoal.LeftHand, HumanBone.LeftHand, -0.4f, 1.3f, 0.3f)]
    [InlineData(AvatarIKGoal.RightHand, HumanBone.RightHand, 0.3f, 1.6f, 0.25f)]
    [InlineData(AvatarIKGoal.LeftFoot, HumanBone.LeftFoot, -0.1f, 0.3f, 0.3f)]
    [InlineData(AvatarIKGoal.RightFoot, HumanBone.RightFoot, 0.2f, 0.25f, -0.2f)]
    public void Limb_goal_puts_the_hand_or_foot_on_a_reachable_target_and_half_weight_goes_half_way(AvatarIKGoal goal, HumanBone end, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var (animator, rig) = Humanoid();
        var target = new Vector3(x, y, z);
        // One step without IK gives the animated hand or foot position, the baseline for the
        // half-weight check.
        host.Step();
        var free = rig[end]!.Position;

        animator.SetIKPosition(goal, target);
        animator.SetIKPositionWeight(goal, 1);
        host.Step();
        var reached = rig[end]!.Position;
        animator.SetIKPositionWeight(goal, 0.5f);
        host.Step();
        var half = rig[end]!.Position;

        Assert.True(Vector3.Distance(reached, target) < 1e-3f, $"{end} at {reached}, target {target}");
        // Half weight must bring the limb clearly nearer than the free pose, by at least a fifth
        // of the distance, yet not all the way to the target.
        Assert.True(Vector3.Distance(half, target) < Vector3.Distance(free, target) * 0.8f);
        Assert.True(Vector3.Distance(half, target) > 0.01f);
    }

    [Fact]
    public void Goal_out_of_reach_stretches_the_limb_towards_it()
    {
        using var host = new HeadlessHost();
        var (animator, rig) = Humanoid();
        var shoulder = rig[HumanBone.RightUpperArm]!.Position;
        // Five units ahead is far beyond the arm, so only the direction from shoulder to hand can
        // be checked.
        var target = shoulder + new Vector3(0, 0, 5);
        animator.SetIKPosition(AvatarIKGoal.RightHand, target);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1);

        host.Step();

        var toHand = Vector3.Normalize(rig[HumanBone.RightHand]!.Position - shoulder);
        Assert.True(toHand.Z > 0.99f, $"arm points along {toHand}");
    }

    /// <summary>
    /// With clamp 0 the head must face the target almost exactly; with 0.5 a dot product of 0.99,
    /// about 8 degrees off, is still accepted.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.99f)]
    public void Look_at_turns_the_head_towards_the_target_within_the_clamp(float clamp, float minDot)
    {
        using var host = new HeadlessHost();
        var (animator, rig) = Humanoid();
        var head = rig[HumanBone.Head]!;
        var target = head.Position + new Vector3(3, 1, 1);
        animator.SetLookAtWeight(1, bodyWeight: 0.3f, headWeight: 1, clampWeight: clamp);
        animator.SetLookAtPosition(target);

        host.Step();

        // Measured from the head's position after the step, because the body weight may have moved
        // the head.
        var toTarget = Vector3.Normalize(target - head.Position);
        Assert.True(Vector3.Dot(head.Forward, toTarget) >= minDot - 1e-3f, $"head faces {head.Forward}");
        // Weight 0 must release the head, which then faces +Z again as in the plain idle pose.
        animator.SetLookAt(target, 0);
        host.Step();
        Assert.True(Vector3.Dot(head.Forward, Vector3.UnitZ) > 0.999f);
    }
}
