/*
 * Checks how the ad manager pauses the game, answers its callers and grants rewards around
 * full-screen ads. Tests of timing use the desktop network through Desktop, which returns only
 * when both ad kinds are ready, and then advance the host by set amounts of time. Tests of notice
 * order use the fake network, where the test itself decides when an ad is hidden, fails or pays.
 * The callbacks on the manager are one-shot, so they must be assigned again before each request
 * that expects an answer.
 */
using R3;
using Engine;
using Game.Tests.Data;
using LumeLib;
using Platform.Ads;

namespace Game.Tests.Ads;

public class AdManagerFullScreenTests
{
    /// <summary>
    /// Short times keep the runs brief: an interstitial can be closed after 1 s and a rewarded
    /// video pays after 2 s, the limits that the waits below are placed around.
    /// </summary>
    private static AdSettings Quick => new() { LoadSeconds = 0.1f, InterstitialCloseSeconds = 1f, RewardedSeconds = 2f };

    /// <summary>A rig over the real desktop network, initialised, online, with its loads done.</summary>
    private static (AdRig Rig, DesktopAdNetwork Network) Desktop(AdSettings? settings = null)
    {
        var rig = new AdRig(setup: false, network: e => new DesktopAdNetwork(e, settings ?? Quick, new Random(1)));
        // The cast holds because the factory above made this network; tests need the concrete type
        // to reach Showing.
        var network = (DesktopAdNetwork)rig.Network;
        network.InitializeSdk();
        rig.Host.Host.Step(2);
        rig.Ads.Setup();
        // Loading takes simulated time, so the host is run until both kinds are ready; without
        // this a test could ask for an ad that is not there yet.
        Assert.True(rig.Host.Host.RunUntil(() => network.IsRewardedAdReady(AdRig.Rewarded) && network.IsInterstitialReady(AdRig.Interstitial), 120));
        return (rig, network);
    }

    /// <summary>
    /// The rows lie on both sides of the 2 s countdown: 0.5 and 1.9 close too early and earn
    /// nothing, 2.2 closes after it and earns.
    /// </summary>
    [Theory]
    // seconds before the close, reward expected
    [InlineData(0.5f, false)]
    [InlineData(1.9f, false)]
    [InlineData(2.2f, true)]
    public void A_rewarded_video_pays_only_when_its_countdown_has_run_out(float closeAfter, bool earned)
    {
        var (rig, network) = Desktop();
        // A tuple element cannot be declared with using directly, so this second name makes sure
        // the rig is disposed.
        using var _ = rig;
        var answers = new List<bool>();
        var shows = 0;
        var earns = 0;
        using var s1 = rig.Ads.ObservableOnShowRewarded.Subscribe(_ => shows++);
        using var s2 = rig.Ads.ObservableOnEarnRewarded.Subscribe(_ => earns++);
        rig.Ads.delegateOnReward = answers.Add;

        rig.Ads.ShowRewarded();
        rig.Host.Host.RunSeconds(closeAfter);
        // The answer must wait for the close, even in the 2.2 s row where the countdown has
        // already run out.
        Assert.Empty(answers);
        Assert.True(network.Showing!.Close());

        Assert.Equal([earned], answers);
        Assert.Equal(1, shows);
        // Every video counts as shown, but only a completed one reaches the earn stream.
        Assert.Equal(earned ? 1 : 0, earns);
        Assert.Null(rig.Ads.delegateOnReward);
    }

    [Fact]
    public void The_game_is_paused_under_a_full_screen_ad_and_resumes_at_its_own_time_scale()
    {
        var (rig, network) = Desktop();
        using var _ = rig;
        // A scale other than 1 shows whether the game's own value is restored, not just a default.
        Time.TimeScale = 4f;
        var closed = new List<bool>();
        rig.Ads.delegateDidCloseInterstitial = closed.Add;

        rig.Ads.ShowInterstitial();
        var before = Time.TimeSinceStart;
        rig.Host.Host.RunSeconds(0.5f);
        Assert.True(Time.IsPaused);
        Assert.Equal(before, Time.TimeSinceStart);
        // Only 0.5 s of the required 1 s have passed, so the close is refused. The next 0.6 s
        // bring it to 1.1 s and it succeeds.
        Assert.False(network.Showing!.Close());
        rig.Host.Host.RunSeconds(0.6f);
        Assert.True(network.Showing!.Close());
        rig.Host.Host.RunSeconds(0.5f);

        Assert.Equal([false], closed);
        Assert.False(Time.IsPaused);
        Assert.Equal(4f, Time.TimeScale);
        // Game time stood still under the ad, then 0.5 s at scale 4 added 2 s, compared to one
        // decimal.
        Assert.Equal(before + 2f, Time.TimeSinceStart, 1);
    }

    /// <summary>
    /// A reward notice counts only for the video now open. It is raised here before the first video
    /// and again between two videos, and all three requests must still answer false, whether they
    /// end hidden or failed.
    /// </summary>
    [Fact]
    public void A_stray_reward_notice_never_pays_for_the_next_video()
    {
        using var rig = new AdRig();
        var fake = rig.Fake!;
        fake.Ready.Add(AdRig.Rewarded);
        var info = FakeAdNetwork.Info(AdRig.Rewarded);
        fake.Rewarded.RaiseReceivedReward(AdRig.Rewarded, info);
        var answers = new List<bool>();
        rig.Ads.delegateOnReward = answers.Add;

        rig.Ads.ShowRewarded();
        fake.Rewarded.RaiseHidden(AdRig.Rewarded, info);
        // The previous answer used up the callback, so it is assigned again before the next notice
        // and request.
        rig.Ads.delegateOnReward = answers.Add;
        fake.Rewarded.RaiseReceivedReward(AdRig.Rewarded, info);
        rig.Ads.ShowRewarded();
        fake.Rewarded.RaiseDisplayFailed(AdRig.Rewarded, new(AdErrorCode.AdDisplayFailed, "x"), info);
        rig.Ads.delegateOnReward = answers.Add;
        rig.Ads.ShowRewarded();
        fake.Rewarded.RaiseHidden(AdRig.Rewarded, info);

        Assert.Equal([false, false, false], answers);
    }

    [Fact]
    public void A_one_shot_callback_is_cleared_before_it_runs_so_a_handler_can_ask_again()
    {
        using var rig = new AdRig();
        var fake = rig.Fake!;
        var order = new List<string>();
        // Each handler installs its successor while it runs. If the manager cleared the callback
        // after the call instead of before, the successor would be wiped and the "second" entries
        // would be missing.
        rig.Ads.delegateDidCloseInterstitial = skipped =>
        {
            order.Add("first " + skipped);
            rig.Ads.delegateDidCloseInterstitial = s => order.Add("second " + s);
        };
        rig.Ads.delegateOnReward = earned =>
        {
            order.Add("reward " + earned);
            rig.Ads.delegateOnReward = e => order.Add("reward again " + e);
        };

        // Nothing is ready yet, so both requests are answered at once: the interstitial as
        // skipped, the reward as not earned.
        rig.Ads.ShowInterstitial();
        rig.Ads.ShowRewarded();
        fake.Ready.Add(AdRig.Interstitial);
        rig.Ads.ShowInterstitial();
        fake.Interstitial.RaiseHidden(AdRig.Interstitial, FakeAdNetwork.Info(AdRig.Interstitial));
        fake.Ready.Add(AdRig.Rewarded);
        rig.Ads.ShowRewarded();
        fake.Rewarded.RaiseDisplayFailed(AdRig.Rewarded, new(AdErrorCode.AdDisplayFailed, "x"), FakeAdNetwork.Info(AdRig.Rewarded));

        Assert.Equal(["first True", "reward False", "second False", "reward again False"], order);
        Assert.Null(rig.Ads.delegateDidCloseInterstitial);
        Assert.Null(rig.Ads.delegateOnReward);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Development_builds_show_no_advertisement_and_grant_rewards_at_once(bool development)
    {
        using var rig = new AdRig(development);
        var fake = rig.Fake!;
        // Only the interstitial is made ready. An ordinary build therefore shows it but has no
        // rewarded video to offer, while a development build grants the reward without one.
        fake.Ready.Add(AdRig.Interstitial);
        var closed = new List<bool>();
        var rewards = new List<bool>();
        rig.Ads.delegateDidCloseInterstitial = closed.Add;
        rig.Ads.delegateOnReward = rewards.Add;

        rig.Ads.ShowRectangle();
        // Recorded before the interstitial is requested, so the checks below describe the moment
        // after ShowRectangle.
        var rectangleShown = fake.Visible.Contains(AdRig.MRec);
        var canReward = rig.Ads.CanShowRewarded();
        rig.Ads.ShowInterstitial();
        rig.Ads.ShowRewarded();

        Assert.Equal(development, canReward);
        Assert.Equal(!development, fake.Visible.Contains(AdRig.Banner) || rectangleShown);
        Assert.False(fake.Visible.Contains(AdRig.Banner) && rectangleShown);
        Assert.Equal(!development, rectangleShown);
        // In an ordinary build the interstitial is still open at this point, because the test
        // raises no hidden notice, so no close is reported.
        Assert.Equal(development ? [true] : [], closed);
        Assert.Equal([development], rewards);
        Assert.Equal(development ? 0 : 1, fake.TimesOf("show_interstitial").Count());
        Assert.Empty(fake.TimesOf("show_rewarded"));
        Assert.True(rig.Ads.CanShowInterstitial());
    }
}
