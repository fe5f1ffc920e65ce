using App.Content.Preview;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// The battle frame as a window runs it: particles simulated (as in <see cref="BattleFrameBenchmark"/>) and the
/// caches emptied before each frame by a walk over 64 MB, as a software renderer's passes over its buffers do
/// between two engine frames. <see cref="ColdFrame"/> includes the walk; <see cref="CacheFlushAlone"/> is the walk
/// by itself, so the cold frame costs the difference. Compare with the window's "engine" phase (--frame-stats).
/// </summary>
[MemoryDiagnoser]
public class ColdBattleFrameBenchmark
{
    private HeadlessHost _host = null!;
    private readonly CacheFlush _flush = new(64 << 20);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Time.TargetFrameRate = 60;
        PreviewScenes.Register(_host.Engine);
        _host.Engine.Scenes.Open(BattleBenchScene.Name);
        _host.Step(1200);
    }

    [Benchmark]
    public int ColdFrame()
    {
        _flush.Run();
        _host.Step(1);
        return Time.FrameCount;
    }

    [Benchmark]
    public void CacheFlushAlone() => _flush.Run();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
