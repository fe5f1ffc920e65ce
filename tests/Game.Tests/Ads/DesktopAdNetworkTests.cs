/*
 * Tests the desktop ad network on its own, without the game's ad manager. A Rig holds a test host
 * and an installed network; tests subscribe to callbacks, ask for loads or shows, then step
 * frames, because results arrive on later frames and not inside the call. Banners and full-screen
 * cards are checked through the views they put in the scene and through presses sent by Tap. Most
 * tests use a load time of 0 so that a few frames are enough.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using Platform.Ads;
using Platform.Ads.Views;

namespace Game.Tests.Ads;

public class DesktopAdNetworkTests
{
    private const string Unit = "interstitial-main";

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The reachability is set before the network is made and initialised. The fixed seed makes
        /// the random draws for fills and display failures repeat from run to run.
        /// </summary>
        public Rig(AdSettings settings, bool initialise = true, bool online = true)
        {
            Host = new TestHost();
            Host.Engine.App.ReachabilityOverride = online;
            Network = new DesktopAdNetwork(Host.Engine, settings, new Random(7));
            AdNetwork.Install(Host.Engine, Network);
            if (!initialise) return;
            Network.InitializeSdk();
            // Initialisation completes on a later frame, so without these steps a load would still
            // fail with NotInitialized.
            Host.Host.Step(2);
        }

        public TestHost Host { get; }

        public DesktopAdNetwork Network { get; }

        /// <summary>
        /// Ends the host; the network has no clean-up of its own here.
        /// </summary>
        public void Dispose() => Host.Dispose();
    }

    [Theory]
    // initialised, online, fill %, outcome
    [InlineData(true, true, 100f, "loaded")]
    [InlineData(true, false, 100f, "NoNetwork")]
    [InlineData(true, true, 0f, "NoFill")]
    [InlineData(false, true, 100f, "NotInitialized")]
    public void A_load_finishes_after_its_delay_loaded_or_failed_with_the_reason(bool initialise, bool online, float fill, string outcome)
    {
        using var rig = new Rig(new AdSettings { LoadSeconds = 1f, FillRatePercent = fill }, initialise, online);
        var results = new List<string>();
        rig.Network.Interstitial.OnAdLoadedEvent += (_, info) => results.Add("loaded " + info.NetworkName);
        rig.Network.Interstitial.OnAdLoadFailedEvent += (_, e) => results.Add(e.Code.ToString());

        rig.Network.LoadInterstitial(Unit);
        // The load takes 1 second: nothing may arrive by 0.9, and the outcome must be there by
        // 1.1. Failures keep to the same delay as successes.
        rig.Host.Host.RunSeconds(0.9f);
        var early = results.Count;
        rig.Host.Host.RunSeconds(0.2f);

        Assert.Equal(0, early);
        Assert.Equal([outcome == "loaded" ? "loaded DesktopAds" : outcome], results);
        Assert.Equal(outcome == "loaded", rig.Network.IsInterstitialReady(Unit));
    }

    [Fact]
    public void The_fill_rate_fills_about_that_share_of_loads()
    {
        // 30 percent of 400 loads is 120 on average, and the range 80 to 160 leaves about four
        // standard deviations on either side. A different seed should therefore still pass.
        using var rig = new Rig(new AdSettings { LoadSeconds = 0f, FillRatePercent = 30f });
        var filled = 0;
        var failed = 0;
        rig.Network.Rewarded.OnAdLoadedEvent += (u, _) => filled++;
        rig.Network.Rewarded.OnAdLoadFailedEvent += (_, _) => failed++;
        for (var i = 0; i < 400; i++)
        {
            // A unit of its own for each load, so that the 400 loads count separately.
            rig.Network.LoadRewardedAd("r" + i);
        }
        rig.Host.Host.Step(3);

        Assert.Equal(400, filled + failed);
        Assert.InRange(filled, 80, 160);
    }

    [Fact]
    public void Initialisation_completes_on_a_later_frame_without_a_key_and_a_key_is_never_written()
    {
        using var rig = new Rig(new AdSettings(), initialise: false);
        var secret = "SDKKEY-0123456789abcdefghijklmnopqrstuvwxyz-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklm";
        var initialised = 0;
        rig.Network.Initialized += () => initialised++;

        rig.Network.InitializeSdk();
        // Read before any frame is stepped, to show that InitializeSdk does not complete within
        // the call.
        var atOnce = rig.Network.IsInitialized;
        rig.Host.Host.Step(2);
        rig.Network.SetSdkKey(secret);
        rig.Network.InitializeSdk();

        Assert.False(atOnce);
        Assert.True(rig.Network.IsInitialized);
        Assert.Equal(1, initialised);
        // Exactly one such line, from the first call; the second call has a key. The next check
        // makes sure that a missing key is not logged as a warning.
        Assert.Single(rig.Host.Lines, l => l.Line.Contains("no SDK key", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Host.Lines, l => l.Level == LogLevel.Warning);
        var file = File.ReadAllText(Path.Combine(rig.Host.DataFolder, Platform.Events.EventLog.FileName));
        Assert.DoesNotContain("SDKKEY", file, StringComparison.Ordinal);
        Assert.DoesNotContain(rig.Host.Lines, l => l.Line.Contains("SDKKEY", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each screen is 360 × 640 dp, at a density of 1.5, 2 or 3. The banner starts at (360 - 320) /
    /// 2 = 20 and 640 - 50 = 590 dp from the top; at 1.5 that is 30 pixels from the left, 480 wide
    /// and 75 high. The label grows with the density as well: 20 at 1.5 becomes 26.67 at 2.
    /// </summary>
    [Theory]
    // screen size, format, layout in dp (x, y, w, h), on-screen pixels (x, y from the bottom, w, h), label size in pixels
    [InlineData(540, 960, false, 20f, 590f, 320f, 50f, 30f, 0f, 480f, 75f, 20f)]
    [InlineData(540, 960, true, 30f, 390f, 300f, 250f, 45f, 0f, 450f, 375f, 26f)]
    [InlineData(720, 1280, false, 20f, 590f, 320f, 50f, 40f, 0f, 640f, 100f, 26.67f)]
    [InlineData(1080, 1920, true, 30f, 390f, 300f, 250f, 90f, 0f, 900f, 750f, 52f)]
    public void Banner_and_rectangle_sit_at_the_bottom_centre_at_their_real_sizes(int width, int height, bool mrec,
        float x, float y, float w, float h, float px, float py, float pw, float ph, float label)
    {
        using var rig = new Rig(new AdSettings { LoadSeconds = 0f });
        var unit = mrec ? "mrec-main" : "banner-main";
        if (mrec) rig.Network.CreateMRec(unit, AdViewPosition.BottomCenter);
        else rig.Network.CreateBanner(unit, AdViewPosition.BottomCenter);
        if (mrec) rig.Network.ShowMRec(unit);
        else rig.Network.ShowBanner(unit);
        rig.Host.Host.Step(2);
        // The window may change shape after the banner is up.
        rig.Host.Engine.Screen.Width = width;
        rig.Host.Engine.Screen.Height = height;
        rig.Host.Host.Step();

        // The layout is in dp measured from the top, the view's rectangle in pixels measured from
        // the bottom, so the same place reads as 590 here and 0 there.
        var layout = mrec ? rig.Network.GetMRecLayout(unit) : rig.Network.GetBannerLayout(unit);
        Assert.Equal(new AdRect(x, y, w, h), layout);
        Assert.True(rig.Network.IsViewOnScreen(unit));
        var view = rig.Host.Engine.Scenes.FindFirst<AdPlaceholderView>()!;
        var r = view.ScreenRect;
        Assert.Equal((px, py, pw, ph), (MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));
        Assert.Equal(label, view.LabelSize, 0.01f);
    }

    [Fact]
    public void A_click_on_a_banner_is_reported_and_a_hidden_banner_leaves_the_screen()
    {
        using var rig = new Rig(new AdSettings { LoadSeconds = 0f });
        var clicks = 0;
        rig.Network.Banner.OnAdClickedEvent += (_, _) => clicks++;
        rig.Network.CreateBanner("banner-main", AdViewPosition.BottomCenter);
        rig.Network.ShowBanner("banner-main");
        rig.Host.Host.Step(2);
        // Taken while the banner is up, since the second tap has to hit the same spot after it is
        // hidden.
        var centre = rig.Host.Engine.Scenes.FindFirst<AdPlaceholderView>()!.ScreenRect.Center;

        Tap(rig.Host, centre);
        rig.Network.HideBanner("banner-main");
        Tap(rig.Host, centre);

        Assert.Equal(1, clicks);
        Assert.False(rig.Network.IsViewOnScreen("banner-main"));
    }

    [Theory]
    [InlineData(FullScreenAdKind.Interstitial)]
    [InlineData(FullScreenAdKind.Rewarded)]
    public void A_full_screen_card_takes_every_press_reports_clicks_and_closes_by_its_button(FullScreenAdKind kind)
    {
        // Different times for the two kinds, both shorter than the 3.1 seconds run below.
        using var rig = new Rig(new AdSettings { LoadSeconds = 0f, InterstitialCloseSeconds = 2f, RewardedSeconds = 3f });
        var unit = kind == FullScreenAdKind.Rewarded ? "rewarded-main" : Unit;
        var callbacks = kind == FullScreenAdKind.Rewarded ? rig.Network.Rewarded : rig.Network.Interstitial;
        var notices = new List<string>();
        callbacks.OnAdClickedEvent += (_, _) => notices.Add("clicked");
        callbacks.OnAdReceivedRewardEvent += (_, _) => notices.Add("reward");
        callbacks.OnAdHiddenEvent += (_, _) => notices.Add("hidden");
        if (kind == FullScreenAdKind.Rewarded) rig.Network.LoadRewardedAd(unit);
        else rig.Network.LoadInterstitial(unit);
        rig.Host.Host.Step(2);
        if (kind == FullScreenAdKind.Rewarded) rig.Network.ShowRewardedAd(unit);
        else rig.Network.ShowInterstitial(unit);
        rig.Host.Host.Step();
        var view = rig.Host.Engine.Scenes.FindFirst<FullScreenAdView>()!;

        // A press in the corner, away from the card's middle, must land on the advertisement and
        // not on the game beneath. It is not reported as a click: the notices hold a single
        // "clicked", from the next tap.
        Tap(rig.Host, new Vector2(5, 5));
        // Checked before the next tap, which may change the selection.
        Assert.Equal(AdViewTags.UI, EventSystem.For(rig.Host.Engine).CurrentSelectedGameObject?.Tag);
        Tap(rig.Host, view.CardScreenPoint);
        // Both values are read early. A rewarded card already has its close button but offers no
        // point to press yet, while an interstitial has neither.
        var closable = view.CloseButtonScreenPoint is not null;
        var press = view.PressPoint;
        rig.Host.Host.RunSeconds(3.1f);
        // Once the time is up, the point to press is the close button itself.
        Assert.Equal(view.CloseButtonScreenPoint, view.PressPoint);
        Tap(rig.Host, view.PressPoint!.Value);
        rig.Host.Host.Step();

        Assert.Equal(kind == FullScreenAdKind.Rewarded, closable);
        Assert.Null(press);
        // The order matters: the reward must be reported before the card is hidden.
        Assert.Equal(kind == FullScreenAdKind.Rewarded ? ["clicked", "reward", "hidden"] : ["clicked", "hidden"], notices);
        Assert.Null(rig.Network.Showing);
        Assert.False(Time.IsPaused);
        Assert.Null(rig.Host.Engine.Scenes.FindFirst<FullScreenAdView>());
        Assert.Equal(kind == FullScreenAdKind.Rewarded ? "Rewarded" : "Interstitial", view.ScreenName);
    }

    [Fact]
    public void The_interstitial_counts_down_to_its_close_button_and_drops_the_line_once_it_is_there()
    {
        using var rig = new Rig(new AdSettings { LoadSeconds = 0f, InterstitialCloseSeconds = 2f });
        rig.Network.LoadInterstitial(Unit);
        rig.Host.Host.Step(2);
        rig.Network.ShowInterstitial(Unit);
        rig.Host.Host.Step();
        var view = rig.Host.Engine.Scenes.FindFirst<FullScreenAdView>()!;
        // Reads the scene anew at each call and skips texts that are switched off or inactive, so
        // it returns only what a player could read.
        string[] CloseLines() => view.GetComponentsInChildren<Text>()
            .Where(t => t.Enabled && t.SceneObject.ActiveInHierarchy && t.Value.Contains("close button", StringComparison.Ordinal))
            .Select(t => t.Value).ToArray();

        var atStart = CloseLines();
        // About 0.8 seconds remain, and the line says 1, so the remaining time is rounded up. One
        // more second passes the 2 second mark.
        rig.Host.Host.RunSeconds(1.2f);
        var later = CloseLines();
        rig.Host.Host.RunSeconds(1f);

        Assert.Equal(["The close button appears in 2 s"], atStart);
        Assert.Equal(["The close button appears in 1 s"], later);
        Assert.NotNull(view.CloseButtonScreenPoint);
        Assert.Empty(CloseLines());
        Assert.Null(view.CloseHint);
    }

    [Fact]
    public void A_failed_display_is_reported_on_a_later_frame_and_pauses_nothing()
    {
        // The rate of 100 percent makes every display fail but leaves loading alone, so the unit
        // is ready when it is shown.
        using var rig = new Rig(new AdSettings { LoadSeconds = 0f, DisplayFailRatePercent = 100f });
        var failures = new List<string>();
        rig.Network.Interstitial.OnAdDisplayFailedEvent += (_, e, _) => failures.Add(e.Code.ToString());
        rig.Network.LoadInterstitial(Unit);
        rig.Host.Host.Step(2);

        rig.Network.ShowInterstitial(Unit);
        // A unit without a load fails with its own code, AdNotReady, and the two failures arrive
        // in the order of the calls.
        rig.Network.ShowInterstitial("never-loaded");
        var atOnce = failures.Count;
        rig.Host.Host.Step(2);

        Assert.Equal(0, atOnce);
        Assert.Equal(["AdDisplayFailed", "AdNotReady"], failures);
        Assert.False(Time.IsPaused);
    }

    /// <summary>
    /// Text that is no number falls back to the default, as does a negative time, which gives 15. A
    /// rate of 250 ends at 100, the same value as the default.
    /// </summary>
    [Theory]
    [InlineData("ads_fill_rate", "25", 25f)]
    [InlineData("ads_fill_rate", "250", 100f)]
    [InlineData("ads_fill_rate", "lots", 100f)]
    [InlineData("ads_rewarded_seconds", "2.5", 2.5f)]
    [InlineData("ads_rewarded_seconds", "-1", 15f)]
    public void Settings_are_read_from_the_store_and_bad_values_keep_the_default(string key, string text, float expected)
    {
        using var host = new TestHost();
        host.Engine.Settings.SetString(key, text);

        var settings = AdSettings.Read(host.Engine.Settings);

        // Any key but the fill rate is checked against RewardedSeconds, so rows for another
        // setting need a further case here.
        Assert.Equal(expected, key == AdSettings.FillRateKey ? settings.FillRatePercent : settings.RewardedSeconds);
    }

    /// <summary>
    /// Presses and releases on separate frames, so that the input handling sees both states. Each
    /// tap therefore moves the host on by two frames.
    /// </summary>
    private static void Tap(TestHost host, Vector2 at)
    {
        host.Host.Pointer.Press(at);
        host.Host.Step();
        host.Host.Pointer.Release(at);
        host.Host.Step();
    }
}
