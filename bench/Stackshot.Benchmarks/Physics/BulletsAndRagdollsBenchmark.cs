/*
 * Builds one physics scene in Setup and offers two ways to advance it. Step gives each bullet its
 * next position, puts the ragdolls back in the air when due, then steps the engine's physics
 * world; JitterOnly steps only the Jitter2 world inside it and leaves the bullet targets and the
 * step counter alone. Both act on the same bodies, so each call starts from the state the last one
 * left. Setup calls Step itself, so the body and pose lists have to be filled before that.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Stackshot.Benchmarks.Physics;

/// <summary>
/// The battle phase: 200 kinematic bullets flying at an enemy whose body parts are triggers, and two
/// ragdolls falling onto the floor (dropped again every 150 steps so they keep moving). Step = one fixed
/// physics step; JitterOnly = the bare Jitter2 step of the same world, where nothing drops the ragdolls again,
/// so it shows what Jitter2 allocates and costs with the bullets flying and the ragdolls at rest.
/// </summary>
[MemoryDiagnoser]
public class BulletsAndRagdollsBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly List<Rigidbody> _bullets = new();
    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> _ragdollPoses = new();
    private readonly List<Rigidbody> _ragdollBodies = new();
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = PhysicsWorld.Current;
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        var enemy = new SceneObject("Enemy");
        enemy.Transform.Position = new Vector3(0, 0, 12);
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        foreach (var (y, size) in new[] { (0.5f, 0.5f), (1.2f, 0.7f), (1.8f, 0.4f) })
        {
            var part = new SceneObject("Hit", enemy.Transform);
            part.Transform.LocalPosition = new Vector3(0, y, 0);
            var box = part.AddComponent<BoxCollider>();
            box.Size = new Vector3(size, size, size);
            box.IsTrigger = true;
        }
        enemy.AddComponent<HitCounter>();

        // The fixed seed repeats the same layout in every run. Starting depths spread over z 0 to
        // 12 make the bullets reach the enemy at different steps instead of in one volley.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var bullet = new SceneObject("Bullet");
            bullet.Transform.Position = new Vector3(random.NextSingle() - 0.5f, 0.5f + random.NextSingle() * 1.5f, random.NextSingle() * 12);
            bullet.AddComponent<SphereCollider>().Radius = 0.08f;
            var rb = bullet.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            _bullets.Add(rb);
        }

        foreach (var x in new[] { -3f, 3f })
        {
            var holder = new SceneObject("Holder");
            holder.Transform.Position = new Vector3(x, 2, 6);
            var rig = HumanoidSkeleton.Create(holder.Transform);
            var ragdoll = RagdollBuilder.Build(rig);
            ragdoll.SetPhysicsDriven(true);
            foreach (var b in ragdoll.Bodies)
            {
                _ragdollBodies.Add(b);
                // World poses are taken before the first physics step, while the ragdolls still
                // hang in the air, so DropRagdolls has a height to drop them from.
                _ragdollPoses.Add((b.Transform, b.Transform.Position, b.Transform.Rotation));
            }
        }
        _host.Step(5);
        // Leaves _steps at 300, a multiple of 150, so measuring starts just after a drop.
        for (var i = 0; i < 300; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < _bullets.Count; i++)
        {
            var b = _bullets[i];
            var p = b.Position + new Vector3(0, 0, 0.3f);
            // Wraps only beyond the enemy, whose deepest box ends at z 12.35: 12.9 + 0.3 = 13.2
            // becomes 1.2. One lap takes 40 steps.
            if (p.Z > 13) p.Z -= 12;
            b.MovePosition(p);
        }
        if (++_steps % 150 == 0) DropRagdolls();
        _world.Step();
    }

    /// <summary>
    /// Passing false keeps the step on the calling thread.
    /// </summary>
    [Benchmark]
    public void JitterOnly() => _world.Jitter.Step(0.02f, false);

    private void DropRagdolls()
    {
        foreach (var (part, position, rotation) in _ragdollPoses) part.SetPositionAndRotation(position, rotation);
        // Without this the bodies would keep the speed of their last fall after being moved back.
        foreach (var b in _ragdollBodies)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class HitCounter : Component, ITriggerEnterHandler
    {
        public int Hits;

        public void OnTriggerEnter(Collider other) => Hits++;
    }
}
