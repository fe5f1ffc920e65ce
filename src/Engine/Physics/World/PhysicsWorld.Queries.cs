using System.Numerics;
using Jitter2.Collision;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private int _rayMask;
    private bool _rayHitsTriggers;

    /// <summary>
    /// The nearest collider on a layer in layerMask that the ray from origin along direction meets within
    /// maxDistance. A ray that starts inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool? hitTriggers = null)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0) || float.IsNaN(length)) return false;
        var dir = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers ?? QueriesHitTriggers;
        _rayFilter ??= AcceptsRay;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayFilter, null, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + dir * lambda, normal.ToN(), lambda);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s
        && (_rayMask & (1 << (s.Owner.SceneObject.Layer & 31))) != 0
        && (_rayHitsTriggers || !s.Owner.IsTrigger);
}
