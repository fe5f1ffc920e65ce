using App.AutoPlay;
using App.Boot;
using App.Core.Const;
using App.Game.Presenter;
using App.Game.Service;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests.Stage;

/// <summary>Whole stages in the headless host, played by the autoplayer through the real pointer path.</summary>
[Collection(Data.ProcessWide.Name)]
public sealed class StageRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Autoplayer_clears_stage_one()
    {
        using var test = new Data.TestHost();
        var host = test.Host;
        var log = new StringWriter();
        var player = SingleStageBoot.Start(host.Engine, 1, autoplay: true, log)!;
        string? lastStatus = null;
        var ended = host.RunUntil(() =>
        {
            if (GameServiceLocator.GetGameController() is GameController c && c.Status.ToString() != lastStatus)
            {
                lastStatus = c.Status.ToString();
                output.WriteLine($"{host.Engine.Clock.FrameCount}: {lastStatus} hits={c.HitBulletCount}");
            }
            return player.StageEnded;
        }, 60 * 120);
        output.WriteLine(log.ToString());
        foreach (var (level, line) in test.Lines) output.WriteLine($"{level}: {line}");
        Assert.True(ended, "the stage did not end");
        Assert.Equal(Define.kInGameProgress.Clear, player.LastProgress);
        Assert.Contains("progress: Clear", log.ToString());
    }
}
