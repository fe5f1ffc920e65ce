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
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _onBodies = new();
    private readonly List<IDynamicTreeProxy> _hits = new();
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
        var sink = new ListSink(_hits);
        for (var i = 0; i < source.Count; i++)
        {
            var c = source[i];
            if (c.Shape is not { } shape) continue;
            _hits.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(ref sink, in box);
            for (var h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not ColliderShape otherShape) continue;
                var other = otherShape.Owner;
                if (other == c || (!fromTriggers && !c.IsTrigger && !other.IsTrigger)) continue;
                if (!Counts(c, other)) continue;
                var key = PhysicsWorld.PairKey(c.Id, other.Id);
                if (_current.Contains(key) || !Overlap(shape, otherShape)) continue;
                _current.Add(key);
                _currentPairs.Add(new Pair(c, other, key));
            }
        }
    }

    private bool Counts(Collider a, Collider b) =>
        a.Binding != b.Binding
        && (a.IsTrigger || b.IsTrigger)
        && (a.Binding is { IsStatic: false } || b.Binding is { IsStatic: false })
        && world.PairAllowed(a, b);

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

    private readonly struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
