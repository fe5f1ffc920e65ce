/*
 * Casts a ray in two passes: through Jitter2's tree, filtered by AcceptsRay, then over the loose
 * triggers, which that tree does not hold. The second pass takes only hits closer than the first
 * one's, so the nearest of both wins. Layer mask and trigger choice reach both passes through
 * fields that each cast sets first.
 */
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
        // The negated comparison also turns away a NaN maxDistance, not just zero and negative
        // ones.
        if (length < 1e-9f || !(maxDistance > 0) || float.IsNaN(length)) return false;
        // At unit length lambda is a distance: direction (0, 0, 5) becomes (0, 0, 1), and lambda 3
        // means 3 units away.
        var dir = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers ?? QueriesHitTriggers;
        _rayFilter ??= AcceptsRay;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        var foundDistance = max;
        if (_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayFilter, null, out var proxy, out var normal, out var lambda)
            && proxy is ColliderShape shape)
            (found, foundNormal, foundDistance) = (shape.Owner, normal.ToN(), lambda);
        // Without a tree hit foundDistance is still max, so the loose pass then searches the full
        // range.
        if (_rayHitsTriggers && RaycastLoose(origin, dir, foundDistance) is { } loose)
            (found, foundNormal, foundDistance) = loose;
        if (found is null) return false;
        hit = new RaycastHit(found, origin + dir * foundDistance, foundNormal, foundDistance);
        return true;
    }

    /// <summary>The nearest loose trigger (out of the tree) on the ray's layers closer than max, in its body's frame.</summary>
    private (Collider, Vector3, float)? RaycastLoose(Vector3 origin, Vector3 dir, float max)
    {
        (Collider, Vector3, float)? best = null;
        for (var i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            if ((_rayMask & (1 << (c.SceneObject.Layer & 31))) == 0 || c.Shape is not { } shape || c.Binding is not { } binding) continue;
            var body = binding.Body;
            var turn = body.Orientation.ToN();
            // The conjugate undoes a unit rotation; turning keeps lengths, so lambda measured in
            // the body's frame compares directly with world distances.
            var back = Quaternion.Conjugate(turn);
            var localOrigin = Vector3.Transform(origin - body.Position.ToN(), back).ToJ();
            var localDir = Vector3.Transform(dir, back).ToJ();
            if (!shape.LocalRayCast(in localOrigin, in localDir, out var normal, out var lambda) || !(lambda < max)) continue;
            // Each hit shortens the limit for the colliders after it; at equal distance the
            // earlier one stays.
            max = lambda;
            best = (c, Vector3.Transform(normal.ToN(), turn), lambda);
        }
        return best;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s
        && (_rayMask & (1 << (s.Owner.SceneObject.Layer & 31))) != 0
        && (_rayHitsTriggers || !s.Owner.IsTrigger);
}
