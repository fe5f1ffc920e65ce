/*
 * Records a stage driven by KeyboardPlayTests.Drive, then plays the file back in a new host and
 * compares the two outcomes. Both runs go through Boot, so they start from the same objects, seed
 * and stage, and only the source of the input differs. The recording must be finished and its
 * recorder disposed before the file is loaded.
 */
using App.Boot;
using App.Core.Content;
using App.Core.DataStore;
using App.Desktop;
using App.Game.Presenter;
using App.Game.Service;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>A stage played at the keyboard while recorded, then replayed from the file on a fresh folder.</summary>
public sealed class ReplayTests : IDisposable
{
    private const int StageFrames = 60 * 120;
    /// <summary>
    /// The GUID keeps test cases apart, since each gets its own instance of this class and so its
    /// own file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"stackshot-replay-test-{Guid.NewGuid():N}.txt");

    public void Dispose() => File.Delete(_file);

    private sealed record Outcome(List<string> Lines, int Coins, int Frames);

    /// <summary>
    /// Shared by both runs: anything set up in only one of them could make the replay drift. The
    /// caller owns the returned host.
    /// </summary>
    private static (Data.TestHost Test, RunReport Report, List<string> Lines) Boot(int seed, int stageNo, InputRecorder? recorder = null)
    {
        var test = new Data.TestHost(seed: seed, recorder: recorder);
        var lines = new List<string>();
        PauseCardBuilder.Create();
        var report = RunReport.Create(lines.Add);
        SingleStageBoot.Start(test.Engine, stageNo, autoplay: false, TextWriter.Null);
        return (test, report, lines);
    }

    private Outcome Record(int seed, int stageNo, bool pauseMidway)
    {
        // The stage number is the second option, which is where Replay reads it back. The recorder
        // is disposed when this method returns, before the caller loads the file.
        using var recorder = InputRecorder.Create(_file, GameIdentity.Stackshot, new ReplayHeader("1.0.0", seed, ["--stage", $"{stageNo}"], null));
        var (test, _, lines) = Boot(seed, stageNo, recorder);
        using var _ = test;
        var frames = 0;
        test.Host.RunUntil(() =>
        {
            // Focus is lost for frames 200 to 229. Up to frame 269 Drive stays out of the way, and
            // the Confirm at frame 240 falls on the pause card, not on the stage.
            frames++;
            // A look away in the middle of collecting: the focus goes, comes back, and Confirm resumes.
            // A person who looks away lets go of the arrows too (held arrows would move the card's frame off Resume).
            if (pauseMidway && frames is >= 200 and < 230)
            {
                test.Engine.Screen.IsFocused = false;
                test.Host.Keys.Release(GameKeys.Directions);
                return false;
            }
            else test.Engine.Screen.IsFocused = true;
            if (pauseMidway && frames is >= 230 and < 270)
            {
                if (frames == 240) test.Host.Keys.Press(GameKeys.Confirm);
                return false;
            }
            if (GameServiceLocator.GetGameController() is GameController c) KeyboardPlayTests.Drive(test.Engine, test.Host.Keys, c, stick: false);
            return lines.Any(l => l is "progress: Clear" or "progress: GameOver");
        }, StageFrames);
        // Runs on past the end so that what follows the final progress line is recorded and
        // compared as well.
        test.Host.Step(30);
        return new Outcome(lines, App.Core.Manager.PlayingDataManager.I.ClaimCoin, recorder.Frames);
    }

    private static Outcome Replay(ReplayPlayback playback)
    {
        var stageNo = int.Parse(playback.Header.Options[1], System.Globalization.CultureInfo.InvariantCulture);
        var (test, _, lines) = Boot(playback.Header.Seed, stageNo);
        using var _ = test;
        // StepReplay returns false once the recording is used up, so this counts the frames played
        // for comparison with the recorder's own count.
        var frames = 0;
        while (test.Host.StepReplay(playback)) frames++;
        return new Outcome(lines, App.Core.Manager.PlayingDataManager.I.ClaimCoin, frames);
    }

    [Theory]
    [InlineData(1, 11, false)]
    [InlineData(3, 12345, true)]
    public void A_recorded_stage_replays_to_the_same_progress_and_coins(int stageNo, int seed, bool pauseMidway)
    {
        var recorded = Record(seed, stageNo, pauseMidway);
        var (playback, error) = ReplayPlayback.Load(_file, GameIdentity.Stackshot);
        Assert.Null(error);

        var replayed = Replay(playback!);

        // Rules out a recording that merely ran into the frame limit.
        Assert.Contains(recorded.Lines, l => l is "progress: Clear" or "progress: GameOver");
        Assert.Equal(recorded.Lines, replayed.Lines);
        Assert.Equal(recorded.Coins, replayed.Coins);
        Assert.Equal(recorded.Frames, replayed.Frames);
        // Without this, two runs that both earned nothing would pass as equal.
        Assert.True(recorded.Coins > 0, "the stage paid nothing");
    }
}
