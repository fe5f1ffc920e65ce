/*
 * Runs the privacy tracking tools against fakes that write their calls to one shared journal, so a
 * test can compare the order of the calls as well as their presence. Some tests call Init with a
 * choice, others switch with OptOut and OptIn. For the ad network, which may become ready late or
 * never, TestHost runs the frames during which the tool waits. The final test covers the prompt
 * classes, which report that no prompt is required and no approval was given.
 */
using Engine;
using Game.Tests.Consent.Fakes;
using Game.Tests.Data;
using Oru.ATT;
using Oru.PTT;

namespace Game.Tests.Consent;

public class ServiceSwitchTests
{
    /// <summary>
    /// Each row lists the calls of three tools in the order the test starts them. The submission
    /// flag comes before analytics.init and the opt call before attribution.connect, so neither
    /// service starts ahead of the choice. engine.limitTracking is the inverse of optIn.
    /// </summary>
    public static TheoryData<bool, string[]> Launches => new()
    {
        { true, ["analytics.submission=True", "analytics.init", "attribution.instance", "attribution.optIn", "attribution.store", "attribution.connect",
            "attribution.impressions", "engine.enabled=True", "engine.deviceStats=True", "engine.limitTracking=False", "engine.onStartup=True"] },
        { false, ["analytics.submission=False", "analytics.init", "attribution.instance", "attribution.optOut", "attribution.store", "attribution.connect",
            "attribution.impressions", "engine.enabled=False", "engine.deviceStats=False", "engine.limitTracking=True", "engine.onStartup=False"] },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Each_service_starts_with_the_choice_already_applied(bool optIn, string[] expected)
    {
        using var t = new TestHost();
        var journal = new List<string>();

        // Array elements are evaluated in order and no frame is stepped before the asserts, so
        // each Init must finish synchronously for the journal to hold this one sequence.
        var inits = new[]
        {
            new GameAnalyticsPrivacyTrackingTool(new FakeAnalytics(journal)).Init(optIn),
            new TenjinPrivacyTrackingTool(new FakeAttribution(journal), "KEY").Init(optIn),
            new EngineAnalyticsPrivacyTrackingTool(new FakeEngineAnalytics(journal)).Init(optIn),
        };

        Assert.All(inits, init => Assert.True(init.IsCompletedSuccessfully));
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Switching_later_turns_each_service_off_and_on_again()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        IPrivacyTrackingTool[] tools =
        [
            new FacebookPrivacyTrackingTool(new FakeSocial(journal, ready: true)),
            new GameAnalyticsPrivacyTrackingTool(new FakeAnalytics(journal)),
            new TenjinPrivacyTrackingTool(new FakeAttribution(journal), "KEY"),
            new MaxPrivacyTrackingTool(new FakeAds(journal), "SDK"),
            new EngineAnalyticsPrivacyTrackingTool(new FakeEngineAnalytics(journal)),
        ];

        // Init is not called in this test: the switches have to work on tools that were only
        // constructed.
        foreach (var tool in tools) tool.OptOut();
        // The fakes keep appending to the same list, so the first half is copied before the list
        // is cleared.
        var off = journal.ToArray();
        journal.Clear();
        foreach (var tool in tools) tool.OptIn();

        Assert.Equal(["social.autoLog=False", "social.options=[LDU],0,0", "analytics.submission=False", "attribution.instance", "attribution.optOut",
            "ads.doNotSell=True", "ads.consent=False", "engine.enabled=False", "engine.deviceStats=False", "engine.limitTracking=True", "engine.onStartup=False"], off);
        // attribution.instance appears only in the first half, because the tool keeps the instance
        // it got during OptOut and reuses it here.
        Assert.Equal(["social.autoLog=True", "social.options=[],0,0", "analytics.submission=True", "attribution.optIn",
            "ads.doNotSell=False", "ads.consent=True", "engine.enabled=True", "engine.deviceStats=True", "engine.limitTracking=False", "engine.onStartup=True"], journal);
    }

    [Fact]
    public void The_social_switch_applies_the_choice_when_the_sdk_reports_ready_without_holding_the_launch()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var social = new FakeSocial(journal, ready: false);

        var init = new FacebookPrivacyTrackingTool(social).Init(false);

        // Init completes although the SDK is not ready, so a slow SDK cannot hold up the launch.
        // The choice is applied later, from the ready callback.
        Assert.True(init.IsCompleted);
        Assert.Equal(["social.init"], journal);
        // The callback is raised by hand. Activation must come last, after the logging flag and
        // the processing options are set.
        social.OnReady!();
        Assert.Equal(["social.init", "social.autoLog=False", "social.options=[LDU],0,0", "social.activate"], journal);
    }

    [Fact]
    public void The_ad_switch_waits_for_the_network_then_applies_the_choice()
    {
        using var t = new TestHost();
        var journal = new List<string>();

        var init = new MaxPrivacyTrackingTool(new FakeAds(journal, readyAfterChecks: 3), "SDK").Init(false);
        // The fake reports ready on its third check, which falls between 0.2 s and 0.5 s of
        // running; until then the choice calls are not made.
        t.Host.RunSeconds(0.2f);
        Assert.False(init.IsCompleted);
        t.Host.RunSeconds(0.3f);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(["ads.key", "ads.init", "ads.doNotSell=True", "ads.consent=False"], journal);
    }

    [Fact]
    public void An_ad_network_that_never_starts_is_given_up_after_ten_seconds_with_the_choice_still_applied()
    {
        using var t = new TestHost();
        var journal = new List<string>();

        var init = new MaxPrivacyTrackingTool(new FakeAds(journal, readyAfterChecks: -1), "SDK").Init(false);
        // The two runs bracket the ten-second limit: at 9.8 s the tool still waits, at 10.2 s it
        // has given up. The task then succeeds rather than faults, so a dead ad network does not
        // break the launch.
        t.Host.RunSeconds(9.8f);
        Assert.False(init.IsCompleted);
        t.Host.RunSeconds(0.4f);

        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(["ads.key", "ads.init", "ads.doNotSell=True", "ads.consent=False"], journal);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("The ad network did not report ready within 10 s"));
    }

    [Fact]
    public void The_prompt_is_never_required_and_never_authorises_here()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var shown = new MaxAtt(new FakeAds(journal, readyAfterChecks: 1), "SDK").ShowAtt();
        t.Host.RunSeconds(0.3f);

        Assert.False(AttRequiredChecker.AttRequired());
        Assert.False(AttStatusChecker.AttApproved());
        Assert.True(shown.IsCompletedSuccessfully);
        // Showing the prompt only sets the key and starts the network; no consent or do-not-sell
        // call is made.
        Assert.Equal(["ads.key", "ads.init"], journal);
    }
}
