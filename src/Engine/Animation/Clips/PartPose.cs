/*
 * Carries a part's local position, rotation and scale with flags for the values that count. Poses
 * are built from chosen values or a transform's current ones, mixed by Blend, and written back by
 * ApplyTo, which leaves unflagged properties untouched.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>A local pose of one part; <see cref="Channels"/> says which of the three values count.</summary>
public struct PartPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    /// <summary>
    /// Blend mixes all three values whatever the flags say, then unites the flags, so unflagged
    /// values must still hold something usable.
    /// </summary>
    public PoseChannels Channels;

    /// <summary>
    /// A null argument stores a neutral value and leaves its flag clear: passing only a scale gives
    /// zero position, identity rotation and the Scale flag.
    /// </summary>
    public static PartPose Of(Vector3? position = null, Quaternion? rotation = null, Vector3? scale = null) => new()
    {
        Position = position ?? Vector3.Zero,
        Rotation = rotation ?? Quaternion.Identity,
        Scale = scale ?? Vector3.One,
        Channels = (position is null ? 0 : PoseChannels.Position) | (rotation is null ? 0 : PoseChannels.Rotation)
            | (scale is null ? 0 : PoseChannels.Scale),
    };

    internal static PartPose FromTransform(Transform t) => new()
    {
        Position = t.LocalPosition,
        Rotation = t.LocalRotation,
        Scale = t.LocalScale,
        Channels = PoseChannels.All,
    };

    /// <summary>Blends towards other by w, channel by channel (rotations the short way).</summary>
    internal static PartPose Blend(in PartPose a, in PartPose b, float w) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, w),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, w),
        Scale = Vector3.Lerp(a.Scale, b.Scale, w),
        Channels = a.Channels | b.Channels,
    };

    internal readonly void ApplyTo(Transform t)
    {
        if ((Channels & PoseChannels.Position) != 0) t.LocalPosition = Position;
        if ((Channels & PoseChannels.Rotation) != 0) t.LocalRotation = Rotation;
        if ((Channels & PoseChannels.Scale) != 0) t.LocalScale = Scale;
    }
}
