using System.Globalization;
using Engine;
using Platform.Events;

namespace Platform.Analytics;

/// <summary>
/// The analytics service on the desktop. Events, dimensions and the submission switch go to the local event
/// log (events are dropped while submission is off); remote configuration values come from the data server
/// (see <see cref="RemoteConfigFetcher"/>). Main thread only; the state belongs to the current engine.
/// </summary>
public static class GameAnalytics
{
    private const string Service = "gameanalytics";

    private static GameAnalyticsState State =>
        (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."))
        .Services.GetOrAdd(() => new GameAnalyticsState());

    /// <summary>Runs on the main thread when the remote values for this start have arrived.</summary>
    public static event Action OnRemoteConfigsUpdatedEvent
    {
        add => State.RemoteConfigsUpdated += value;
        remove => State.RemoteConfigsUpdated -= value;
    }

    /// <summary>Starts the service once and begins fetching the remote values.</summary>
    public static void Initialize()
    {
        var state = State;
        if (state.Initialized) return;
        state.Initialized = true;
        EventLog.Write(Service, "initialize", ("submission", state.SubmissionEnabled));
        RemoteConfigFetcher.Start(values => ApplyRemoteValues(state, values));
    }

    /// <summary>True: send events; false: keep every later event from being sent.</summary>
    public static void SetEnabledEventSubmission(bool flag)
    {
        State.SubmissionEnabled = flag;
        EventLog.Write(Service, "submission", ("enabled", flag));
    }

    public static bool IsRemoteConfigsReady() => State.RemoteReady;

    /// <summary>The remote value as text, or defaultValue when there is none (also before the values arrive).</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        State.RemoteValues.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>How many callbacks wait for the updated notice.</summary>
    internal static int UpdatedHandlerCount => State.RemoteConfigsUpdated?.GetInvocationList().Length ?? 0;

    /// <summary>Raises the updated notice at once, running its callbacks synchronously.</summary>
    public static void RemoteConfigsUpdated() => State.RemoteConfigsUpdated?.Invoke();

    public static void NewDesignEvent(string eventId) => Send("design", ("event_id", eventId));

    public static void NewDesignEvent(string eventId, float value) =>
        Send("design", ("event_id", eventId), ("value", value));

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01) =>
        Send("progression", ("status", status), ("progression01", progression01));

    public static void NewAdEvent(GAAdAction adAction, GAAdType adType, string adSdkName, string adPlacement) =>
        Send("ad", ("action", adAction), ("ad_type", adType), ("sdk", adSdkName), ("placement", adPlacement));

    public static void SetCustomDimension01(string text) => Send("custom_dimension", ("slot", "01"), ("value", text));

    public static void SetCustomDimension02(string text) => Send("custom_dimension", ("slot", "02"), ("value", text));

    public static void SetCustomDimension03(string text) => Send("custom_dimension", ("slot", "03"), ("value", text));

    /// <summary>Turns on the impression-revenue records of the ad network (the ad stand-in reports them).</summary>
    public static void SubscribeMaxImpressions()
    {
        State.ImpressionsSubscribed = true;
        Send("subscribe_impressions");
    }

    /// <summary>Whether impression revenue is being recorded.</summary>
    public static bool IsSubscribedToImpressions() => State.ImpressionsSubscribed;

    /// <summary>Records one ad impression's revenue, when subscribed.</summary>
    public static void RecordImpression(string network, string placement, double revenue)
    {
        if (!State.ImpressionsSubscribed) return;
        Send("impression", ("sdk", network), ("placement", placement),
            ("revenue", Math.Round(revenue, 6).ToString(CultureInfo.InvariantCulture)));
    }

    private static void Send(string operation, params (string, object?)[] fields)
    {
        if (!State.SubmissionEnabled) return;
        EventLog.Write(Service, operation, fields);
    }

    private static void ApplyRemoteValues(GameAnalyticsState state, IReadOnlyDictionary<string, string>? values)
    {
        if (GameEngine.Current is null) return;
        state.RemoteValues = values is null
            ? new Dictionary<string, string>(StringComparer.Ordinal)
            : new Dictionary<string, string>(values, StringComparer.Ordinal);
        state.RemoteReady = true;
        state.RemoteConfigsUpdated?.Invoke();
    }
}
