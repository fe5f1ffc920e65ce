using System.Numerics;

namespace Engine;

/// <summary>Tweens on transforms. Each targets the transform (for kill by target) and dies with its scene object.</summary>
public static class TransformTweens
{
    public static VectorTweener DoMove(this Transform t, Vector3 end, float duration) => Vector(t, TransformProperty.Position, end, duration, AxisMask.All);

    public static VectorTweener DoMoveX(this Transform t, float x, float duration) => Vector(t, TransformProperty.Position, new Vector3(x, 0, 0), duration, AxisMask.X);

    public static VectorTweener DoMoveY(this Transform t, float y, float duration) => Vector(t, TransformProperty.Position, new Vector3(0, y, 0), duration, AxisMask.Y);

    public static VectorTweener DoMoveZ(this Transform t, float z, float duration) => Vector(t, TransformProperty.Position, new Vector3(0, 0, z), duration, AxisMask.Z);

    public static VectorTweener DoLocalMove(this Transform t, Vector3 end, float duration) => Vector(t, TransformProperty.LocalPosition, end, duration, AxisMask.All);

    public static VectorTweener DoLocalMoveX(this Transform t, float x, float duration) => Vector(t, TransformProperty.LocalPosition, new Vector3(x, 0, 0), duration, AxisMask.X);

    public static VectorTweener DoLocalMoveY(this Transform t, float y, float duration) => Vector(t, TransformProperty.LocalPosition, new Vector3(0, y, 0), duration, AxisMask.Y);

    public static VectorTweener DoLocalMoveZ(this Transform t, float z, float duration) => Vector(t, TransformProperty.LocalPosition, new Vector3(0, 0, z), duration, AxisMask.Z);

    /// <summary>Tweens the local scale.</summary>
    public static VectorTweener DoScale(this Transform t, Vector3 end, float duration) => Vector(t, TransformProperty.LocalScale, end, duration, AxisMask.All);

    public static VectorTweener DoScale(this Transform t, float uniform, float duration) => t.DoScale(new Vector3(uniform), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees (the shortest way unless told otherwise).</summary>
    public static RotationTweener DoRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new(TweenManager.Current, t, false, euler, duration, mode);

    public static RotationTweener DoLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new(TweenManager.Current, t, true, euler, duration, mode);

    public static RotationTweener DoRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        new(TweenManager.Current, t, false, end, duration);

    public static RotationTweener DoLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        new(TweenManager.Current, t, true, end, duration);

    /// <summary>
    /// Shakes the world position around where it is when the shake starts, returning there at the end.
    /// vibrato is the number of shakes over the whole duration; randomness (0–180 degrees) how far each
    /// shake may turn away from straight back; seed fixes the directions (otherwise the manager's generator).
    /// </summary>
    public static OffsetTweener DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, int? seed = null)
    {
        var manager = TweenManager.Current;
        var random = seed is { } s ? new Random(s) : manager.Random;
        var (offsets, ends) = ShakeOffsets.Shake(strength, vibrato, randomness, fadeOut, random);
        return new OffsetTweener(manager, t, TransformProperty.Position, duration, offsets, ends);
    }

    public static OffsetTweener DoShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, int? seed = null) =>
        t.DoShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, seed);

    /// <summary>Punches the local scale by punch and springs back (elasticity 0–1: how far it swings past the start).</summary>
    public static OffsetTweener DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var (offsets, ends) = ShakeOffsets.Punch(punch, vibrato, elasticity);
        return new OffsetTweener(TweenManager.Current, t, TransformProperty.LocalScale, duration, offsets, ends);
    }

    public static OffsetTweener DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var (offsets, ends) = ShakeOffsets.Punch(punch, vibrato, elasticity);
        return new OffsetTweener(TweenManager.Current, t, TransformProperty.Position, duration, offsets, ends);
    }

    /// <summary>Moves the world position through the points at constant speed, starting where it is when the tween starts.</summary>
    public static PathTweener DoPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        new(TweenManager.Current, t, false, points, duration, type, resolution);

    public static PathTweener DoLocalPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        new(TweenManager.Current, t, true, points, duration, type, resolution);

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int DoKill(this Transform t, bool complete = false) => TweenManager.Current.Kill(t, complete);

    private static VectorTweener Vector(Transform t, TransformProperty p, Vector3 end, float duration, AxisMask axes) =>
        new(TweenManager.Current, t, p, end, duration, axes);
}
