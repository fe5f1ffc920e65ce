using BenchmarkDotNet.Attributes;

namespace Stackshot.Benchmarks.Game;

/// <summary>One autoplayed stage of the whole app, headless, in a warm process (after 20 stages).</summary>
[MemoryDiagnoser]
public class AutoplayedStageBenchmark
{
    private HeadlessCampaign _campaign = null!;

    [GlobalSetup]
    public void Setup()
    {
        _campaign = new HeadlessCampaign();
        if (!_campaign.Play(20)) throw new InvalidOperationException("The warm-up stages did not end.");
    }

    [Benchmark]
    public int Stage()
    {
        if (!_campaign.Play(1)) throw new InvalidOperationException("The stage did not end.");
        return _campaign.StagesEnded;
    }

    [GlobalCleanup]
    public void Cleanup() => _campaign.Dispose();
}
