/*
 * Solve gives the spine a weighted share of the turn towards the target, then the head; Turn
 * limits and applies each one in world space.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Turns spine and head so the head's forward axis points at a target, within the clamp.</summary>
internal static class LookAtSolver
{
    public static void Solve(Transform? spine, Transform head, Vector3 target, in LookAtWeights w)
    {
        var weight = Math.Clamp(w.Weight, 0f, 1f);
        if (weight <= 0) return;
        var maxDegrees = 180f * (1 - Math.Clamp(w.Clamp, 0f, 1f));
        if (spine is not null && w.Body > 0)
            Turn(spine, head.Forward, target - head.Position, maxDegrees, weight * Math.Clamp(w.Body, 0f, 1f) * 0.5f);
        // Forward and position are read again here, so a head below the spine turns only through
        // what remains.
        Turn(head, head.Forward, target - head.Position, maxDegrees, weight * Math.Clamp(w.Head, 0f, 1f));
    }

    private static void Turn(Transform part, Vector3 forward, Vector3 wanted, float maxDegrees, float share)
    {
        if (share <= 0 || wanted.LengthSquared() < 1e-10f) return;
        var full = TwoBoneIK.FromTo(forward, wanted);
        var angle = MathX.Angle(Quaternion.Identity, full);
        // Scales the turn down to the limit: 120° wanted with 90° allowed gives 0.75, and a share
        // of 0.5 then turns 45°.
        var allowed = angle > maxDegrees && angle > 1e-4f ? maxDegrees / angle : 1f;
        part.Rotation = Quaternion.Slerp(Quaternion.Identity, full, allowed * share) * part.Rotation;
    }
}
