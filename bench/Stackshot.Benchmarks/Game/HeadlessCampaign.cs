using System.Diagnostics;
using System.Globalization;
using App.AutoPlay;
using App.Boot;
using Engine;

namespace Stackshot.Benchmarks.Game;

/// <summary>
/// The whole app played by its autoplayer without a window, as the headless executable runs it (nothing drawn,
/// every rule and physics step kept), in one warm process: stage after stage from the title through level-up,
/// collecting, battle and result. <see cref="Run"/> is the measured command; <see cref="AutoplayedStageBenchmark"/>
/// times single stages with the memory diagnoser.
/// </summary>
public sealed class HeadlessCampaign : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackshot-campaign-" + Guid.NewGuid().ToString("N"));
    private readonly AutoPlayer _player;

    public HeadlessCampaign()
    {
        Host = new HeadlessHost(new EngineOptions { Identity = App.Boot.GameIdentity.Stackshot, SkipVisuals = true, LogToConsole = false, LogToFile = false, DataDirectory = _folder });
        _player = AppBoot.Start(Host.Engine, autoplay: true, TextWriter.Null)
                  ?? throw new InvalidOperationException("The app did not start an autoplayer.");
    }

    public HeadlessHost Host { get; }

    public int StagesEnded => _player.StagesEnded;

    /// <summary>Plays until count more stages have been paid for; false when it stalled for ten minutes of game time.</summary>
    public bool Play(int count)
    {
        var target = _player.StagesEnded + count;
        return Host.RunUntil(() => _player.StagesEnded >= target, 60 * 60 * 10 * count);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>"campaign [STAGES]": plays 20 stages to warm up, then STAGES (1,000 unless given) and prints the figures.</summary>
    public static int Run(string[] args)
    {
        var stages = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        using var campaign = new HeadlessCampaign();
        if (!campaign.Play(20))
        {
            Console.Error.WriteLine("campaign: the warm-up stages did not end.");
            return 1;
        }
        var frames0 = campaign.Host.Engine.Clock.FrameCount;
        var gc0 = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var clock = Stopwatch.StartNew();
        var ok = campaign.Play(stages);
        clock.Stop();
        var gameSeconds = (campaign.Host.Engine.Clock.FrameCount - frames0) * (double)HeadlessHost.FrameTime;
        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"{stages} stages headless (after 20 to warm up): {gameSeconds:F0} s of game in {wall:F2} s = {gameSeconds / wall:F0}x real time; {wall * 1000 / stages:F1} ms per stage of {gameSeconds / stages:F1} s on average"));
        Console.WriteLine(FormattableString.Invariant(
            $"collections: gen0 {GC.CollectionCount(0) - gc0.Item1}, gen1 {GC.CollectionCount(1) - gc0.Item2}, gen2 {GC.CollectionCount(2) - gc0.Item3}"));
        if (ok) return 0;
        Console.Error.WriteLine($"campaign: only {campaign.StagesEnded - 20} of {stages} stages ended.");
        return 1;
    }
}
