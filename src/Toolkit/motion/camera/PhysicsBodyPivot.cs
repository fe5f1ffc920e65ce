using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>Moves the centre of mass of the physics body on the same object (a low centre keeps props upright).</summary>
public sealed class PhysicsBodyPivot : Component
{
    public Vector3 center = new(0, -0.2f, 0);

    private Rigidbody? _mPhysicsBody;

    protected override void Awake()
    {
        _mPhysicsBody = GetComponent<Rigidbody>();
        if (_mPhysicsBody is not null) _mPhysicsBody.CenterOfMass = center;
    }
}
