/*
 * Tests when interstitials are due and when advertisements are loaded again. Two tests check plain
 * calculations, the due stages and the wait after failures. The other two drive an AdRig, raise
 * the fake network's callbacks by hand and read when loads were asked for. A rig made with its
 * default setup has already asked for one load of each format, and the counts and gaps build on
 * that.
 */
using Game.Tests.Data;
using LumeLib;

namespace Game.Tests.Ads;

public class AdManagerTimingTests
{
    /// <summary>
    /// The first pair rules until the second start is reached, then the second pair takes over: 2,
    /// 3, 20, 2 gives 2, 5 up to 17, then 20, 22, 24. An interval of 0 leaves just the start stage,
    /// and with equal starts the second pair wins. int.MinValue has no positive int counterpart, so
    /// its row checks that taking the size does not overflow.
    /// </summary>
    public static TheoryData<int, int, int, int, int[]> Settings => new()
    {
        // first start, first interval, second start, second interval → the due stages among 1..24
        { 2, 3, 20, 2, [2, 5, 8, 11, 14, 17, 20, 22, 24] },
        { 3, 2, 11, 1, [3, 5, 7, 9, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24] },
        { 1, 1, 100, 5, Enumerable.Range(1, 24).ToArray() },
        { 3, 0, 10, 0, [3, 10] },
        { 2, 2, 2, 3, [2, 5, 8, 11, 14, 17, 20, 23] },
        { 0, 0, 0, 0, [] },
        // A negative interval counts as its size, as it does for the review.
        { 2, -3, 20, -2, [2, 5, 8, 11, 14, 17, 20, 22, 24] },
        { 1, -1, 100, 5, Enumerable.Range(1, 24).ToArray() },
        { 3, int.MinValue, 10, -7, [3, 10, 17, 24] },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Interstitials_are_due_exactly_at_the_stages_the_four_values_give(int firstStart, int firstInterval, int secondStart, int secondInterval, int[] due)
    {
        using var rig = new AdRig(setup: false);
        rig.Ads.FirstStartInterstitialStageNo = firstStart;
        rig.Ads.FirstIntervalInterstitialCount = firstInterval;
        rig.Ads.SecondStartInterstitialStageNo = secondStart;
        rig.Ads.SecondIntervalInterstitialCount = secondInterval;

        var actual = Enumerable.Range(1, 24).Where(rig.Ads.NeedShowInterstitial).ToArray();

        Assert.Equal(due, actual);
    }

    /// <summary>
    /// The wait is 2 to the power of the failures, held at 64 from the sixth on. The huge counts
    /// check that the power does not overflow before the cap applies.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(31, 64)]
    [InlineData(int.MaxValue, 64)]
    public void The_wait_after_failed_loads_doubles_and_is_capped(int failures, float seconds) =>
        Assert.Equal(seconds, LoadRetry.DelaySeconds(failures));

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Failed_loads_are_retried_after_2_4_8_seconds_and_a_success_starts_again_at_2(string format)
    {
        using var rig = new AdRig();
        var fake = rig.Fake!;
        var unit = format == "interstitial" ? AdRig.Interstitial : AdRig.Rewarded;
        var callbacks = format == "interstitial" ? fake.Interstitial : fake.Rewarded;
        var load = "load_" + format;
        var error = new Platform.Ads.AdError(Platform.Ads.AdErrorCode.NoFill, "none");

        // Each failure arrives right after a load; the next load must come after the doubled delay.
        for (var i = 0; i < 3; i++)
        {
            callbacks.RaiseLoadFailed(unit, error);
            // Counted after the failure is raised, so the wait can only end at a load that comes
            // later.
            var loads = fake.TimesOf(load).Count();
            Assert.True(rig.Host.Host.RunUntil(() => fake.TimesOf(load).Count() > loads, 60 * 20));
        }
        callbacks.RaiseLoaded(unit, FakeAdNetwork.Info(unit));
        callbacks.RaiseLoadFailed(unit, error);
        // The setup load and three retries make four, so the fifth is the one after the success.
        Assert.True(rig.Host.Host.RunUntil(() => fake.TimesOf(load).Count() > 4, 60 * 20));

        var times = fake.TimesOf(load).ToArray();
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a)).ToArray();
        Assert.Equal([2f, 4f, 8f, 2f], gaps);
    }

    [Fact]
    public void A_close_or_a_failed_display_loads_the_next_advertisement_at_once()
    {
        using var rig = new AdRig();
        var fake = rig.Fake!;
        // No frame is stepped after these callbacks, so the second load of each format must be
        // asked for inside the callback itself.
        fake.Interstitial.RaiseHidden(AdRig.Interstitial, FakeAdNetwork.Info(AdRig.Interstitial));
        fake.Rewarded.RaiseDisplayFailed(AdRig.Rewarded, new(Platform.Ads.AdErrorCode.AdDisplayFailed, "x"), FakeAdNetwork.Info(AdRig.Rewarded));

        Assert.Equal(2, fake.TimesOf("load_interstitial").Count());
        Assert.Equal(2, fake.TimesOf("load_rewarded").Count());
    }
}
