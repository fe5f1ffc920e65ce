using Jitter2.Collision;

namespace Engine;

/// <summary>
/// Decides in the broad phase which shape pairs make contacts: never a trigger (triggers are found by the
/// overlap pass after the step), never across the layer table, an ignored pair or a joint that keeps its
/// two bodies apart.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return world.PairAllowed(ca, cb);
    }
}
