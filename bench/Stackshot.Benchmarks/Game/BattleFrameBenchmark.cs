using App.Content.Preview;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// One 1/60 s frame of the battle in steady state, in the battle frame-cost scene the window is measured in too:
/// about 200 bullets in flight (with the four or so fired and the four or so landing in a frame), the character,
/// the enemy with its animation-driven ragdoll and a dead character falling as a ragdoll. Everything the headless
/// frame runs: updates, physics steps, animation, particles, timers, deferred destruction.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Time.TargetFrameRate = 60;
        PreviewScenes.Register(_host.Engine);
        _host.Engine.Scenes.Open(BattleBenchScene.Name);
        // Past the first volleys and the first ragdoll drops, so pools and caches have their working size.
        _host.Step(600);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step(1);
        return Time.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
