/*
 * Covers the components that write a random phase into an animator parameter when a state is
 * entered. The theory calls OnStateEnter directly with a Recorder, which keeps each name and value
 * in place of an animator. The fact runs an Animator on a headless host and shows which frames
 * cause the write.
 */
using App.Game.StateMachine;
using Engine;
using Engine.Animation;

namespace Game.Tests.Game;

public sealed class CycleSetterTests
{
    private sealed class Recorder : IAnimatorParameters
    {
        public List<(string, float)> Set { get; } = new();

        public void SetFloat(string name, float value) => Set.Add((name, value));
    }

    [Theory]
    [InlineData(typeof(GladCycleSetter), "GladOffset")]
    [InlineData(typeof(IdleCycleSetter), "IdleOffset")]
    [InlineData(typeof(RunCycleSetter), "RunOffset")]
    [InlineData(typeof(SadCycleSetter), "SadOffset")]
    public void Each_entry_sets_a_phase_of_zero_to_half_a_loop_in_tenths(Type setterType, string parameter)
    {
        var setter = (CycleSetter)Activator.CreateInstance(setterType)!;
        // A fixed seed repeats the same 300 draws, so the check for all six tenths cannot pass in
        // one run and fail in the next.
        setter.Random = new Random(7);
        var r = new Recorder();
        for (var i = 0; i < 300; i++) setter.OnStateEnter(r);
        Assert.All(r.Set, s => Assert.Equal(parameter, s.Item1));
        var phases = r.Set.Select(s => (int)MathF.Round(s.Item2 * 10)).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, phases);
        // Compares the raw value with its nearest tenth: 0.34 would count as 3 above, but fails
        // here.
        Assert.All(r.Set, s => Assert.Equal(MathF.Round(s.Item2 * 10) / 10f, s.Item2, 5));
    }

    [Fact]
    public void The_hook_fires_when_the_animator_enters_its_state_and_again_after_leaving_it()
    {
        using var host = new HeadlessHost();
        // -1 lies outside the range of 0 to 0.5, so it marks the parameter as not written.
        var controller = new AnimatorController().AddFloat("RunOffset", -1f);
        controller.DefaultState = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Run", new AnimationClip("Run", 1f, loop: true));
        var character = new SceneObject("Character");
        var animator = character.AddComponent<Animator>();
        animator.Controller = controller;
        // The setter sits on a child object while the animator is on the parent, so it has to
        // reach the animator above it.
        _ = new SceneObject("Hook", character.Transform).AddComponent(new RunCycleSetter { _StateName = "Run", Random = new Random(1) });

        host.Step(2);
        Assert.Equal(-1f, animator.GetFloat("RunOffset"));
        animator.Play("Run");
        host.Step();
        var first = animator.GetFloat("RunOffset");
        Assert.InRange(first, 0f, 0.5f);
        animator.SetFloat("RunOffset", -1f);
        host.Step(3);
        Assert.Equal(-1f, animator.GetFloat("RunOffset"));   // once per entry, not every frame
        // Passing through Idle makes the next Play a new entry into Run, which must write the
        // phase again.
        animator.Play("Idle");
        host.Step();
        animator.Play("Run");
        host.Step();
        Assert.InRange(animator.GetFloat("RunOffset"), 0f, 0.5f);
    }
}
