using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>Copies a target's world position and Euler angles every frame, scaled axis by axis.</summary>
public sealed class CopyTransform : Component
{
    public Transform? _target;

    public Vector3 _FollowPositionWeight;

    /// <summary>Added to the local position after the copied world position.</summary>
    public Vector3 _PositionOffset;

    public Vector3 _FollowRotationWeight;

    protected override void Update()
    {
        if (_target is null || _target.Owner.IsDestroyed) return;
        if (!IsZero(_FollowPositionWeight))
        {
            Transform.Position = _target.Position * _FollowPositionWeight;
            Transform.LocalPosition += _PositionOffset;
        }
        if (!IsZero(_FollowRotationWeight))
            Transform.EulerAngles = _target.EulerAngles * _FollowRotationWeight;
    }

    private static bool IsZero(Vector3 weight) => weight.LengthSquared() < 1e-10f;
}
