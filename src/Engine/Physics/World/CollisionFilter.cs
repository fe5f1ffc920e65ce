using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// Decides in the broad phase which shape pairs make contacts: never a trigger (triggers are found by the
/// overlap pass after the step), never across the layer table, an ignored pair or a joint that keeps its
/// two bodies apart; and no pair without a dynamic body, which could only make contacts nobody feels
/// (200 kinematic bullets flying in a bunch made a narrow-phase test of every neighbouring pair).
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    /// <summary>
    /// The tree's own filter, applied once when two bounding boxes start to overlap: pairs of one body, pairs
    /// with a trigger and pairs with no dynamic body never become candidates. A stream of kinematic bullets otherwise keeps the
    /// tree making and dropping candidate pairs every step. A body that turns dynamic has its shapes put back
    /// into the tree (see <see cref="Rigidbody.IsKinematic"/>), so it finds what it already overlaps.
    /// </summary>
    public static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Triggers never make contacts (the overlap pass finds them), so they never become candidates either:
        // a stream of bullets flying past a falling body made candidate pairs that the broad phase then refused.
        if (proxyA is ColliderShape ca && proxyB is ColliderShape cb)
            return ca.IsSolid && cb.IsSolid && (ca.OnDynamicBody || cb.OnDynamicBody) && ca.RigidBody != cb.RigidBody;
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody == b.RigidBody) return false;
        return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return world.PairAllowed(ca, cb);
    }
}
