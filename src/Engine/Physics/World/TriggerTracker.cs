using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Finds trigger overlaps after each step by querying the world's tree, because Jitter2 makes no contacts for
/// the static–kinematic and kinematic–kinematic pairs that triggers mostly are. A pair counts when one side is
/// a trigger, one side has a Rigidbody, the two are on different bodies and the layer table lets them meet.
/// Enter and exit come from comparing with the previous step. A collider switched off leaves its pairs without
/// an exit notice.
/// <para>
/// The colliders are filed by layer and by kind (trigger or solid, on a body or static). For each two layers
/// that meet, the tree is asked only from the side with fewer colliders that could pair with the other side,
/// and keeps only the other side's shapes: two hundred bullets on a layer of their own cost a query for each of
/// the few dozen colliders they can hit, not one for each bullet that mostly finds other bullets.
/// </para>
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private const int TriggerMoving = 0, TriggerStatic = 1, SolidMoving = 2, SolidStatic = 3, Kinds = 4;

    private readonly SwapList<Collider>?[] _filed = new SwapList<Collider>?[32 * Kinds];
    private readonly SwapList<Collider> _all = new();
    private readonly List<int> _layersInUse = new();
    private readonly List<ColliderShape> _hits = new();
    private HashSet<ulong> _current = new();
    private HashSet<ulong> _previous = new();
    private List<Pair> _currentPairs = new();
    private List<Pair> _previousPairs = new();

    private int _layerChangesSeen;
    private readonly LooseEntry[][] _looseByLayer = Enumerable.Range(0, 32).Select(_ => Array.Empty<LooseEntry>()).ToArray();
    private readonly int[] _looseCount = new int[32];
    // Each layer's loose boxes together: a query that misses it skips them all.
    private readonly JBoundingBox[] _looseBounds = new JBoundingBox[32];

    public int TriggerCount { get; private set; }

    public void Add(Collider c)
    {
        if (c.Binding is not { } binding || !_all.Add(c)) return;
        c.FiledLayer = c.SceneObject.Layer & 31;
        c.FiledKind = (c.IsTrigger ? TriggerMoving : SolidMoving) + (binding.IsStatic ? 1 : 0);
        (_filed[c.FiledLayer * Kinds + c.FiledKind] ??= new SwapList<Collider>()).Add(c);
        if (c.IsTrigger) TriggerCount++;
    }

    public void Remove(Collider c)
    {
        if (!_all.Remove(c)) return;
        _filed[c.FiledLayer * Kinds + c.FiledKind]!.Remove(c);
        if (c.FiledKind is TriggerMoving or TriggerStatic) TriggerCount--;
    }

    /// <summary>After a collider turned into a trigger or back, or its object changed layer.</summary>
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
        if (TriggerCount > 0) Collect();
        Notify();
    }

    private int Count(int layer, int kind) => _filed[layer * Kinds + kind]?.Count ?? 0;

    private void Collect()
    {
        RefileMovedLayers();
        GatherLoose();
        _layersInUse.Clear();
        for (var layer = 0; layer < 32; layer++)
            for (var kind = 0; kind < Kinds; kind++)
                if (Count(layer, kind) > 0)
                {
                    _layersInUse.Add(layer);
                    break;
                }
        var table = world.Layers;
        for (var i = 0; i < _layersInUse.Count; i++)
        {
            var a = _layersInUse[i];
            // Within one layer every pair holds a trigger: asking from its triggers finds them all.
            if (table.Collides(a, a))
            {
                QueryFrom(a, TriggerMoving, a);
                QueryFrom(a, TriggerStatic, a);
            }
            for (var j = i + 1; j < _layersInUse.Count; j++)
            {
                var b = _layersInUse[j];
                if (!table.Collides(a, b)) continue;
                var fromA = Candidates(a, b);
                var fromB = Candidates(b, a);
                if (fromA == 0 || fromB == 0) continue;
                if (fromA <= fromB) QueryFromAll(a, b);
                else QueryFromAll(b, a);
            }
        }
    }

    /// <summary>How many colliders of layer from could pair with something on layer to, by kind.</summary>
    private int Candidates(int from, int to)
    {
        var triggers = Count(to, TriggerMoving) + Count(to, TriggerStatic);
        var moving = Count(to, TriggerMoving) + Count(to, SolidMoving);
        var any = moving + Count(to, TriggerStatic) + Count(to, SolidStatic);
        var n = 0;
        if (any > 0) n += Count(from, TriggerMoving);
        if (moving > 0) n += Count(from, TriggerStatic);
        if (triggers > 0) n += Count(from, SolidMoving);
        if (Count(to, TriggerMoving) > 0) n += Count(from, SolidStatic);
        return n;
    }

    private void QueryFromAll(int from, int to)
    {
        for (var kind = 0; kind < Kinds; kind++) QueryFrom(from, kind, to);
    }

    private void QueryFrom(int layer, int kind, int targetLayer)
    {
        if (_filed[layer * Kinds + kind] is not { Count: > 0 } sources) return;
        var tree = world.Jitter.DynamicTree;
        var isTrigger = kind is TriggerMoving or TriggerStatic;
        var isStatic = kind is TriggerStatic or SolidStatic;
        for (var i = 0; i < sources.Count; i++)
        {
            var c = sources[i];
            if (c.Shape is not { } shape || c.Binding is not { } binding) continue;
            _hits.Clear();
            // The sink turns away, as the tree finds them, whatever cannot pair with c: its own body, another
            // layer than the one asked for, a second solid or a second static collider.
            var sink = new CandidateSink(_hits, binding, targetLayer, otherMustBeTrigger: !isTrigger, otherMustMove: isStatic);
            var box = shape.QueryBox;
            tree.Query(ref sink, in box);
            // Loose triggers are in no tree: they are all moving triggers, so any collider may pair with them.
            var loose = _looseByLayer[targetLayer];
            var looseCount = JBoundingBox.Disjoint(box, _looseBounds[targetLayer]) ? 0 : _looseCount[targetLayer];
            for (var l = looseCount - 1; l >= 0; l--)
            {
                ref readonly var other = ref loose[l];
                if (other.Binding != binding && !JBoundingBox.Disjoint(box, other.Box)) _hits.Add(other.Shape);
            }
            for (var h = 0; h < _hits.Count; h++)
            {
                var otherShape = _hits[h];
                var other = otherShape.Owner;
                if (!world.PairAllowed(c, other)) continue;
                var key = PhysicsWorld.PairKey(c.Id, other.Id);
                if (_current.Contains(key) || !Overlap(shape, binding, otherShape, other.Binding!)) continue;
                _current.Add(key);
                // The trigger hears first, whichever side the tree was asked from.
                _currentPairs.Add(isTrigger || !other.IsTrigger ? new Pair(c, other, key) : new Pair(other, c, key));
            }
        }
    }

    /// <summary>
    /// The loose triggers' boxes by layer, side by side, for this step's queries: each query walks them all, and
    /// going through each collider to its shape to its box was most of the cost.
    /// </summary>
    private void GatherLoose()
    {
        Array.Clear(_looseCount);
        var loose = world.Loose;
        for (var i = 0; i < loose.Count; i++)
        {
            var c = loose[i];
            if (c.Shape is not { } shape || c.Binding is not { } binding) continue;
            var layer = c.FiledLayer;
            ref var entries = ref _looseByLayer[layer];
            var n = _looseCount[layer];
            if (n == entries.Length) Array.Resize(ref entries, Math.Max(16, n * 2));
            entries[n] = new LooseEntry(shape.LooseBox, shape, binding);
            _looseBounds[layer] = n == 0 ? shape.LooseBox : JBoundingBox.CreateMerged(_looseBounds[layer], shape.LooseBox);
            _looseCount[layer] = n + 1;
        }
    }

    private readonly record struct LooseEntry(JBoundingBox Box, ColliderShape Shape, BodyBinding Binding);

    /// <summary>An object that changed layer since its colliders were filed is filed again, before anyone is asked.</summary>
    private void RefileMovedLayers()
    {
        var changes = SceneObject.LayerChanges;
        if (changes == _layerChangesSeen) return;
        _layerChangesSeen = changes;
        for (var i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if ((c.SceneObject.Layer & 31) == c.FiledLayer) continue;
            Refresh(c);
            i--;
        }
    }

    private static bool Overlap(ColliderShape a, BodyBinding bindingA, ColliderShape b, BodyBinding bindingB)
    {
        // A loose shape is on no body as far as Jitter2 knows: the pose is its collider's body's.
        var ba = bindingA.Body;
        var bb = bindingB.Body;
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
    /// Keeps the shapes that may pair with one collider: on another body, on the layer asked for, a trigger when
    /// it is none, on a moving body when its own body is static.
    /// </summary>
    private readonly struct CandidateSink(List<ColliderShape> list, BodyBinding binding, int layer, bool otherMustBeTrigger, bool otherMustMove)
        : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (item is not ColliderShape shape) return;
            var other = shape.Owner;
            if (other.FiledLayer != layer) return;
            var otherBinding = other.Binding;
            if (otherBinding is null || otherBinding == binding) return;
            if (otherMustBeTrigger && !other.IsTrigger) return;
            if (otherMustMove && otherBinding.IsStatic) return;
            list.Add(shape);
        }
    }
}
