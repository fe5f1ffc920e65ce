using R3;

namespace LumeLib;

/// <summary>The advertising happenings analytics turns into ad events.</summary>
public interface IAdAnalyticsEvent
{
    /// <summary>A banner or the medium rectangle was clicked.</summary>
    Observable<AdAnalyticsEventArg> ObservableOnClickBanner { get; }

    Observable<AdAnalyticsEventArg> ObservableOnShowInterstitial { get; }

    Observable<AdAnalyticsEventArg> ObservableOnClickInterstitial { get; }

    /// <summary>A rewarded video was closed, watched to the end or not.</summary>
    Observable<AdAnalyticsEventArg> ObservableOnShowRewarded { get; }

    Observable<AdAnalyticsEventArg> ObservableOnEarnRewarded { get; }
}
