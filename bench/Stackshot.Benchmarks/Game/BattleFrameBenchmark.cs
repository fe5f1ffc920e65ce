using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// The battle in steady state, in the battle frame-cost scene the window is measured in too: about 200 bullets
/// in flight (with the four or so fired and the four or so landing in a frame, their sparks and damage numbers),
/// the character, the enemy with its animation-driven ragdoll and its HP bar going down with every hit, a dead
/// character falling as a ragdoll, and the battle's screen overlay. Everything the frame runs: updates, physics
/// steps, animation, timers, deferred destruction, and the particle simulation as a window runs it (the headless
/// executable skips that one). <see cref="ColdBattleFrameBenchmark"/> runs it with the caches a window leaves.
/// <see cref="Frame"/> is one 1/60 s frame; <see cref="TenThousandFrames"/> runs 10,000 of them per operation, so
/// its Gen1 column shows whether a long battle ever promotes anything (it reads per 1,000 frames).
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BattleBench.Open();
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step(1);
        return Time.FrameCount;
    }

    [Benchmark(OperationsPerInvoke = 10_000)]
    public int TenThousandFrames()
    {
        _host.Step(10_000);
        return Time.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
