using System.Numerics;

namespace LumeLib;

public partial class MoveAlongPositionsController
{
    // TEMP: physics body wiring lands once the engine's bodies exist.
    public Vector3 Velocity => Vector3.Zero;

    private void AwakePhysicsBody() { }

    private void StopPhysicsBody() { }

    private bool TryMovePhysicsBody(Vector3 worldPosition) => false;

    private bool TryRotatePhysicsBody(Quaternion rotation) => false;
}
