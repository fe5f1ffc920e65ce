/*
 * Checks that a state's cycle offset, read from a float parameter, shifts the sampled clip time by
 * that fraction of the clip's length.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.AnimationTests;

public class CycleOffsetTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.9f, 0.1f)] // 0.5 s + 3.6 s wraps round the 4 s loop
    public void A_looping_state_samples_its_clip_shifted_by_the_offset_parameter(float offset, float expectedX)
    {
        using var host = new HeadlessHost();
        var (root, arm) = Clips.Model();
        var controller = new AnimatorController().AddFloat("Offset");
        // The procedural clip puts its own time into X, so the arm's position shows the sampled
        // time: offset 0.25 of 4 s plus 0.5 s played gives 1.5.
        var state = controller.AddState("Sweep", new AnimationClip("sweep", 4f, loop: true)
            .Procedural("Arm", t => PartPose.Of(position: new Vector3(t, 0, 0))));
        state.CycleOffsetParameter = "Offset";
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetFloat("Offset", offset);

        host.Step(30);

        Assert.Equal(expectedX, arm.LocalPosition.X, 2);
    }
}
