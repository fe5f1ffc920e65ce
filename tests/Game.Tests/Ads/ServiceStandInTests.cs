/*
 * Drives the attribution, social and engine analytics services and compares the event lines they
 * log with a complete expected list, so a missing, extra or reordered line fails. Each test opens
 * its EventLines just before the calls it wants recorded. The services are reached through static
 * members, while the frames that deferred work needs come from stepping the host.
 */
using Game.Tests.Data;
using Platform.Ads;
using Platform.Attribution;
using Platform.EngineAnalytics;
using Platform.Social;

namespace Game.Tests.Ads;

public class ServiceStandInTests
{
    /// <summary>
    /// Subscribing twice gives one subscribe line and one impression for the banner's first show.
    /// The second show and the custom event come after the opt-out and must add nothing.
    /// </summary>
    [Fact]
    public void Attribution_records_ad_impressions_once_subscribed_and_none_after_an_opt_out()
    {
        // A zero load time lets the banner load within the two steps taken below, and the fixed
        // seed keeps the network's random choices the same on each run.
        using var rig = new AdRig(network: e => new DesktopAdNetwork(e, new AdSettings { LoadSeconds = 0f }, new Random(1)), setup: false);
        var network = (DesktopAdNetwork)rig.Network;
        network.InitializeSdk();
        rig.Host.Host.Step(2);
        using var lines = new EventLines();
        var tenjin = Tenjin.GetInstance("");
        tenjin.SetAppStoreType(AppStoreType.googleplay);
        tenjin.Connect();
        tenjin.SubscribeAppLovinImpressions();
        tenjin.SubscribeAppLovinImpressions();

        network.CreateBanner("banner-main", AdViewPosition.BottomCenter);
        network.ShowBanner("banner-main");
        rig.Host.Host.Step(2);
        tenjin.OptOut();
        network.HideBanner("banner-main");
        network.ShowBanner("banner-main");
        tenjin.SendEvent("level_complete_2");

        // Of narrows the recording to attribution lines, so what the ad network logs for the same
        // banner does not disturb the comparison.
        Assert.Equal([
            "attribution store_type store=googleplay",
            "attribution connect opted_out=false key_given=false",
            "attribution subscribe_impressions",
            "attribution impression unit=banner-main network=DesktopAds revenue=0.0005",
            "attribution opt_out",
        ], lines.Of("attribution"));
        Assert.True(Tenjin.IsOptedOut);
    }

    [Fact]
    public void The_social_sdk_is_ready_on_a_later_frame_and_logs_app_events_only_while_allowed()
    {
        using var host = new TestHost();
        using var lines = new EventLines();
        var ready = 0;

        // Two calls start the SDK once, as the single initialize line shows, but both callbacks
        // must run: ready ends at 2.
        FacebookSdk.Init(() => ready++);
        FacebookSdk.Init(() => ready++);
        // Taken before any frame is stepped, to prove that neither the flag nor a callback changes
        // inside Init itself.
        var atOnce = (FacebookSdk.IsInitialized, ready);
        host.Host.Step(2);
        FacebookSdk.ActivateApp();
        FacebookSdk.LogAppEvent("open");
        FacebookSdk.SetAutoLogAppEventsEnabled(false);
        FacebookSdk.SetDataProcessingOptions(["LDU"], 0, 0);
        // The same event as before, now with logging switched off: the expected list holds only
        // one app_event line.
        FacebookSdk.LogAppEvent("open");

        Assert.Equal((false, 0), atOnce);
        Assert.Equal(2, ready);
        Assert.Equal(["LDU"], FacebookSdk.DataProcessingOptions);
        Assert.Equal([
            "social initialize",
            "social initialized",
            "social activate_app auto_log=true",
            "social app_event name=open",
            "social auto_log_app_events enabled=false",
            "social data_processing_options options=LDU country=0 state=0",
        ], lines.Lines);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Engine_analytics_starts_and_sends_only_while_enabled(bool enabled, bool sends)
    {
        using var host = new TestHost();
        EngineAnalyticsService.Enabled = enabled;
        EngineAnalyticsService.Initialize();
        // Opened after Initialize, so only what CustomEvent writes is compared.
        using var lines = new EventLines();

        EngineAnalyticsService.CustomEvent("tap");

        Assert.Equal(enabled, EngineAnalyticsService.IsStarted);
        Assert.Equal(sends ? ["engine_analytics custom_event name=tap"] : [], lines.Lines);
    }
}
