/*
 * Builds the hero's animation controller in code, with an idle, a run and a shooting state for
 * each weapon set plus one failure state. Create makes the parameters first, then loops over the
 * sets, asking Idle, Run and Shot for clips posed for set n. Within a set, "Speed" moves the hero
 * between idle and run; changing set or starting to shoot takes a numbered trigger. Idle and Run
 * share the arm angles from ArmsFor, while Shot has its own aiming angles.
 */
using System.Numerics;
using Engine.Animation;
using static App.Content.Animation.ClipKit;

namespace App.Content.Animation;

/// <summary>
/// The hero's clips and state machine: idle, run and shooting poses for each of the three weapon sets (one
/// hand, two hands, shoulder), and the failure slump. Parameters: float "Speed"; triggers "Move1".."Move3",
/// "ShotIdle1".."ShotIdle3", "Failed".
/// </summary>
public static class HeroClips
{
    /// <summary>The loop-phase parameters the character's cycle setters write.</summary>
    public static readonly string[] CycleOffsets = ["IdleOffset", "RunOffset", "GladOffset", "SadOffset"];

    /// <summary>
    /// hipsHeight goes only to the idle and run clips, which bob the hips around it; Shot and
    /// Failed do not write the hips.
    /// </summary>
    public static AnimatorController Create(float hipsHeight)
    {
        var c = new AnimatorController();
        c.AddFloat("Speed");
        // These names are built again from n where the transitions are wired below, so the two
        // spellings and the range 1 to 3 must stay in step.
        foreach (var n in new[] { 1, 2, 3 })
        {
            c.AddTrigger($"Move{n}");
            c.AddTrigger($"ShotIdle{n}");
        }
        c.AddTrigger("Failed");
        foreach (var offset in CycleOffsets) c.AddFloat(offset);

        var idles = new AnimatorState[3];
        for (var n = 1; n <= 3; n++)
        {
            var idle = c.AddState($"Idle{n}", Idle(n, hipsHeight));
            var run = c.AddState($"Run{n}", Run(n, hipsHeight));
            var shot = c.AddState($"Shot{n}", Shot(n));
            // Each state starts its loop at the phase held in its parameter. The shooting state
            // reads "GladOffset", despite the name.
            idle.CycleOffsetParameter = "IdleOffset";
            run.CycleOffsetParameter = "RunOffset";
            shot.CycleOffsetParameter = "GladOffset";
            idles[n - 1] = idle;
            // Both comparisons are strict, so a speed of exactly 0.05 leaves the current state as
            // it is.
            idle.AddTransition(run, 0.12f).When("Speed", AnimatorConditionMode.Greater, 0.05f);
            run.AddTransition(idle, 0.18f).When("Speed", AnimatorConditionMode.Less, 0.05f);
            // "Move" enters the run whatever the speed is; if "Speed" is below 0.05, the
            // transition above then takes it on to the idle of the same set. That is the way into
            // Idle2 and Idle3, which have no trigger of their own.
            c.AddAnyStateTransition(run, 0.12f).OnTrigger($"Move{n}");
            // The shooting state has no exit of its own: it loops until a "Move", another
            // "ShotIdle" or "Failed" trigger, and "Speed" does not affect it.
            c.AddAnyStateTransition(shot, 0.15f).OnTrigger($"ShotIdle{n}");
        }
        c.AddAnyStateTransition(c.AddState("Failed", Failed()), 0.2f).OnTrigger("Failed");
        c.DefaultState = idles[0];
        return c;
    }

    /// <summary>Arm poses holding the weapon of set n while running or standing.</summary>
    private static (Vector3 UpperR, Vector3 LowerR, Vector3 UpperL, Vector3 LowerL) ArmsFor(int n) => n switch
    {
        2 => (new(-70, 0, 10), new(-20, 0, 0), new(-75, 0, -25), new(-25, 0, 0)),
        3 => (new(-150, 0, 0), new(-30, 0, 0), new(-60, 0, -20), new(-30, 0, 0)),
        _ => (new(-40, 0, 8), new(-35, 0, 0), new(0, 0, -8), new(-10, 0, 0)),
    };

    /// <summary>
    /// The breathing sway is added to the arm pose of set n, so the weapon hold stays within 3
    /// degrees of it. The legs are keyed at zero to make this clip set the straight stance itself.
    /// </summary>
    private static AnimationClip Idle(int n, float hipsHeight)
    {
        var (ur, lr, ul, ll) = ArmsFor(n);
        return new AnimationClip($"Idle{n}", 2f, loop: true)
            .Offset(HumanBone.Hips, new Vector3(0, hipsHeight, 0), p => new Vector3(0, 0.02f * Sin(p, 2), 0))
            .Joint(HumanBone.Spine, p => new Vector3(2 + 2 * Sin(p), 0, 0))
            .Joint(HumanBone.Head, p => new Vector3(-2 * Sin(p), 3 * Sin(p, 1, 0.25f), 0))
            .Joint(HumanBone.RightUpperArm, p => ur + new Vector3(3 * Sin(p), 0, 0))
            .Joint(HumanBone.RightLowerArm, Hold(lr))
            .Joint(HumanBone.LeftUpperArm, p => ul + new Vector3(-3 * Sin(p), 0, 0))
            .Joint(HumanBone.LeftLowerArm, Hold(ll))
            .Joint(HumanBone.LeftUpperLeg, Hold(Vector3.Zero))
            .Joint(HumanBone.RightUpperLeg, Hold(Vector3.Zero))
            .Joint(HumanBone.LeftLowerLeg, Hold(Vector3.Zero))
            .Joint(HumanBone.RightLowerLeg, Hold(Vector3.Zero));
    }

    private static AnimationClip Run(int n, float hipsHeight)
    {
        var (ur, lr, ul, ll) = ArmsFor(n);
        // Only set 1 leaves the left hand off the weapon. That arm then swings 45 degrees against
        // the left leg; in the other sets it keeps the ArmsFor pose with a 5 degree sway.
        var freeLeft = n == 1;
        // One loop is two steps in 0.5 s, with a hip rise at phases 0.25 and 0.75. The knees
        // follow a cosine between 0 and 70 degrees, so they never bend backwards: at phase 0 the
        // left is at 70 and the right at 0.
        return new AnimationClip($"Run{n}", 0.5f, loop: true)
            .Offset(HumanBone.Hips, new Vector3(0, hipsHeight, 0), p => new Vector3(0, 0.08f * MathF.Abs(Sin(p)), 0))
            .Joint(HumanBone.Spine, p => new Vector3(12, 6 * Sin(p), 0))
            .Joint(HumanBone.Head, p => new Vector3(-8, -4 * Sin(p), 0))
            .Joint(HumanBone.LeftUpperLeg, p => new Vector3(-45 * Sin(p), 0, 0))
            .Joint(HumanBone.RightUpperLeg, p => new Vector3(45 * Sin(p), 0, 0))
            .Joint(HumanBone.LeftLowerLeg, p => new Vector3(35 + 35 * Sin(p, 1, 0.25f), 0, 0))
            .Joint(HumanBone.RightLowerLeg, p => new Vector3(35 - 35 * Sin(p, 1, 0.25f), 0, 0))
            .Joint(HumanBone.RightUpperArm, p => ur + new Vector3(6 * Sin(p), 0, 0))
            .Joint(HumanBone.RightLowerArm, Hold(lr))
            .Joint(HumanBone.LeftUpperArm, p => freeLeft ? new Vector3(45 * Sin(p), 0, -10) : ul + new Vector3(5 * Sin(p), 0, 0))
            .Joint(HumanBone.LeftLowerArm, p => freeLeft ? new Vector3(-40, 0, 0) : ll);
    }

    private static AnimationClip Shot(int n)
    {
        // Aiming: the weapon arm straight ahead, the body braced.
        var aimR = n == 3 ? new Vector3(-150, 0, 0) : new Vector3(-88, 0, 4);
        // Set 1 lets the left arm hang near the body, while sets 2 and 3 both raise it to the
        // weapon.
        var aimL = n == 1 ? new Vector3(-10, 0, -12) : new Vector3(-82, 0, -22);
        return new AnimationClip($"Shot{n}", 1f, loop: true)
            .Joint(HumanBone.Spine, p => new Vector3(4, -8, 0))
            .Joint(HumanBone.RightUpperArm, p => aimR + new Vector3(1.5f * Sin(p, 2), 0, 0))
            .Joint(HumanBone.RightLowerArm, Hold(n == 3 ? new Vector3(-30, 0, 0) : new Vector3(-4, 0, 0)))
            .Joint(HumanBone.LeftUpperArm, Hold(aimL))
            .Joint(HumanBone.LeftLowerArm, Hold(n == 1 ? new Vector3(-20, 0, 0) : new Vector3(-30, 0, 0)))
            .Joint(HumanBone.LeftUpperLeg, Hold(new Vector3(-12, 0, -6)))
            .Joint(HumanBone.RightUpperLeg, Hold(new Vector3(10, 0, 6)))
            .Joint(HumanBone.LeftLowerLeg, Hold(new Vector3(10, 0, 0)))
            .Joint(HumanBone.RightLowerLeg, Hold(new Vector3(6, 0, 0)));
    }

    /// <summary>
    /// Reach eases over the full 0.8 s, starting and ending slowly: the spine is at 14 of its 28
    /// degrees at half time. The clip does not loop and its state has no exit, so the hero stays
    /// down until a "Move" or "ShotIdle" trigger.
    /// </summary>
    private static AnimationClip Failed() => new AnimationClip("Failed", 0.8f)
        .Joint(HumanBone.Spine, Reach(Vector3.Zero, new Vector3(28, 0, 0)))
        .Joint(HumanBone.Head, Reach(Vector3.Zero, new Vector3(30, 0, 0)))
        .Joint(HumanBone.LeftUpperArm, Reach(Vector3.Zero, new Vector3(10, 0, -6)))
        .Joint(HumanBone.RightUpperArm, Reach(Vector3.Zero, new Vector3(10, 0, 6)))
        .Joint(HumanBone.LeftLowerLeg, Reach(Vector3.Zero, new Vector3(40, 0, 0)))
        .Joint(HumanBone.RightLowerLeg, Reach(Vector3.Zero, new Vector3(40, 0, 0)));
}
