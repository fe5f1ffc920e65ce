using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Finds trigger overlaps after each step by querying the world's tree, because Jitter2 makes no contacts for
/// the static–kinematic and kinematic–kinematic pairs that triggers mostly are. A pair counts when one side is
/// a trigger, one side has a Rigidbody, the two are on different bodies and the layer table lets them meet.
/// Enter and exit come from comparing with the previous step. It queries from whichever side is smaller:
/// the triggers or the colliders on bodies. A collider switched off leaves its pairs without an exit notice.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private readonly SwapList<Collider> _triggers = new();
    private readonly SwapList<Collider> _onBodies = new();
    private readonly List<ColliderShape> _hits = new();
    private HashSet<ulong> _current = new();
    private HashSet<ulong> _previous = new();
    private List<Pair> _currentPairs = new();
    private List<Pair> _previousPairs = new();

    public int TriggerCount => _triggers.Count;

    public void Add(Collider c)
    {
        if (c.IsTrigger) _triggers.Add(c);
        if (c.Binding is { IsStatic: false }) _onBodies.Add(c);
    }

    public void Remove(Collider c)
    {
        _triggers.Remove(c);
        _onBodies.Remove(c);
    }

    /// <summary>After a collider turned into a trigger or back.</summary>
    public void Refresh(Collider c)
    {
        Remove(c);
        Add(c);
    }

    public void Update()
    {
        (_current, _previous) = (_previous, _current);
        (_currentPairs, _previousPairs) = (_previousPairs, _currentPairs);
        _current.Clear();
        _currentPairs.Clear();
        if (_triggers.Count > 0 && _onBodies.Count > 0) Collect();
        Notify();
    }

    private void Collect()
    {
        var fromTriggers = _triggers.Count <= _onBodies.Count;
        var source = fromTriggers ? _triggers : _onBodies;
        var tree = world.Jitter.DynamicTree;
        for (var i = 0; i < source.Count; i++)
        {
            var c = source[i];
            if (c.Shape is not { } shape || c.Binding is not { } binding) continue;
            _hits.Clear();
            // The sink turns away what can never pair with c as the tree finds it, before any other work: most
            // of what a bullet's box meets is other bullets (one layer that ignores itself) and its own body.
            var sink = new CandidateSink(_hits, binding, world.Layers.MaskFor(c.SceneObject.Layer),
                otherMustBeTrigger: !c.IsTrigger, otherMustMove: binding.IsStatic);
            var box = shape.WorldBoundingBox;
            tree.Query(ref sink, in box);
            for (var h = 0; h < _hits.Count; h++)
            {
                var otherShape = _hits[h];
                var other = otherShape.Owner;
                if (!world.PairAllowed(c, other)) continue;
                var key = PhysicsWorld.PairKey(c.Id, other.Id);
                if (_current.Contains(key) || !Overlap(shape, otherShape)) continue;
                _current.Add(key);
                _currentPairs.Add(new Pair(c, other, key));
            }
        }
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void Notify()
    {
        // Handlers may switch colliders off; such a collider hears nothing more this step.
        foreach (var p in _currentPairs)
        {
            if (_previous.Contains(p.Key) || !p.A.IsInWorld || !p.B.IsInWorld) continue;
            PhysicsNotices.TriggerEnter(p.A, p.B);
            if (p.A.IsInWorld && p.B.IsInWorld) PhysicsNotices.TriggerEnter(p.B, p.A);
        }
        foreach (var p in _previousPairs)
        {
            if (_current.Contains(p.Key) || !p.A.IsInWorld || !p.B.IsInWorld) continue;
            PhysicsNotices.TriggerExit(p.A, p.B);
            if (p.A.IsInWorld && p.B.IsInWorld) PhysicsNotices.TriggerExit(p.B, p.A);
        }
    }

    private readonly record struct Pair(Collider A, Collider B, ulong Key);

    /// <summary>
    /// Keeps the shapes that may pair with one collider: on another body, on a layer its layer meets, a trigger
    /// when it is none, on a moving body when its own body is static.
    /// </summary>
    private readonly struct CandidateSink(List<ColliderShape> list, BodyBinding binding, int layerMask, bool otherMustBeTrigger, bool otherMustMove)
        : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (item is not ColliderShape shape) return;
            var other = shape.Owner;
            var otherBinding = other.Binding;
            if (otherBinding is null || otherBinding == binding) return;
            if ((layerMask & (1 << (other.SceneObject.Layer & 31))) == 0) return;
            if (otherMustBeTrigger && !other.IsTrigger) return;
            if (otherMustMove && otherBinding.IsStatic) return;
            list.Add(shape);
        }
    }
}
