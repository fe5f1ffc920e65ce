using System.Numerics;
using Engine.Animation;

namespace Engine.AnimationTests;

/// <summary>Clips and controllers the tests share: a part "Arm" slid along X, and a simple locomotion graph.</summary>
internal static class Clips
{
    public static AnimationClip Slide(string name, float fromX, float toX, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).Position("Arm", (0f, new Vector3(fromX, 0, 0)), (length, new Vector3(toX, 0, 0)));

    public static AnimationClip Hold(string name, float x, bool loop = true) =>
        new AnimationClip(name, 1f, loop).Position("Arm", (0f, new Vector3(x, 0, 0)));

    /// <summary>Idle ⇄ Run on Speed, any state → Shoot on the trigger, Shoot → Idle when it has played out.</summary>
    public static AnimatorController Locomotion(float fade = 0f)
    {
        var c = new AnimatorController().AddFloat("Speed").AddTrigger("Shoot").AddBool("Dead").AddInt("Combo");
        var idle = c.AddState("Idle", Hold("idle", 0));
        var run = c.AddState("Run", Hold("run", 1));
        var shoot = c.AddState("Shoot", Hold("shoot", 2, loop: false));
        var dead = c.AddState("Dead", Hold("dead", 3, loop: false));
        idle.AddTransition(run, fade).When("Speed", AnimatorConditionMode.Greater, 0.1f);
        run.AddTransition(idle, fade).When("Speed", AnimatorConditionMode.Less, 0.1f);
        c.AddAnyStateTransition(shoot, 0).OnTrigger("Shoot");
        c.AddAnyStateTransition(dead, 0).When("Dead", AnimatorConditionMode.If);
        idle.AddTransition(dead, 0).When("Combo", AnimatorConditionMode.Equals, 3);
        shoot.AddTransition(idle, 0).AfterExitTime(1f);
        return c;
    }

    /// <summary>An object with a child "Arm" and a component of type T on the object.</summary>
    public static (SceneObject Root, Transform Arm) Model()
    {
        var root = new SceneObject("Model");
        var arm = new SceneObject("Arm", root.Transform);
        return (root, arm.Transform);
    }
}
