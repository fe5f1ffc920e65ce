using System.Globalization;
using LumeLib.Helper;
using Platform.Analytics;
using R3;

namespace LumeLib;

/// <summary>
/// The one place through which the game reports what players do. Callers speak in game terms; each call becomes
/// the analytics service's design, progression or ad event (or, for the attribution stages, an attribution event).
/// </summary>
public sealed class AnalyticsManager : SingletonBehaviour<AnalyticsManager>
{
    public enum kCustomDimensionType
    {
        ABTestName = 0,
        UserInfo = 1,
        Other = 2,
    }

    private bool alreadySetup;
    private readonly CompositeDisposable _adSubscriptions = new();
    private IAdAnalyticsEvent? _adEvents;

    /// <summary>Once: lets the analytics service record the revenue of every ad impression.</summary>
    public override void Setup()
    {
        if (alreadySetup) return;
        alreadySetup = true;
        GameAnalyticsHelper.SubscribeMaxImpressions();
    }

    /// <summary>Reports the ad manager's happenings as ad events for as long as this manager lives; a second call for the same source changes nothing.</summary>
    public void SetAdImpressionEvent(IAdAnalyticsEvent adEvents)
    {
        ArgumentNullException.ThrowIfNull(adEvents);
        if (ReferenceEquals(_adEvents, adEvents)) return;
        // A new source (the ad manager was recreated) replaces the old one rather than doubling every event.
        _adSubscriptions.Clear();
        _adEvents = adEvents;
        adEvents.ObservableOnClickBanner.Subscribe(e => AdEvent(GAAdAction.Clicked, GAAdType.Banner, e)).AddTo(_adSubscriptions);
        adEvents.ObservableOnShowInterstitial.Subscribe(e => AdEvent(GAAdAction.Show, GAAdType.Interstitial, e)).AddTo(_adSubscriptions);
        adEvents.ObservableOnClickInterstitial.Subscribe(e => AdEvent(GAAdAction.Clicked, GAAdType.Interstitial, e)).AddTo(_adSubscriptions);
        adEvents.ObservableOnShowRewarded.Subscribe(e => AdEvent(GAAdAction.Show, GAAdType.RewardedVideo, e)).AddTo(_adSubscriptions);
        adEvents.ObservableOnEarnRewarded.Subscribe(e => AdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, e)).AddTo(_adSubscriptions);
    }

    private static void AdEvent(GAAdAction action, GAAdType type, AdAnalyticsEventArg e) =>
        GameAnalyticsHelper.NewAdEvent(action, type, e.NetworkName, e.Placement);

    /// <summary>Sends nothing in this version.</summary>
    public void SetUserProperty(string name, string value)
    {
    }

    public void AddCustomDimension(string key, kCustomDimensionType type)
    {
        switch (type)
        {
            case kCustomDimensionType.ABTestName: GameAnalyticsHelper.SetCustomDimension01(key); break;
            case kCustomDimensionType.UserInfo: GameAnalyticsHelper.SetCustomDimension02(key); break;
            default: GameAnalyticsHelper.SetCustomDimension03(key); break;
        }
    }

    /// <summary>Every start of play of a stage, replays included.</summary>
    public void GameStart(int stageNo) => GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("game_start", StageParam(stageNo)));

    /// <summary>The first start of a stage on this device.</summary>
    public void LevelStart(int stageNo)
    {
        GameAnalyticsHelper.NewProgressionEvent(GAProgressionStatus.Start, ProgressionName(stageNo));
        GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("level_start", StageParam(stageNo)));
    }

    public void ClearGame(int stageNo)
    {
        GameAnalyticsHelper.NewProgressionEvent(GAProgressionStatus.Complete, ProgressionName(stageNo));
        GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("level_complete", StageParam(stageNo)));
    }

    public void FailGame(int stageNo) => GameAnalyticsHelper.NewProgressionEvent(GAProgressionStatus.Fail, ProgressionName(stageNo));

    /// <summary>An interstitial was due and requested (sent whether or not one could then be shown).</summary>
    public void SendWatchInterstitial() => GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("watch_interstitial"));

    public void SendWatchReward(string? place) => GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("watch_reward", place));

    public void SendTestName(string? testName) => GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("test_name", testName));

    public void SendDlVersion(string? version) => GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join("dl_version", version));

    /// <summary>Design event eventName:param (an empty param still adds the separator).</summary>
    public void SendEvent(string eventName, string? param) =>
        GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join(eventName, param));

    public void SendEvent(string eventName, string? param, float value) =>
        GameAnalyticsHelper.NewDesignEvent(DesignEventId.Join(eventName, param), value);

    /// <summary>An attribution event (the cleared attribution stages).</summary>
    public void SendCpeEvent(string name) => TenjinHelper.SendEvent(name);

    /// <summary>The stage parameter of most events: "stage_no_" and the stage number.</summary>
    public static string StageParam(int stageNo) => string.Create(CultureInfo.InvariantCulture, $"stage_no_{stageNo}");

    /// <summary>The progression name of a stage: "stage_" and its number.</summary>
    public static string ProgressionName(int stageNo) => string.Create(CultureInfo.InvariantCulture, $"stage_{stageNo}");

    protected override void OnDestroy() => _adSubscriptions.Dispose();
}
