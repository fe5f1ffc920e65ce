using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>
/// Follows a target smoothly in the physics step: each step closes clamp(step × 5, 0, 1) of the distance to
/// the target's position minus the offset; pinned axes keep the value they had when the target was set.
/// </summary>
public sealed class Follow : Component
{
    public Transform? _target;

    /// <summary>Subtracted from the target's position.</summary>
    public Vector3 _Offset;

    public bool _FixX;
    public bool _FixY;
    public bool _FixZ;

    private Vector3 _orgPosition;
    private bool _needFollow;

    public bool IsFollowing => _needFollow;

    protected override void Start()
    {
        if (_target is null) return;
        SetTarget(_target);
        _needFollow = true;
    }

    /// <summary>Stores the target and records the own position for the pinned axes; does not start or stop following.</summary>
    public void SetTarget(Transform target)
    {
        _target = target;
        _orgPosition = Transform.Position;
    }

    public void Play() => _needFollow = true;

    public void Stop() => _needFollow = false;

    public Vector3 GetOffSet() => _Offset;

    public void SetOffSet(Vector3 offset) => _Offset = offset;

    protected override void FixedUpdate()
    {
        if (!_needFollow || _target is null || _target.Owner.IsDestroyed) return;
        var wanted = _target.Position - _Offset;
        if (_FixX) wanted.X = _orgPosition.X;
        if (_FixY) wanted.Y = _orgPosition.Y;
        if (_FixZ) wanted.Z = _orgPosition.Z;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, Math.Clamp(Time.DeltaTime * 5f, 0f, 1f));
    }
}
