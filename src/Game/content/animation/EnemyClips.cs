/*
 * Builds the enemy's animation controller in code, from clips whose joint angles are functions of
 * the clip's phase. Create is the entry point and wires one clip from each private method to a
 * state. Idle is the default, and a trigger can break in on whatever state is playing. The roar
 * and the slam return to idle by themselves, while the looping walk goes on until another trigger
 * fires.
 */
using System.Numerics;
using Engine.Animation;
using static App.Content.Animation.ClipKit;

namespace App.Content.Animation;

/// <summary>
/// The enemy's clips: a menacing idle, the entrance roar ("Appear"), a heavy stomping walk ("Move") and the
/// overhead slam ("Attack") whose event "Strike" marks the moment the blow lands.
/// </summary>
public static class EnemyClips
{
    public const string StrikeEvent = "Strike";

    /// <summary>
    /// hipsHeight is the rest height that the hips' bob is added to. Only Idle and Walk take it,
    /// because Appear and Attack do not write the hips.
    /// </summary>
    public static AnimatorController Create(float hipsHeight)
    {
        var c = new AnimatorController();
        c.AddTrigger("Appear");
        c.AddTrigger("Move");
        c.AddTrigger("Attack");
        var idle = c.AddState("Idle", Idle(hipsHeight));
        var appear = c.AddState("Appear", Appear());
        var move = c.AddState("Move", Walk(hipsHeight));
        var attack = c.AddState("Attack", Attack());
        c.AddAnyStateTransition(appear, 0.15f).OnTrigger("Appear");
        c.AddAnyStateTransition(move, 0.2f).OnTrigger("Move");
        c.AddAnyStateTransition(attack, 0.1f).OnTrigger("Attack");
        // Exit time 1 lets the roar and the slam play to their end before blending to idle. Move
        // loops, so it gets no such exit.
        appear.AddTransition(idle, 0.3f).AfterExitTime(1f);
        attack.AddTransition(idle, 0.3f).AfterExitTime(1f);
        c.DefaultState = idle;
        return c;
    }

    /// <summary>
    /// Sine cycles are whole numbers, so the last frame meets the first and the loop has no jump.
    /// </summary>
    private static AnimationClip Idle(float hipsHeight) => new AnimationClip("Idle", 1.6f, loop: true)
        .Offset(HumanBone.Hips, new Vector3(0, hipsHeight, 0), p => new Vector3(0, 0.03f * Sin(p, 2), 0))
        .Joint(HumanBone.Spine, p => new Vector3(6 + 3 * Sin(p), 0, 0))
        .Joint(HumanBone.LeftUpperArm, p => new Vector3(-10 + 5 * Sin(p), 0, -25))
        .Joint(HumanBone.RightUpperArm, p => new Vector3(-10 - 5 * Sin(p), 0, 25))
        .Joint(HumanBone.LeftLowerArm, Hold(new Vector3(-30, 0, 0)))
        .Joint(HumanBone.RightLowerArm, Hold(new Vector3(-30, 0, 0)));

    /// <summary>
    /// Sin counts in full turns: it peaks at phase 0.25 (0.3 s) and is back at 0 at 0.5 (0.6 s).
    /// Capping p there holds the starting pose for the rest; uncapped, the spine would swing on
    /// from -14 to +14 degrees.
    /// </summary>
    private static AnimationClip Appear() => new AnimationClip("Appear", 1.2f)
        .Joint(HumanBone.Spine, p => new Vector3(-14 * Sin(Math.Min(p, 0.5f)), 0, 0))
        .Joint(HumanBone.Head, p => new Vector3(-20 * Sin(Math.Min(p, 0.5f)), 0, 0))
        .Joint(HumanBone.LeftUpperArm, p => Vector3.Lerp(new Vector3(-10, 0, -25), new Vector3(-20, 0, -120), Sin(Math.Min(p, 0.5f))))
        .Joint(HumanBone.RightUpperArm, p => Vector3.Lerp(new Vector3(-10, 0, 25), new Vector3(-20, 0, 120), Sin(Math.Min(p, 0.5f))))
        .Joint(HumanBone.LeftLowerArm, Hold(new Vector3(-40, 0, 0)))
        .Joint(HumanBone.RightLowerArm, Hold(new Vector3(-40, 0, 0)));

    /// <summary>
    /// The legs swing in opposition, and Abs gives the hips one rise per step, two per loop. The
    /// quarter-turn offset makes the knee term a cosine, so each knee stays within 0 to 50 degrees
    /// and never bends backwards.
    /// </summary>
    private static AnimationClip Walk(float hipsHeight) => new AnimationClip("Walk", 1.0f, loop: true)
        .Offset(HumanBone.Hips, new Vector3(0, hipsHeight, 0), p => new Vector3(0, 0.06f * MathF.Abs(Sin(p)), 0))
        .Joint(HumanBone.Spine, p => new Vector3(10, 8 * Sin(p), 4 * Sin(p)))
        .Joint(HumanBone.LeftUpperLeg, p => new Vector3(-30 * Sin(p), 0, 0))
        .Joint(HumanBone.RightUpperLeg, p => new Vector3(30 * Sin(p), 0, 0))
        .Joint(HumanBone.LeftLowerLeg, p => new Vector3(25 + 25 * Sin(p, 1, 0.25f), 0, 0))
        .Joint(HumanBone.RightLowerLeg, p => new Vector3(25 - 25 * Sin(p, 1, 0.25f), 0, 0))
        .Joint(HumanBone.LeftUpperArm, p => new Vector3(30 * Sin(p) - 20, 0, -20))
        .Joint(HumanBone.RightUpperArm, p => new Vector3(-30 * Sin(p) - 20, 0, 20))
        .Joint(HumanBone.LeftLowerArm, Hold(new Vector3(-45, 0, 0)))
        .Joint(HumanBone.RightLowerArm, Hold(new Vector3(-45, 0, 0)));

    /// <summary>
    /// The wind-up fills phase 0 to 0.5 and the blow lands 0.12 later, at 0.62; Math.Min then holds
    /// the final pose. The event time is in seconds, 0.62 * 1.1 = 0.682, so a change to the length
    /// or to either phase must be repeated there.
    /// </summary>
    private static AnimationClip Attack() => new AnimationClip("Attack", 1.1f)
        .Joint(HumanBone.Spine, p => p < 0.5f ? Vector3.Lerp(Vector3.Zero, new Vector3(-18, 0, 0), p / 0.5f) : Vector3.Lerp(new Vector3(-18, 0, 0), new Vector3(35, 0, 0), Math.Min(1, (p - 0.5f) / 0.12f)))
        .Joint(HumanBone.LeftUpperArm, p => p < 0.5f ? Vector3.Lerp(new Vector3(-10, 0, -25), new Vector3(-170, 0, -10), p / 0.5f) : Vector3.Lerp(new Vector3(-170, 0, -10), new Vector3(-60, 0, -10), Math.Min(1, (p - 0.5f) / 0.12f)))
        .Joint(HumanBone.RightUpperArm, p => p < 0.5f ? Vector3.Lerp(new Vector3(-10, 0, 25), new Vector3(-170, 0, 10), p / 0.5f) : Vector3.Lerp(new Vector3(-170, 0, 10), new Vector3(-60, 0, 10), Math.Min(1, (p - 0.5f) / 0.12f)))
        .Joint(HumanBone.LeftLowerArm, Hold(new Vector3(-15, 0, 0)))
        .Joint(HumanBone.RightLowerArm, Hold(new Vector3(-15, 0, 0)))
        .Event(0.62f * 1.1f, StrikeEvent);
}
