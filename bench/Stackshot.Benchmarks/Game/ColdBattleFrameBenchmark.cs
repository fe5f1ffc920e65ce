using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// The battle frame as a window runs it: particles simulated (as in <see cref="BattleFrameBenchmark"/>) and the
/// caches emptied before each frame by a walk over 64 MB, as a software renderer's passes over its buffers do
/// between two engine frames. The walk runs before each measured frame and is not timed, so each iteration is
/// one frame; compare with the window's "engine" phase (--frame-stats).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(30)]
[IterationCount(400)]
public class ColdBattleFrameBenchmark
{
    private HeadlessHost _host = null!;
    private readonly CacheFlush _flush = new(64 << 20);

    [GlobalSetup]
    public void Setup()
    {
        _host = BattleBench.Open();
    }

    [IterationSetup]
    public void EmptyCaches() => _flush.Run();

    [Benchmark]
    public int ColdFrame()
    {
        _host.Step(1);
        return Time.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
