using BenchmarkDotNet.Attributes;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// One 1/60 s frame of the battle in steady state: about 200 bullets in flight (with the four or so fired and
/// the four or so landing in a frame), the character, the enemy with its animation-driven ragdoll and a dead
/// character falling as a ragdoll. Everything the headless frame runs: updates, physics steps, animation,
/// particles, timers, deferred destruction.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private const int BulletsInFlight = 200;

    private BattleField _battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = new BattleField(BulletsInFlight);
        // Past the first volleys and the first ragdoll drops, so pools and caches have their working size.
        for (var i = 0; i < 600; i++) _battle.Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _battle.Frame();
        return _battle.BulletCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _battle.Dispose();
}
