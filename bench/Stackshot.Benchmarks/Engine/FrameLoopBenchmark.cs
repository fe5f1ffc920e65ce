using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using R3;

namespace Stackshot.Benchmarks.EngineLoop;

/// <summary>
/// One headless frame of the loop in steady state: 1,000 scene objects, each with a component that moves its
/// transform every Update and counts its physics steps, plus 200 endless move tweens, an R3 interval timer and a
/// frame hook in each phase. Goal: under 0.25 ms and 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool WithTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) new SceneObject($"O{i}").AddComponent<Spinner>();
        foreach (var phase in Enum.GetValues<FramePhase>()) _host.Engine.Loop.AddHook(phase, static () => { });
        _ = Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(static _ => { });
        if (WithTweens)
        {
            for (var i = 0; i < 200; i++)
                new SceneObject($"T{i}").Transform.DoMove(new Vector3(i, 1, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        // Past the first frames (Start calls, first allocations of lists) into the steady state.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame, 1,000 updating objects")]
    public void Frame() => _host.Step();

    private sealed class Spinner : Component
    {
        private int _fixedSteps;

        protected internal override void Update() =>
            Transform.LocalPosition += new Vector3(0.01f * Time.DeltaTime, 0, 0);

        protected internal override void FixedUpdate() => _fixedSteps++;
    }
}
