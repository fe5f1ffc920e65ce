/*
 * Plays the booted app with the desktop ad network and compares what the player saw with what was
 * logged. OnlineApp shortens the ad times through the settings store, then a test prepares its
 * save data, opens an EventLines to catch events and boots the app with the autoplayer. The app's
 * report gives the order of screens and stages, while the event lines give the analytics side of
 * the same happenings.
 */
using App.Core.DataStore;
using App.Game.Const;
using App.Game.View;
using Engine;
using Game.Tests.Data;
using Game.Tests.WholeApp;
using LumeLib;
using Platform.Ads;
using Xunit.Abstractions;

namespace Game.Tests.Ads;

/// <summary>The whole app in a normal build with the desktop ad network online: interstitials and rewarded videos as a player meets them.</summary>
public sealed class AdsWholeAppTests(ITestOutputHelper output)
{
    private static AppRig OnlineApp()
    {
        var app = new AppRig(online: true);
        // Quick loads and short cards keep the run short; the rules are the same.
        app.Engine.Settings.SetString(AdSettings.LoadSecondsKey, "0.2");
        // The settings store holds text, so the seconds are written as strings. They are set
        // before Boot, which the tests call afterwards.
        app.Engine.Settings.SetString(AdSettings.InterstitialCloseSecondsKey, "1");
        app.Engine.Settings.SetString(AdSettings.RewardedSecondsKey, "2");
        return app;
    }

    [Fact]
    public void Six_stages_show_interstitials_only_at_due_stages_and_the_autoplayer_closes_them()
    {
        using var app = OnlineApp();
        // Opened before Boot, so that events written while the app starts, such as the banner's,
        // are caught too.
        using var lines = new EventLines();
        app.Boot(autoplay: true);

        var played = app.RunStages(6);
        output.WriteLine(string.Join("\n", app.Report));

        Assert.True(played, "six stages were not played");
        var ads = AdManager.I!;
        var stageOfInterstitial = new List<int>();
        // A stage's line follows the screens shown in it, so the next "stage " line after an
        // interstitial names its stage. Splitting at blanks and colons puts the number second:
        // "stage 5:" gives 5.
        for (var i = 0; i < app.Report.Count; i++)
        {
            if (app.Report[i] != "screen: Interstitial") continue;
            var end = app.Report.Skip(i).First(l => l.StartsWith("stage ", StringComparison.Ordinal));
            stageOfInterstitial.Add(int.Parse(end.Split(' ', ':')[1]));
        }
        Assert.NotEmpty(stageOfInterstitial);
        Assert.All(stageOfInterstitial, n => Assert.True(ads.NeedShowInterstitial(n), $"an interstitial came in stage {n}, which is not due"));
        // No stage may appear twice, which means at most one interstitial in a stage.
        Assert.Equal(stageOfInterstitial.Count, stageOfInterstitial.Distinct().Count());
        // The event log must tell of as many shown interstitials as the screen report does.
        var shows = lines.Of("gameanalytics").Count(l => l.StartsWith("gameanalytics ad action=Show ad_type=Interstitial sdk=DesktopAds placement=interstitial-main", StringComparison.Ordinal));
        Assert.Equal(stageOfInterstitial.Count, shows);
        Assert.True(lines.Lines.Count(l => l == "gameanalytics design event_id=watch_interstitial") >= shows);
        Assert.False(Time.IsPaused);
        Assert.Contains("ads show_banner unit=banner-main", lines.Lines);
        Assert.DoesNotContain(app.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_reward_badge_on_the_level_up_panel_raises_the_level_after_the_video()
    {
        using var app = OnlineApp();
        // With stage 2 cleared the app plays stage 3, which is the number expected in the rw_ammo
        // event.
        UserDataStore.StageClear(2);
        Prefs.SetInt(App.Core.DataStore.SaveKeys.FinishLevelUpTutorial, 1);
        using var lines = new EventLines();
        // The autoplayer must not buy upgrades itself, or the budget level could rise without the
        // video.
        app.Boot(autoplay: true, buyUpgrades: false);
        var before = UserDataStore.GetBudgetLevel();
        var asked = false;

        var paid = app.RunUntil(() =>
        {
            // The badge is clicked once, and only when a video is ready, the budget button shows
            // its reward state and it takes presses. The property pattern also fails on a missing
            // button, so early frames simply go on waiting.
            if (!asked && AdManager.I is { } ads && ads.CanShowRewarded()
                && app.Engine.Scenes.FindAll<UILevelUpBtn>().FirstOrDefault(b => b._LevelType == kPlayerLevel.Budget) is { Status: UILevelUpBtn.kStatus.Reward, _btn: { } btn }
                && btn.IsInteractable())
            {
                asked = true;
                btn.Click();
            }
            // Waiting for the pause to end as well keeps the run going until the video's card has
            // closed.
            return UserDataStore.GetBudgetLevel() > before && !Time.IsPaused;
        }, 120);
        output.WriteLine(string.Join("\n", app.Report));

        Assert.True(asked, "the reward badge was never ready");
        Assert.True(paid, "the rewarded video did not pay the upgrade");
        Assert.Contains("screen: Rewarded", app.Report);
        Assert.Equal(before + 1, UserDataStore.GetBudgetLevel());
        Assert.Contains("gameanalytics design event_id=rw_ammo:stage_no_3", lines.Lines);
        Assert.Contains("gameanalytics ad action=RewardReceived ad_type=RewardedVideo sdk=DesktopAds placement=rewarded-main", lines.Lines);
    }
}
