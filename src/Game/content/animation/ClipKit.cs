using System.Numerics;
using Engine;
using Engine.Animation;

namespace App.Content.Animation;

/// <summary>Helpers for procedural clips over the humanoid rig: joint angles in degrees as functions of the clip phase.</summary>
internal static class ClipKit
{
    /// <summary>Poses a joint by Euler angles from a function of the phase (0..1 over the clip).</summary>
    public static AnimationClip Joint(this AnimationClip clip, HumanBone bone, Func<float, Vector3> eulerOfPhase)
    {
        var length = clip.Length;
        return clip.Procedural(bone.ToString(), t => PartPose.Of(rotation: MathX.Euler(eulerOfPhase(t / length))));
    }

    /// <summary>Moves a joint's local position from a function of the phase (the hips' bob).</summary>
    public static AnimationClip Offset(this AnimationClip clip, HumanBone bone, Vector3 rest, Func<float, Vector3> offsetOfPhase)
    {
        var length = clip.Length;
        return clip.Procedural(bone.ToString(), t => PartPose.Of(position: rest + offsetOfPhase(t / length)));
    }

    public static float Sin(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin((phase * cycles + offset) * MathF.Tau);

    /// <summary>A constant pose over the whole clip.</summary>
    public static Func<float, Vector3> Hold(Vector3 euler) => _ => euler;

    /// <summary>Eases from a to b over the first part of the clip (until phase end), then holds b.</summary>
    public static Func<float, Vector3> Reach(Vector3 a, Vector3 b, float end = 1f) => p =>
    {
        var t = Math.Clamp(p / end, 0f, 1f);
        t = t * t * (3 - 2 * t);
        return Vector3.Lerp(a, b, t);
    };
}
