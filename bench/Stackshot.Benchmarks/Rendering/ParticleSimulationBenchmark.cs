using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Rendering;

/// <summary>
/// Twenty looping effects of about 150 live particles each (3000 in all, with gravity, drag and colour and
/// size over life), one headless frame at a time: what the particle simulation costs per frame.
/// </summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject($"Effect{i}");
            o.Transform.Position = new Vector3(i % 5, 0, i / 5);
            var ps = o.AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.EmissionRate = 100;
            ps.StartLifetime = 1.5f;
            ps.StartSpeed = new FloatRange(1, 3);
            ps.GravityModifier = 0.5f;
            ps.Drag = 0.2f;
            ps.ColorOverLifetime = ColorGradient.FadeOut();
            ps.SizeOverLifetime = FloatCurve.Linear(1, 0);
            ps.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            ps.Seed = i;
        }
        _host.RunSeconds(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
