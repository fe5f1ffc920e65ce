/*
 * Boots the complete app in an AppRig and checks the stored choice, the services and the screens
 * the autoplayer reported once the main scene is open. One test launches twice on the same data
 * folder, first with a server that answers and then with one that must not be queried. The other
 * gives the app a refusing launch link. Server address and link are set after the rig exists but
 * before Boot, so the launch finds them.
 */
using Engine;
using Game.Tests.Data;
using Game.Tests.WholeApp;
using Oru.OruL;
using Oru.PTT;
using Platform.Social;
using Xunit.Abstractions;

namespace Game.Tests.Consent;

/// <summary>The whole app from the launcher against a loopback consent server, answered by the autoplayer.</summary>
public sealed class WholeAppConsentTests(ITestOutputHelper output)
{
    /// <summary>Steps frames until the condition holds, giving the loopback server real time to answer.</summary>
    private static bool StepUntil(AppRig app, Func<bool> condition, double maxSeconds = 20)
    {
        // The limit is wall-clock time, not frames, because the server answers on its own threads.
        // The condition is tested before the deadline, so one that already holds returns true
        // without a step.
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            app.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void A_first_launch_asks_through_the_dialog_and_the_next_launch_neither_asks_nor_shows_it()
    {
        using var folder = new TempFolder();
        // Both are disposed at the end of this block, before the second rig opens the same folder;
        // only the folder carries the choice over.
        using (var server = DataServerFixture.Start(new() { ["tracking.json"] = ConsentRig.MessageAnswer }))
        using (var first = new AppRig(folder.Path))
        {
            Prefs.SetString(ConsentServerAddress.SettingsKey, server.BaseUrl);
            first.Boot(autoplay: true);

            Assert.True(StepUntil(first, () => first.MainIsOpen), "the main scene did not open after the consent dialog");
            output.WriteLine(string.Join("\n", first.Report));

            Assert.Equal("screen: Consent", first.Report[0]);
            Assert.Equal((1, 1), ConsentRig.Stored());
            Assert.True(FacebookSdk.IsInitialized && FacebookSdk.AutoLogAppEventsEnabled);
            Assert.DoesNotContain(first.Log, l => l.Level >= LogLevel.Error);
        }

        using var silent = new RawHttpServer(null);
        using var second = new AppRig(folder.Path);
        Prefs.SetString(ConsentServerAddress.SettingsKey, silent.BaseUrl);
        second.Boot(autoplay: true);

        Assert.True(second.RunUntil(() => second.MainIsOpen, 10), "the second launch did not reach the main scene without waiting");
        Assert.DoesNotContain("screen: Consent", second.Report);
        // The settled choice from the first launch must suppress the query itself, not just the
        // dialog.
        Assert.Equal(0, silent.Requests);
        Assert.Equal((1, 1), ConsentRig.Stored());
    }

    [Fact]
    public void A_refusing_launch_link_starts_the_app_with_every_service_opted_out()
    {
        using var app = new AppRig();
        Platform.LaunchLink.LaunchLinkBridge.Set(app.Engine, "utm_source=mail&optout=1");
        app.Boot(autoplay: true);

        Assert.True(app.RunUntil(() => app.MainIsOpen, 10));

        // Refused (0) and settled (1), though no dialog was answered.
        Assert.Equal((0, 1), ConsentRig.Stored());
        Assert.False(FacebookSdk.AutoLogAppEventsEnabled);
        Assert.True(Platform.Attribution.Tenjin.IsOptedOut);
        Assert.False(PrivacyTrackingConsentPrefs.IsTrackingApproved());
    }
}
