using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The physics of one engine over a Jitter2 world: stepped single-threaded once per fixed step of scaled
/// time (so time scale 4 runs four steps where 1 runs one, and 0 runs none), from the PhysicsStep phase
/// after the components' FixedUpdate. Each step: bodies follow code moves, the world steps, transforms
/// follow dynamic bodies, then trigger and contact notices go out. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly GameClock _clock;
    private readonly World _world;
    private readonly IDisposable _hook;
    private readonly MovingBodies _moving = new();
    private readonly SwapList<BodyBinding> _statics = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly HashSet<ulong> _ignoredColliderPairs = new();
    private readonly HashSet<(ulong, ulong)> _excludedBodyPairs = new();
    // Trigger colliders on kinematic bodies, whose shapes stay out of Jitter2's tree (see ColliderShape.Loose).
    private readonly SwapList<Collider> _loose = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private float _dampingDt;
    private int _parkedCount;
    private readonly List<Collider> _colliderScratch = new();
    private List<Collider>? _removedScratch = new();

    private PhysicsWorld(EngineContext engine)
    {
        _clock = GameClock.Of(engine);
        // Four substeps of 5 ms: with two, a fallen ragdoll's joints kept trembling for seconds instead of resting.
        _world = new World { BroadPhaseFilter = new CollisionFilter(this), SubstepCount = 4 };
        _world.SolverIterations = (8, 4);
        _world.DynamicTree.Filter = CollisionFilter.KeepsPair;
        _triggers = new TriggerTracker(this);
        _contacts = new ContactTracker(this);
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.PhysicsStep, Step);
        _dampingDt = GameClock.Of(engine).FixedDeltaTime;
    }

    /// <summary>The world of an engine, created on first use.</summary>
    public static PhysicsWorld Of(EngineContext engine) =>
        engine.Services.GetOrAdd(engine, static e => new PhysicsWorld(e));

    /// <summary>The world of the engine running on this thread.</summary>
    public static PhysicsWorld Current =>
        Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Whether ray casts hit triggers when the caller does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToN();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Substeps per fixed step; more keeps stacks and joint chains stiffer at a cost.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    public int BodyCount => _world.RigidBodies.Count - 1 - _parkedCount;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => _world;

    internal TriggerTracker Triggers => _triggers;

    /// <summary>Trigger colliders kept out of the tree.</summary>
    internal SwapList<Collider> Loose => _loose;

    /// <summary>Stops (ignore) or restores contacts and trigger notices between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        var key = PairKey(a.Id, b.Id);
        if (ignore)
        {
            if (_ignoredColliderPairs.Add(key))
            {
                (a.IgnoredWith ??= new List<Collider>()).Add(b);
                (b.IgnoredWith ??= new List<Collider>()).Add(a);
            }
        }
        else if (_ignoredColliderPairs.Remove(key))
        {
            a.IgnoredWith!.Remove(b);
            b.IgnoredWith!.Remove(a);
        }
        if (a.Binding is { } ba && b.Binding is { } bb) WakePair(ba.Body, bb.Body);
    }

    /// <summary>Ignored pairs held now; each destroyed collider takes its own with it.</summary>
    internal int IgnoredPairCount => _ignoredColliderPairs.Count;

    /// <summary>
    /// A destroyed collider's ignores go with it: every ragdoll that died in a long run otherwise left its
    /// parts' pairs in the set for good, and the heap grew stage after stage.
    /// </summary>
    internal void ForgetCollider(Collider c)
    {
        if (c.IgnoredWith is not { } partners) return;
        c.IgnoredWith = null;
        foreach (var other in partners)
        {
            _ignoredColliderPairs.Remove(PairKey(c.Id, other.Id));
            other.IgnoredWith?.Remove(c);
        }
    }

    /// <summary>Whether two colliders may touch: layer table and explicit ignores (triggers aside).</summary>
    internal bool PairAllowed(Collider a, Collider b)
    {
        if (!Layers.Collides(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        if (_ignoredColliderPairs.Count > 0 && _ignoredColliderPairs.Contains(PairKey(a.Id, b.Id))) return false;
        if (_excludedBodyPairs.Count > 0 && a.Binding is { } ba && b.Binding is { } bb
            && _excludedBodyPairs.Contains(BodyKey(ba.Body, bb.Body))) return false;
        return true;
    }

    internal Collider? ColliderOfShape(ulong shapeId) => _byShapeId.GetValueOrDefault(shapeId);

    internal static ulong PairKey(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    internal static (ulong, ulong) BodyKey(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    internal void ExcludeBodyPair(JBody a, JBody b, bool exclude)
    {
        if (exclude) _excludedBodyPairs.Add(BodyKey(a, b));
        else _excludedBodyPairs.Remove(BodyKey(a, b));
    }

    private static void WakePair(JBody a, JBody b)
    {
        if (a.MotionType != MotionType.Static) a.SetActivationState(true);
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
    }

    /// <summary>One fixed step; the frame loop calls it, benchmarks call it directly.</summary>
    internal void Step()
    {
        var dt = _clock.FixedDeltaTime;
        if (dt != _dampingDt)
        {
            _dampingDt = dt;
            foreach (var m in _moving.Ordered) m.Component!.ApplyDamping();
        }
        for (var i = 0; i < _statics.Count; i++)
        {
            var s = _statics[i];
            if (s.Transform.Version != s.SeenVersion) s.PlaceBodyAtTransform();
        }
        var moving = _moving.Ordered;
        for (var i = 0; i < moving.Count; i++) moving[i].Component!.PreStep(dt);
        // Only now do the bodies stand where their transforms are: a joint made earlier would tie them
        // to anchors placed from poses they have not reached yet.
        if (_pendingJointCount > 0) BuildPendingJoints();
        for (var i = 0; i < _joints.Count; i++)
            if (_joints[i].IsConnected) _joints[i].SyncSolving();
        _contacts.BeginStep();
        _world.Step(dt, false);
        StepCount++;
        moving = _moving.Ordered;
        for (var i = 0; i < moving.Count; i++) moving[i].Component!.PostStep();
        for (var i = 0; i < moving.Count; i++) moving[i].SeenVersion = moving[i].Transform.Version;
        for (var i = 0; i < _loose.Count; i++)
        {
            var c = _loose[i];
            c.Shape!.UpdateLooseBox(c.Binding!.Body);
        }
        _triggers.Update();
        _contacts.Dispatch();
    }

    public void Dispose()
    {
        _hook.Dispose();
        _world.Dispose();
    }
}
