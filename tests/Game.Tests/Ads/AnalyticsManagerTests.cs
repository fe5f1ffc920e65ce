/*
 * Checks which lines the analytics calls leave in the event log. Most tests make a host, then open
 * an EventLines, make the calls and compare the caught lines in full and in order, so an extra
 * event fails as surely as a missing one. The ad test instead raises callbacks on the fake network
 * and looks at the gameanalytics lines alone. The log is the one place where the different
 * services can be compared side by side.
 */
using Engine;
using Game.Tests.Data;
using LumeLib;
using LumeLib.Helper;
using Platform.Analytics;
using Platform.EngineAnalytics;
using static LumeLib.AnalyticsManager;

namespace Game.Tests.Ads;

public class AnalyticsManagerTests
{
    /// <summary>
    /// The first word picks the call, the second is its argument and the third, where present, is
    /// the stage number. LevelStart and ClearGame write a progression and a design event, FailGame
    /// just the progression. An empty array means that the call must write nothing.
    /// </summary>
    public static TheoryData<string, string[]> Calls => new()
    {
        { "GameStart 5", ["gameanalytics design event_id=game_start:stage_no_5"] },
        { "LevelStart 12", ["gameanalytics progression status=Start progression01=stage_12", "gameanalytics design event_id=level_start:stage_no_12"] },
        { "ClearGame 12", ["gameanalytics progression status=Complete progression01=stage_12", "gameanalytics design event_id=level_complete:stage_no_12"] },
        { "FailGame 3", ["gameanalytics progression status=Fail progression01=stage_3"] },
        { "SendWatchInterstitial", ["gameanalytics design event_id=watch_interstitial"] },
        { "SendWatchReward skip", ["gameanalytics design event_id=watch_reward:skip"] },
        { "SendWatchReward", ["gameanalytics design event_id=watch_reward:"] },
        { "SendTestName b_test", ["gameanalytics design event_id=test_name:b_test"] },
        { "SendDlVersion 1.0.0", ["gameanalytics design event_id=dl_version:1.0.0"] },
        { "SendEvent buy_ammo 3", ["gameanalytics design event_id=buy_ammo:stage_no_3"] },
        { "SendEventValue rw_damage 7", ["gameanalytics design event_id=rw_damage:stage_no_7 value=2.5"] },
        { "AddCustomDimension ABTestName", ["gameanalytics custom_dimension slot=01 value=b_test"] },
        { "AddCustomDimension UserInfo", ["gameanalytics custom_dimension slot=02 value=b_test"] },
        { "AddCustomDimension Other", ["gameanalytics custom_dimension slot=03 value=b_test"] },
        { "SendCpeEvent level_complete_12", ["attribution event name=level_complete_12"] },
        { "Setup", ["gameanalytics subscribe_impressions"] },
        { "SetUserProperty", [] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_writes_the_events_it_stands_for(string call, string[] expected)
    {
        using var host = new TestHost();
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        // Opened after the component is added, so lines written while it is created do not count.
        using var lines = new EventLines();
        var words = call.Split(' ');
        // Stays null when the row has a single word. SendWatchReward takes that null and writes
        // its event with nothing after the colon.
        var arg = words.Length > 1 ? words[1] : null;
        // A new row in Calls needs its own case here, because a word without one makes no call.
        switch (words[0])
        {
            case "GameStart": analytics.GameStart(int.Parse(arg!)); break;
            case "LevelStart": analytics.LevelStart(int.Parse(arg!)); break;
            case "ClearGame": analytics.ClearGame(int.Parse(arg!)); break;
            case "FailGame": analytics.FailGame(int.Parse(arg!)); break;
            case "SendWatchInterstitial": analytics.SendWatchInterstitial(); break;
            case "SendWatchReward": analytics.SendWatchReward(arg); break;
            case "SendTestName": analytics.SendTestName(arg!); break;
            case "SendDlVersion": analytics.SendDlVersion(arg!); break;
            case "SendEvent": analytics.SendEvent(arg!, StageParam(int.Parse(words[2]))); break;
            case "SendEventValue": analytics.SendEvent(arg!, StageParam(int.Parse(words[2])), 2.5f); break;
            case "AddCustomDimension": analytics.AddCustomDimension("b_test", Enum.Parse<kCustomDimensionType>(arg!)); break;
            case "SendCpeEvent": analytics.SendCpeEvent(arg!); break;
            // Setup runs twice and one subscription line is expected, so a repeated call must not
            // subscribe again.
            case "Setup": analytics.Setup(); analytics.Setup(); break;
            case "SetUserProperty": analytics.SetUserProperty("a", "b"); break;
        }

        Assert.Equal(expected, lines.Lines);
    }

    [Fact]
    public void Ad_happenings_become_ad_events_once_however_often_the_source_is_given()
    {
        using var rig = new AdRig();
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.SetAdImpressionEvent(rig.Ads);
        // Given the same source a second time on purpose: if the handlers were added again, each
        // happening below would be written twice.
        analytics.SetAdImpressionEvent(rig.Ads);
        using var lines = new EventLines();
        var fake = rig.Fake!;

        // A click on the rectangle is expected under ad_type=Banner, as the rectangle has no type
        // of its own in these events.
        fake.MRec.RaiseClicked(AdRig.MRec, FakeAdNetwork.Info(AdRig.MRec));
        fake.Interstitial.RaiseDisplayed(AdRig.Interstitial, FakeAdNetwork.Info(AdRig.Interstitial));
        fake.Interstitial.RaiseClicked(AdRig.Interstitial, FakeAdNetwork.Info(AdRig.Interstitial));
        fake.Rewarded.RaiseReceivedReward(AdRig.Rewarded, FakeAdNetwork.Info(AdRig.Rewarded));
        // For a rewarded video the Show event comes from the hidden callback, so it follows
        // RewardReceived. For an interstitial it comes from the displayed callback. Moving either
        // would change the expected order.
        fake.Rewarded.RaiseHidden(AdRig.Rewarded, FakeAdNetwork.Info(AdRig.Rewarded));

        Assert.Equal([
            "gameanalytics ad action=Clicked ad_type=Banner sdk=FakeNet placement=mrec-main",
            "gameanalytics ad action=Show ad_type=Interstitial sdk=FakeNet placement=interstitial-main",
            "gameanalytics ad action=Clicked ad_type=Interstitial sdk=FakeNet placement=interstitial-main",
            "gameanalytics ad action=RewardReceived ad_type=RewardedVideo sdk=FakeNet placement=rewarded-main",
            "gameanalytics ad action=Show ad_type=RewardedVideo sdk=FakeNet placement=rewarded-main",
        ], lines.Of("gameanalytics"));
    }

    [Fact]
    public void Nothing_is_sent_once_a_service_has_been_switched_off()
    {
        using var host = new TestHost();
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        using var lines = new EventLines();

        // Switching a service off writes one line itself. Those three lines are all that is
        // expected, so the sends that follow must add none.
        GameAnalytics.SetEnabledEventSubmission(false);
        Platform.Attribution.Tenjin.GetInstance("").OptOut();
        EngineAnalyticsService.Enabled = false;
        analytics.GameStart(1);
        analytics.SendCpeEvent("level_complete_1");
        EngineAnalyticsHelper.SendEvent("tap", "k", 1);
        Platform.Social.FacebookSdk.LogAppEvent("x");

        Assert.Equal(["gameanalytics submission enabled=false", "attribution opt_out", "engine_analytics enabled value=false"], lines.Lines);
    }

    [Fact]
    public void Engine_analytics_events_carry_their_data_pairwise_with_later_keys_winning()
    {
        using var host = new TestHost();
        using var lines = new EventLines();

        EngineAnalyticsHelper.SendEvent("tap", "where", "title");
        // With a null key there is nothing to name the value by, so the event goes out without
        // data.
        EngineAnalyticsHelper.SendEvent("tap", null, "title");
        // Keys and values are matched by position: kind=attack, level=3, kind=budget. The second
        // kind replaces the first, so it appears once, with budget.
        EngineAnalyticsHelper.SendEvent("buy", ["kind", "level", "kind"], ["attack", 3, "budget"]);

        Assert.Equal([
            "engine_analytics custom_event name=tap data.where=title",
            "engine_analytics custom_event name=tap",
            "engine_analytics custom_event name=buy data.kind=budget data.level=3",
        ], lines.Lines);
    }

    [Fact]
    public void The_attribution_event_is_logged_with_its_prefix_and_the_key_is_never_written()
    {
        using var host = new TestHost();
        // With debug logging on, the search for the key below covers the debug lines too.
        host.Engine.Log.DebugEnabled = true;
        var config = LumeLib.Config.AppConfigReader.Instance.Config;
        // The configuration is a shared instance, so the old key is kept and put back in the
        // finally block even if a call throws. Otherwise later tests would run with this one.
        var old = config.TenjinApiKey;
        config.TenjinApiKey = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
        using var lines = new EventLines();
        try
        {
            TenjinHelper.SendEvent("level_complete_5");
            Platform.Attribution.Tenjin.GetInstance(config.TenjinApiKey).Connect();
            FirebaseAnalyticsHelper.SetScreen("title");
        }
        finally
        {
            config.TenjinApiKey = old;
        }

        Assert.Contains("Tenjin == Send event:level_complete_5", host.Lines.Select(l => l.Line));
        Assert.Contains("FirebaseAnalytics ==== SetScreen: title", host.Lines.Select(l => l.Line));
        // The connect line tells only whether a key was given. SetScreen adds no event line, just
        // its log line.
        Assert.Equal(["attribution event name=level_complete_5", "attribution connect opted_out=false key_given=true"], lines.Lines);
        // Searching for the first letters rather than the whole key also catches a shortened one.
        // Both the host's log and the event file on disk are searched.
        Assert.DoesNotContain(host.Lines, l => l.Line.Contains("ABCDEFGH", StringComparison.Ordinal));
        var file = Path.Combine(host.DataFolder, Platform.Events.EventLog.FileName);
        Assert.DoesNotContain("ABCDEFGH", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
