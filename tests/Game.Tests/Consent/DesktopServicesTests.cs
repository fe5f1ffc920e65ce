/*
 * Starts the desktop consent tools on a stored refusal, then clicks the approve button, and
 * compares the state of the static services before and after. States reads the flags straight from
 * those services, while SubmissionEvents reads the analytics switches back from the host's
 * events.jsonl.
 */
using Engine.UI;
using Game.Tests.Consent.Fakes;
using Game.Tests.Data;
using Oru.OruL;
using Oru.PTT;
using Platform.Ads;
using Platform.Attribution;
using Platform.EngineAnalytics;
using Platform.Social;

namespace Game.Tests.Consent;

public class DesktopServicesTests
{
    /// <summary>
    /// AdDoNotSell runs opposite to the other flags, so a full refusal reads (false, false, false,
    /// true, false) and a full approval (true, true, true, false, true).
    /// </summary>
    private static (bool Social, bool Attribution, bool AdConsent, bool AdDoNotSell, bool Engine) States()
    {
        var ads = (DesktopAdNetwork)AdNetwork.Current;
        return (FacebookSdk.AutoLogAppEventsEnabled, !Tenjin.IsOptedOut, ads.HasUserConsent, ads.DoNotSell, EngineAnalyticsService.Enabled);
    }

    private static string SubmissionEvents(TestHost t) => string.Join("|",
        File.ReadAllLines(Path.Combine(t.DataFolder, "events.jsonl")).Where(l => l.Contains("\"op\":\"submission\"")).Select(l => l.Contains("\"enabled\":true") ? "on" : "off"));

    [Fact]
    public void A_stored_refusal_starts_every_desktop_service_opted_out_and_the_switch_turns_them_all_on()
    {
        using var t = new TestHost();
        PrivacyTrackingConsentPrefs.SetTrackingApproved(false);
        // The refusal has to be stored as settled before Initialize runs, so that the start works
        // from a finished choice.
        PrivacyTrackingConsentPrefs.SetConsentSettled();
        var consent = new PrivacyTrackingConsent(PrivacyTrackingTools.Desktop(), ConsentRig.Info(), null, new ScriptedRequester(null));

        var run = consent.Initialize(false, true);
        Assert.True(t.StepUntil(() => run.IsCompleted));

        Assert.Equal((false, false, false, true, false), States());
        Assert.True(FacebookSdk.IsInitialized && Tenjin.IsConnected && AdNetwork.Current.IsInitialized);
        Assert.Equal(["LDU"], FacebookSdk.DataProcessingOptions);

        var row = new Engine.SceneObject("TrackingRow");
        var button = row.AddComponent<Button>();
        row.AddComponent(new ApproveTrackingButton());
        t.Host.Step();
        button.Click();

        Assert.Equal((true, true, true, false, true), States());
        Assert.Empty(FacebookSdk.DataProcessingOptions);
        Assert.True(EngineAnalyticsService.IsStarted);
        // One submission line per choice, in file order: "off" from the start-up refusal, "on"
        // from the click.
        Assert.Equal("off|on", SubmissionEvents(t));
    }
}
