using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>
/// The flat-game variant of <see cref="PhysicsBodyPivot"/>: sets x and y of the body's centre of mass. The
/// engine has one kind of body, so this acts on it and keeps its z.
/// </summary>
public sealed class PhysicsBody2DPivot : Component
{
    public Vector2 center;

    private Rigidbody? _mPhysicsBody;

    protected override void Awake()
    {
        _mPhysicsBody = GetComponent<Rigidbody>();
        if (_mPhysicsBody is null) return;
        _mPhysicsBody.CenterOfMass = new Vector3(center, _mPhysicsBody.CenterOfMass.Z);
    }
}
