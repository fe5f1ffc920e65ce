/*
 * Plays a stage in a test host and pays for a Budget upgrade with a rewarded video, once watched
 * until it can be closed and once closed early. Run does the work for both cases: it shortens the
 * ad timings through saved settings, boots the stage, steps the engine until the Budget button
 * offers a reward, then taps that button and the ad's close button through the pointer. The
 * settings are saved before the boot, and the event lines are recorded from before it too.
 */
using App.Boot;
using App.Core.DataStore;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using Platform.Ads;
using Platform.Ads.Views;

namespace Game.Tests.Ads;

/// <summary>A stage run in a normal build, where the level-up panel's reward badge is paid by a real rewarded video.</summary>
public class RewardedUpgradeRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reward_badge_raises_the_level_only_after_the_whole_countdown(bool waitForReward)
    {
        Run(waitForReward);
    }

    private static void Run(bool waitForReward)
    {
        using var test = new TestHost();
        test.Engine.App.ReachabilityOverride = true;
        Prefs.SetString(AdSettings.LoadSecondsKey, "0.1");
        Prefs.SetString(AdSettings.RewardedSecondsKey, "1");
        Prefs.SetInt(App.Core.DataStore.SaveKeys.FinishLevelUpTutorial, 1);
        using var lines = new EventLines();
        SingleStageBoot.Start(test.Engine, 3, autoplay: false, TextWriter.Null);
        UILevelUpBtn? budget = null;
        // The badge and a loaded video must be there in the same step. The lambda assigns budget,
        // so the button tapped below is the one that passed the check.
        Assert.True(test.Host.RunUntil(() =>
        {
            budget = test.Engine.Scenes.FindAll<UILevelUpBtn>().FirstOrDefault(b => b._LevelType == kPlayerLevel.Budget);
            return budget is { Status: UILevelUpBtn.kStatus.Reward } && LumeLib.AdManager.I!.CanShowRewarded();
        }, 600), "no rewarded badge became ready");
        var before = UserDataStore.GetBudgetLevel();

        Tap(test, budget!._btn!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        var card = test.Engine.Scenes.FindFirst<FullScreenAdView>();
        Assert.NotNull(card);
        Assert.True(Time.IsPaused);
        // Half a second is half of the one-second video set above, so the second case closes the
        // ad before the reward is earned.
        if (waitForReward) Assert.True(test.Host.RunUntil(() => card!.PressPoint is not null, 600));
        else test.Host.RunSeconds(0.5f);
        Tap(test, card!.CloseButtonScreenPoint!.Value);

        Assert.False(Time.IsPaused);
        Assert.Equal(waitForReward ? before + 1 : before, UserDataStore.GetBudgetLevel());
        Assert.Equal(waitForReward, lines.Lines.Contains("gameanalytics design event_id=rw_ammo:stage_no_3"));
        // Expected in both cases: a video closed early still counts as shown.
        Assert.Contains("gameanalytics ad action=Show ad_type=RewardedVideo sdk=DesktopAds placement=rewarded-main", lines.Lines);
    }

    private static void Tap(TestHost test, System.Numerics.Vector2 at)
    {
        // Press and release fall on different frames, so the engine steps once with the pointer
        // down.
        test.Host.Pointer.Press(at);
        test.Host.Step();
        test.Host.Pointer.Release(at);
        test.Host.Step(2);
    }
}
