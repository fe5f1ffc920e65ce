using System.Numerics;
using Engine;

namespace Engine.PhysicsTests;

/// <summary>
/// A joint between two kinematic bodies (a ragdoll following its animation) is left out of the solver; once one of
/// the bodies turns dynamic it holds again, from wherever code moved the two meanwhile.
/// </summary>
public class JointSolvingTests
{
    [Theory]
    [InlineData("Lower")]
    [InlineData("Upper")]
    public void A_joint_is_solved_only_while_a_body_is_dynamic_and_holds_once_one_is(string turnsDynamic)
    {
        using var host = new HeadlessHost();
        var upper = PhysicsScene.Ball(new Vector3(0, 3, 0), 0.2f, "Upper", kinematic: true);
        var lower = PhysicsScene.Ball(new Vector3(0, 2, 0), 0.2f, "Lower", kinematic: true);
        var joint = lower.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0, 1, 0);
        host.Step(6);
        Assert.True(joint.IsConnected);
        Assert.False(joint.IsSolving);
        // Pulled apart by code while both follow it: nothing holds them together then.
        lower.Transform.Position += new Vector3(1, -1.5f, 0);
        host.Step(6);
        Assert.InRange(Vector3.Distance(lower.Transform.TransformPoint(joint.Anchor), upper.Transform.Position), 1.7f, 1.9f);

        (turnsDynamic == "Lower" ? lower : upper).IsKinematic = false;
        host.RunSeconds(2f);

        Assert.True(joint.IsSolving);
        Assert.InRange(Vector3.Distance(lower.Transform.TransformPoint(joint.Anchor), upper.Transform.Position), 0f, 0.1f);
    }
}
