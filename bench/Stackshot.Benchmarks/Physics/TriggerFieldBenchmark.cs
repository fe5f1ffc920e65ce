using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Physics;

/// <summary>
/// The collecting phase: 300 item triggers on a field and one kinematic character capsule running a circle
/// through them. Step = one fixed physics step (pose sync, Jitter2 step, trigger pass, notices);
/// JitterOnly = the bare Jitter2 step of the same world, to tell its cost and garbage from ours.
/// </summary>
[MemoryDiagnoser]
public class TriggerFieldBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private Rigidbody _character = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = PhysicsWorld.Current;
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var item = new SceneObject("Item");
            item.Transform.Position = new Vector3(random.NextSingle() * 12 - 6, 0.25f, random.NextSingle() * 12 - 6);
            var s = item.AddComponent<SphereCollider>();
            s.Radius = 0.25f;
            s.IsTrigger = true;
            item.AddComponent<Collector>();
        }
        var body = new SceneObject("Character");
        body.Transform.Position = new Vector3(4, 0.9f, 0);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        _character = body.AddComponent<Rigidbody>();
        _character.IsKinematic = true;
        _host.Step(5);
        for (var i = 0; i < 200; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _angle += 0.02f;
        _character.MovePosition(new Vector3(4 * MathF.Cos(_angle), 0.9f, 4 * MathF.Sin(_angle)));
        _world.Step();
    }

    [Benchmark]
    public void JitterOnly() => _world.Jitter.Step(0.02f, false);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Collector : Component, ITriggerEnterHandler
    {
        public int Count;

        public void OnTriggerEnter(Collider other) => Count++;
    }
}
