using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Bends a two-bone limb (upper, lower, end) so that the end reaches a target, keeping the plane the limb
/// bends in now (or bending towards hint when it is straight). Out of reach, the limb points straight at it.
/// </summary>
public static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, float weight, Vector3 hint)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0) return;
        var upperBefore = upper.LocalRotation;
        var lowerBefore = lower.LocalRotation;
        var a = upper.Position;
        var b = lower.Position;
        var lab = Vector3.Distance(a, b);
        var lbc = Vector3.Distance(b, end.Position);
        var toTarget = target - a;
        var lat = toTarget.Length();
        if (lab < 1e-5f || lbc < 1e-5f || lat < 1e-5f) return;
        var dir = toTarget / lat;
        lat = Math.Clamp(lat, MathF.Abs(lab - lbc) + 1e-4f, lab + lbc - 1e-4f);
        // The elbow or knee goes where the two bone lengths meet, on the side the limb bends to now.
        var bend = b - a - Vector3.Dot(b - a, dir) * dir;
        if (bend.LengthSquared() < 1e-8f) bend = hint - Vector3.Dot(hint, dir) * dir;
        if (bend.LengthSquared() < 1e-8f) bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        bend = Vector3.Normalize(bend);
        var cosA = Math.Clamp((lab * lab + lat * lat - lbc * lbc) / (2 * lab * lat), -1f, 1f);
        var joint = a + dir * (lab * cosA) + bend * (lab * MathF.Sqrt(1 - cosA * cosA));
        upper.Rotation = FromTo(b - a, joint - a) * upper.Rotation;
        lower.Rotation = FromTo(end.Position - lower.Position, target - lower.Position) * lower.Rotation;
        if (weight < 1)
        {
            upper.LocalRotation = Quaternion.Slerp(upperBefore, upper.LocalRotation, weight);
            lower.LocalRotation = Quaternion.Slerp(lowerBefore, lower.LocalRotation, weight);
        }
    }

    /// <summary>The shortest turn that takes direction from onto direction to.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var lf = from.Length();
        var lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        var cos = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        var axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-12f)
        {
            if (cos > 0) return Quaternion.Identity;
            axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos));
    }
}
