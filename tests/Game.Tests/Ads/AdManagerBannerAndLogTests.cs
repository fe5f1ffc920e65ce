/*
 * Checks the ad manager against a fake network that records calls and lets a test raise notices by
 * hand. The first tests drive the manager and look at what the fake shows and which calls it
 * received, in order. The two theories work the other way round: RaiseNotice turns a short text
 * such as "banner clicked" into a network callback, and the test compares the log lines or
 * analytics events that come out. Each test builds its own AdRig, but the app configuration is a
 * shared instance and has to be put back after a change.
 */
using R3;
using Game.Tests.Data;
using LumeLib;
using Platform.Ads;

namespace Game.Tests.Ads;

public class AdManagerBannerAndLogTests
{
    [Fact]
    public void The_rectangle_replaces_the_banner_and_the_banner_comes_back_when_it_goes()
    {
        // Setup is held back so that the two counters are attached before the first banner
        // appears; otherwise its notice would be missed.
        using var rig = new AdRig(setup: false);
        var fake = rig.Fake!;
        var shown = 0;
        var hidden = 0;
        rig.Ads.delegateOnShowBanner += () => shown++;
        rig.Ads.delegateOnHideBanner += () => hidden++;

        rig.Ads.Setup();
        // A copy is needed because the fake's set keeps changing as the rectangle comes and goes.
        var afterSetup = fake.Visible.ToHashSet();
        rig.Ads.ShowRectangle();
        var onResult = fake.Visible.ToHashSet();
        rig.Ads.HideRectangle();

        Assert.Equal([AdRig.Banner], afterSetup);
        Assert.Equal([AdRig.MRec], onResult);
        Assert.Equal([AdRig.Banner], fake.Visible);
        Assert.Equal((3, 1), (shown, hidden));
        // The order matters as well as the content: the banner is created and coloured before it
        // is shown. Calls after the eighth are not compared.
        Assert.Equal(["create_banner", "banner_color", "show_banner", "load_interstitial", "load_rewarded", "create_mrec", "hide_mrec", "show_banner"],
            fake.Calls.Take(8).Select(c => c.Call));
    }

    /// <summary>
    /// With NoAds on, later requests must show nothing, yet the caller of ShowInterstitial must
    /// still get its answer, or a game waiting for the close would hang.
    /// </summary>
    [Fact]
    public void Switching_ads_off_hides_banner_and_rectangle_for_good()
    {
        using var rig = new AdRig();
        var fake = rig.Fake!;
        rig.Ads.ShowRectangle();
        var noAds = new List<bool>();
        // The subscriber receives the current value at once and then the change, hence false
        // followed by true.
        using var s = rig.Ads.ObservableIsNoAds.Subscribe(noAds.Add);

        rig.Ads.NoAds = true;
        rig.Ads.ShowBanner();
        rig.Ads.ShowRectangle();
        // An interstitial is made available, so NoAds is the only reason left for not showing it.
        fake.Ready.Add(AdRig.Interstitial);
        var closed = new List<bool>();
        rig.Ads.delegateDidCloseInterstitial = closed.Add;
        rig.Ads.ShowInterstitial();

        Assert.Empty(fake.Visible);
        Assert.Equal([false, true], noAds);
        // True reports that the advertisement was skipped, not watched and closed.
        Assert.Equal([true], closed);
    }

    /// <summary>
    /// Clears the banner, rectangle and rewarded units but leaves the interstitial one, so its load
    /// is the single call the network should see.
    /// </summary>
    [Fact]
    public void An_empty_ad_unit_switches_its_format_off()
    {
        using var rig = new AdRig(setup: false);
        var config = LumeLib.Config.AppConfigReader.Instance.Config;
        // Instance is shared with other tests, so the three values are remembered here and
        // restored in the finally block even when an assertion fails.
        var (banner, rect, rewarded) = (config.MaxBannerAdUnitId_Android, config.MaxRectangleAdUnitId_Android, config.MaxRewardedAdUnitId_Android);
        try
        {
            config.MaxBannerAdUnitId_Android = "";
            config.MaxRectangleAdUnitId_Android = "";
            config.MaxRewardedAdUnitId_Android = "";
            // The fake now reports the empty unit as ready, so the false answer below must come
            // from the manager's own check and not from a missing video.
            rig.Fake!.Ready.Add("");
            rig.Ads.Setup();
            rig.Ads.ShowRectangle();
            var answers = new List<bool>();
            rig.Ads.delegateOnReward = answers.Add;
            rig.Ads.ShowRewarded();

            Assert.Equal(["load_interstitial"], rig.Fake.Calls.Select(c => c.Call));
            Assert.Equal([false], answers);
        }
        finally
        {
            (config.MaxBannerAdUnitId_Android, config.MaxRectangleAdUnitId_Android, config.MaxRewardedAdUnitId_Android) = (banner, rect, rewarded);
        }
    }

    /// <summary>
    /// Each row pairs a notice, in the wording RaiseNotice understands, with the full log line
    /// expected. The match is exact: the trailing space in several interstitial rows is part of the
    /// line, and failure rows end with the name of the error code.
    /// </summary>
    public static TheoryData<string, string> Notices => new()
    {
        { "banner loaded", "MaxSdkCallbacks ==== BannerAdLoadedEvent" },
        { "banner load failed", "MaxSdkCallbacks ==== BannerAdLoadFailedEvent NoFill" },
        { "banner clicked", "MaxSdkCallbacks ==== BannerAdClickedEvent" },
        { "banner expanded", "MaxSdkCallbacks ==== BannerAdScreenPresentedEvent" },
        { "banner collapsed", "MaxSdkCallbacks ==== BannerAdScreenDismissedEvent" },
        { "mrec loaded", "MaxSdkCallbacks ==== RectangleAdLoadedEvent" },
        { "mrec load failed", "MaxSdkCallbacks ==== RectangleAdLoadFailedEvent NoFill" },
        { "mrec clicked", "MaxSdkCallbacks ==== RectangleAdClickedEvent" },
        { "mrec expanded", "MaxSdkCallbacks ==== RectangleAdScreenPresentedEvent" },
        { "mrec collapsed", "MaxSdkCallbacks ==== RectangleAdScreenDismissedEvent" },
        { "interstitial loaded", "MaxSdkCallbacks ==== InterstitialAdReadyEvent " },
        { "interstitial load failed", "MaxSdkCallbacks ==== InterstitialAdLoadFailedEvent NoFill" },
        { "interstitial displayed", "MaxSdkCallbacks ==== InterstitialAdShowSucceededEvent " },
        { "interstitial display failed", "MaxSdkCallbacks ==== InterstitialAdShowFailedEvent AdDisplayFailed" },
        { "interstitial clicked", "MaxSdkCallbacks ==== InterstitialAdClickedEvent " },
        { "interstitial hidden", "MaxSdkCallbacks ==== InterstitialAdClosedEvent " },
        { "rewarded loaded", "MaxSdkCallbacks ==== RewardedAdLoadedEvent" },
        { "rewarded load failed", "MaxSdkCallbacks ==== RewardedVideoAdLoadFailedEvent NoFill" },
        { "rewarded display failed", "MaxSdkCallbacks ==== RewardedAdShowFailedEvent AdDisplayFailed" },
        { "rewarded displayed", "MaxSdkCallbacks ==== RewardedAdOpenedEvent" },
        { "rewarded clicked", "MaxSdkCallbacks ==== RewardedAdClickedEvent" },
        { "rewarded hidden", "MaxSdkCallbacks ==== RewardedAdClosedEvent" },
        { "rewarded reward", "MaxSdkCallbacks ==== RewardedAdRewardedEvent" },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void Each_notice_of_the_network_writes_its_log_line(string notice, string line)
    {
        using var rig = new AdRig();
        // Debug output is switched on before the notice is raised, so that its line can reach the
        // log.
        rig.Host.Engine.Log.DebugEnabled = true;
        RaiseNotice(rig, notice);

        // Comparing the whole list also catches a notice that is logged twice or brings extra
        // lines.
        Assert.Equal([line], rig.AdLogLines);
    }

    /// <summary>
    /// An empty second value means that no stream may fire. Two rows are easy to misread: a click
    /// on the rectangle counts as a banner click, and "show rewarded" is reported when the video is
    /// hidden, not when it is displayed.
    /// </summary>
    public static TheoryData<string, string> Streams => new()
    {
        { "banner clicked", "click banner" },
        { "mrec clicked", "click banner" },
        { "interstitial displayed", "show interstitial" },
        { "interstitial clicked", "click interstitial" },
        { "rewarded hidden", "show rewarded" },
        { "rewarded reward", "earn rewarded" },
        { "rewarded displayed", "" },
        { "rewarded clicked", "" },
        { "interstitial loaded", "" },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void Notices_reach_the_analytics_streams_with_network_and_ad_unit(string notice, string stream)
    {
        using var rig = new AdRig();
        var seen = new List<string>();
        using var d = new CompositeDisposable();
        // All five streams write into one list with their name in front, so an event on a wrong or
        // additional stream fails the comparison too.
        void Watch(string name, Observable<AdAnalyticsEventArg> o) =>
            o.Subscribe(e => seen.Add(name + " " + e.NetworkName + " " + e.Placement)).AddTo(d);
        Watch("click banner", rig.Ads.ObservableOnClickBanner);
        Watch("show interstitial", rig.Ads.ObservableOnShowInterstitial);
        Watch("click interstitial", rig.Ads.ObservableOnClickInterstitial);
        Watch("show rewarded", rig.Ads.ObservableOnShowRewarded);
        Watch("earn rewarded", rig.Ads.ObservableOnEarnRewarded);
        var unit = RaiseNotice(rig, notice);

        // The ad unit travels in Placement. For "banner clicked" the one entry is "click banner
        // FakeNet " followed by the banner's unit.
        Assert.Equal(stream.Length == 0 ? [] : [stream + " FakeNet " + unit], seen);
    }

    /// <summary>Raises a notice such as "rewarded load failed" on the fake network; returns the ad unit it came from.</summary>
    private static string RaiseNotice(AdRig rig, string notice)
    {
        var fake = rig.Fake!;
        // The limit of 2 splits at the first space only: "rewarded load failed" becomes "rewarded"
        // and "load failed".
        var parts = notice.Split(' ', 2);
        // Unit and callback set are chosen together so that they cannot disagree. Any first word
        // not listed falls through to rewarded, so a misspelt format in a row raises a rewarded
        // notice instead of failing here.
        var (unit, callbacks) = parts[0] switch
        {
            "banner" => (AdRig.Banner, fake.Banner),
            "mrec" => (AdRig.MRec, fake.MRec),
            "interstitial" => (AdRig.Interstitial, fake.Interstitial),
            _ => (AdRig.Rewarded, fake.Rewarded),
        };
        var info = FakeAdNetwork.Info(unit);
        switch (parts[1])
        {
            case "loaded": callbacks.RaiseLoaded(unit, info); break;
            // A failed load carries an error but no ad info, while a failed display carries both.
            case "load failed": callbacks.RaiseLoadFailed(unit, new AdError(AdErrorCode.NoFill, "no fill")); break;
            case "clicked": callbacks.RaiseClicked(unit, info); break;
            case "expanded": callbacks.RaiseExpanded(unit, info); break;
            case "collapsed": callbacks.RaiseCollapsed(unit, info); break;
            case "displayed": callbacks.RaiseDisplayed(unit, info); break;
            case "display failed": callbacks.RaiseDisplayFailed(unit, new AdError(AdErrorCode.AdDisplayFailed, "failed"), info); break;
            case "hidden": callbacks.RaiseHidden(unit, info); break;
            // Takes "reward" and any other unlisted text, so a new kind of notice needs its own
            // case above.
            default: callbacks.RaiseReceivedReward(unit, info); break;
        }
        return unit;
    }
}
