/*
 * Routes the follower's movement through a Rigidbody looked up in Awake; the Try methods return
 * false when none is held, and their callers then write the Transform instead.
 */
using System.Numerics;
using Engine;

namespace LumeLib;

public partial class MoveAlongPositionsController
{
    private Rigidbody? _mPhysicsBody;

    /// <summary>The physics body's velocity when moving through it, else zero.</summary>
    public Vector3 Velocity => _UsePhysicsBody && _mPhysicsBody is not null ? _mPhysicsBody.Velocity : Vector3.Zero;

    private void AwakePhysicsBody()
    {
        // Looked up only here: if _UsePhysicsBody is turned on after Awake, the field stays null
        // and moves fall back to the Transform.
        if (_UsePhysicsBody) _mPhysicsBody = GetComponent<Rigidbody>();
    }

    private void StopPhysicsBody()
    {
        if (_UsePhysicsBody && _mPhysicsBody is not null) _mPhysicsBody.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Takes world space, so SetPosition converts parent-space points before calling.
    /// </summary>
    private bool TryMovePhysicsBody(Vector3 worldPosition)
    {
        if (_mPhysicsBody is null) return false;
        _mPhysicsBody.MovePosition(worldPosition);
        return true;
    }

    private bool TryRotatePhysicsBody(Quaternion rotation)
    {
        if (_mPhysicsBody is null) return false;
        _mPhysicsBody.MoveRotation(rotation);
        return true;
    }
}
