/*
 * Covers the state PlayingDataManager keeps during play: stage number, retries, coin redraw
 * requests and the capture switches. xUnit creates the class anew for each test case, so each one
 * has its own Play. The coin test also opens a TestHost, because it changes the coins held in the
 * static UserDataStore.
 */
using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.ForCreative;
using Game.Tests.Data;
using R3;

namespace Game.Tests.Flow;

public class PlayingDataManagerTests
{
    private readonly PlayingDataManager Play = new();

    /// <summary>
    /// Stage 1 stays at 1, 0 is lifted to 1, and 5 goes to 4. The retry made first gives PrevStage
    /// a flag and a count to clear.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 4)]
    public void Going_back_stops_at_stage_1_and_clears_the_retry(int from, int expected)
    {
        Play.SetStage(from);
        Play.Retry();

        Play.PrevStage();

        Assert.Equal(expected, Play.StageNo);
        Assert.False(Play.IsRetry);
        Assert.Equal(0, Play.RetryCount);
    }

    [Fact]
    public void Retries_count_until_the_next_stage()
    {
        Play.SetStage(3);
        Play.CancelRetry();

        Play.Retry();
        Play.Retry();
        Assert.Equal((true, 2, 3), (Play.IsRetry, Play.RetryCount, Play.StageNo));

        Play.NextStage();
        Assert.Equal((false, 0, 4), (Play.IsRetry, Play.RetryCount, Play.StageNo));
    }

    [Fact]
    public void A_redraw_request_equal_to_the_last_publishes_nothing()
    {
        using var t = new TestHost();
        UserDataStore.AddHasCoin(40);
        var seen = new List<PlayingDataManager.CoinDrawData>();
        // Skip(1) drops the value handed over on subscribing, so the list holds only what the
        // calls below publish.
        using var sub = Play.OnChangeCoinDrawStatus.Skip(1).Subscribe(seen.Add);

        // A request is the pair of status and coin count. The second call repeats (animation, 40)
        // and is dropped; the third differs in status, and the last in coins, 42 instead of 40.
        Play.RedrawCoinText(true);
        Play.RedrawCoinText(true);
        Play.RedrawCoinText(false);
        UserDataStore.AddHasCoin(2);
        Play.RedrawCoinText(false);

        Assert.Equal(
            [new(kCoinDrawStatus.UpdateWithAnimation, 40), new(kCoinDrawStatus.UpdateNoAnimation, 40), new(kCoinDrawStatus.UpdateNoAnimation, 42)],
            seen);
    }

    [Fact]
    public void The_finger_type_cycles_back_after_three_changes()
    {
        var start = Play.ObservableFingerType.CurrentValue;
        var seen = new List<kFingerType>();

        for (var i = 0; i < 3; i++)
        {
            Play.ChangeFingerType();
            seen.Add(Play.ObservableFingerType.CurrentValue);
        }

        Assert.Equal(start, seen[^1]);
        // Three distinct values that end at the start show that no type is skipped or repeated.
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Fact]
    public void Capture_switches_flip()
    {
        var finger = Play.ObservableNeedShowFinger.CurrentValue;
        var clear = Play.WithClear;

        Play.ToggleNeedShowFinger();
        Play.ToggleClearMode();

        Assert.Equal((!finger, !clear), (Play.ObservableNeedShowFinger.CurrentValue, Play.WithClear));
        // Flips both switches back, so the test leaves them as it found them.
        Play.ToggleNeedShowFinger();
        Play.ToggleClearMode();
    }
}
