/*
 * Holds the world's joints, with _pendingJointCount equal to how many listed ones are not
 * connected, so Step calls BuildPendingJoints only while one waits. A joint that loses a body is
 * torn down but stays listed, and is tried again before the next step.
 */
namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    private int _pendingJointCount;

    internal void AddJoint(Joint joint)
    {
        if (joint.InWorld) return;
        joint.InWorld = true;
        _joints.Add(joint);
        _pendingJointCount++;
    }

    internal void RemoveJoint(Joint joint)
    {
        if (!joint.InWorld) return;
        joint.InWorld = false;
        _joints.Remove(joint);
        // A connected joint left the count when it was built, so only a waiting one lowers it
        // here.
        if (joint.IsConnected) joint.TearDown(this);
        else _pendingJointCount--;
    }

    /// <summary>Joints wait for both bodies; this runs before a step while any waits.</summary>
    private void BuildPendingJoints()
    {
        foreach (var j in _joints)
            if (!j.IsConnected && j.TryBuild(this)) _pendingJointCount--;
    }

    private void TearDownJointsOf(BodyBinding binding)
    {
        foreach (var j in _joints)
        {
            if (!j.IsConnected || !j.Involves(binding)) continue;
            j.TearDown(this);
            _pendingJointCount++;
        }
    }
}
