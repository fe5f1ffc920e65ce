/*
 * Checks the Animator through what a game can observe: the current state's name, the transition
 * flag, the logged warnings and the pose of the model's arm. Each test creates a HeadlessHost
 * before its objects, sets up a controller from Clips or by hand, and then advances time with
 * Step. The expected numbers rest on 60 steps making one second, so 30 steps are half a second.
 * Changing the host's step length would shift them.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.AnimationTests;

public class AnimatorStateTests
{
    /// <summary>
    /// With the default fade of 0 a state change shows its full pose at once; a test of blending
    /// passes a duration in seconds.
    /// </summary>
    private static (Animator Animator, Transform Arm) Locomotion(float fade = 0f)
    {
        var (root, arm) = Clips.Model();
        var animator = root.AddComponent<Animator>();
        animator.Controller = Clips.Locomotion(fade);
        return (animator, arm);
    }

    /// <summary>
    /// The arm's x tells the states apart: 0 in Idle, 1 in Run, 2 in Shoot and 3 in Dead. The rows
    /// 0.05 and 2 set a parameter without meeting its condition, so the state must stay Idle.
    /// </summary>
    [Theory]
    [InlineData("none", "Idle", 0f)]
    [InlineData("Speed=1", "Run", 1f)]
    [InlineData("Speed=0.05", "Idle", 0f)]
    [InlineData("Shoot", "Shoot", 2f)]
    [InlineData("Dead", "Dead", 3f)]
    [InlineData("Combo=3", "Dead", 3f)]
    [InlineData("Combo=2", "Idle", 0f)]
    public void Parameters_switch_states_and_the_new_state_poses_the_model(string action, string state, float armX)
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Locomotion();
        host.Step();
        // An action that fits no case sets nothing; "none" relies on this, and a misspelt action
        // would pass silently as "none" too.
        switch (action.Split('='))
        {
            case ["Speed", var v]: animator.SetFloat("Speed", float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ["Combo", var v]: animator.SetInteger("Combo", int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ["Shoot"]: animator.SetTrigger("Shoot"); break;
            case ["Dead"]: animator.SetBool("Dead", true); break;
        }

        host.Step(3);

        Assert.Equal(state, animator.GetCurrentStateInfo().Name);
        Assert.Equal(armX, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_the_one_shot_returns_after_its_exit_time()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Locomotion();
        host.Step();
        animator.SetTrigger("Shoot");
        host.Step();
        Assert.Equal("Shoot", animator.GetCurrentStateInfo().Name);

        // Brackets the exit at one second: 58 steps after entering, the shot is still playing, and
        // two more steps bring Idle back.
        host.Step(58);
        Assert.Equal("Shoot", animator.GetCurrentStateInfo().Name);
        host.Step(2);

        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        // A trigger that was still set would start Shoot again during these steps.
        host.Step(30);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_one()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Locomotion();
        // Set and reset happen with no step between them, so the animator has had no frame in
        // which to act on the trigger.
        animator.SetTrigger("Shoot");
        animator.ResetTrigger("Shoot");

        host.Step(5);

        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_over_its_duration()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Locomotion(fade: 0.5f);
        host.Step();
        animator.SetFloat("Speed", 1);

        // The fade lasts 30 steps, so after 16 the weight is about 16/30 = 0.53, and the arm is
        // that far from Idle's 0 to Run's 1. The range leaves room for a few steps either way.
        host.Step(16);
        Assert.True(animator.IsInTransition);
        Assert.InRange(arm.LocalPosition.X, 0.4f, 0.6f);

        host.Step(20);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Run", animator.GetCurrentStateInfo().Name);
        Assert.Equal(1f, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Disabled_animator_leaves_the_pose_alone_and_resumes_when_enabled()
    {
        using var host = new HeadlessHost();
        var (root, arm) = Clips.Model();
        var controller = new AnimatorController();
        // The clip moves the arm from 0 to 2 in two seconds, one unit a second, so x reads
        // directly as the time played.
        controller.AddState("Slide", Clips.Slide("slide", 0, 2, 2f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        host.Step(30);
        var halfway = arm.LocalPosition.X;

        animator.Enabled = false;
        // A value the clip cannot produce, so any write by the disabled animator would show.
        arm.LocalPosition = new Vector3(-5, 0, 0);
        host.Step(30);
        Assert.Equal(-5f, arm.LocalPosition.X);

        animator.Enabled = true;
        host.Step(30);
        Assert.Equal(0.5f, halfway, 3);
        // Time stood still while disabled: 30 steps before and 30 after give 1.0, where a clock
        // that ran on would give 1.5.
        Assert.Equal(1f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Unknown_parameters_are_reported_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.Engine.Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var (animator, _) = Locomotion();

        animator.SetFloat("Sped", 1);
        // Speed exists but is a float, so using it as a trigger must be reported just like the
        // unknown name above.
        animator.SetTrigger("Speed");

        Assert.Equal(2, warnings.Count);
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    /// <summary>
    /// Expected x is 0.5 s × state speed × animator speed: 2 × 0.5 gives 0.5, and a state speed of
    /// 0 holds the clip at its start.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void Procedural_clip_runs_at_state_speed_times_animator_speed(float stateSpeed, float animatorSpeed, float expectedX)
    {
        using var host = new HeadlessHost();
        var (root, arm) = Clips.Model();
        var controller = new AnimatorController();
        // The pose is a function of the clip's time t, with x = t and a turn of 90 degrees per
        // second. At four seconds long, the clip does not wrap within the one second reached at
        // most.
        var state = controller.AddState("Sweep", new AnimationClip("sweep", 4f, loop: true)
            .Procedural("Arm", t => PartPose.Of(position: new Vector3(t, 0, 0), rotation: MathX.Euler(0, t * 90, 0))));
        state.Speed = stateSpeed;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = animatorSpeed;

        host.Step(30);

        Assert.Equal(expectedX, arm.LocalPosition.X, 3);
        Assert.Equal(expectedX * 90, arm.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Leaving_a_state_returns_what_it_animated_to_rest_and_leaves_the_rest_to_the_game()
    {
        using var host = new HeadlessHost();
        var (root, arm) = Clips.Model();
        var c = new AnimatorController().AddTrigger("Go");
        // Big animates only the scale and Slid only the position, so on the change nothing in Slid
        // overwrites the scale; it has to be put back by the animator.
        var big = c.AddState("Big", new AnimationClip("big", 1f, true).Scale("Arm", (0f, new Vector3(2))));
        var slid = c.AddState("Slid", new AnimationClip("slid", 1f, true).Position("Arm", (0f, new Vector3(1, 0, 0))));
        big.AddTransition(slid, 0).OnTrigger("Go");
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        host.Step(2);
        Assert.Equal(2f, arm.LocalScale.X);

        // Neither clip touches the arm's rotation or the root's position, so these stand for
        // values owned by the game and must survive the state change.
        arm.LocalRotation = MathX.Euler(0, 45, 0);
        root.Transform.Position = new Vector3(0, 0, 7);
        animator.SetTrigger("Go");
        host.Step(3);

        Assert.Equal(Vector3.One, arm.LocalScale);
        Assert.Equal(1f, arm.LocalPosition.X);
        Assert.Equal(45f, arm.LocalEulerAngles.Y, 2);
        Assert.Equal(7f, root.Transform.Position.Z);
    }
}
