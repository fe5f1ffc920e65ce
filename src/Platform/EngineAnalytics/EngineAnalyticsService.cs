using System.Globalization;
using Engine;
using Platform.Events;

namespace Platform.EngineAnalytics;

/// <summary>
/// The engine's own analytics service on the desktop: its switches and custom events go to the event log
/// (service "engine_analytics"); custom events are sent only while the service is enabled.
/// </summary>
public static class EngineAnalyticsService
{
    public const string Service = "engine_analytics";

    private static EngineAnalyticsState State =>
        (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."))
        .Services.GetOrAdd(() => new EngineAnalyticsState());

    public static bool Enabled
    {
        get => State.Enabled;
        set
        {
            State.Enabled = value;
            EventLog.Write(Service, "enabled", ("value", value));
        }
    }

    public static bool DeviceStatsEnabled
    {
        get => State.DeviceStatsEnabled;
        set
        {
            State.DeviceStatsEnabled = value;
            EventLog.Write(Service, "device_stats", ("value", value));
        }
    }

    public static bool LimitUserTracking
    {
        get => State.LimitUserTracking;
        set
        {
            State.LimitUserTracking = value;
            EventLog.Write(Service, "limit_user_tracking", ("value", value));
        }
    }

    public static bool InitializeOnStartup
    {
        get => State.InitializeOnStartup;
        set
        {
            State.InitializeOnStartup = value;
            EventLog.Write(Service, "initialize_on_startup", ("value", value));
        }
    }

    /// <summary>Whether the service has started in this run.</summary>
    public static bool IsStarted => State.Started;

    /// <summary>Starts the service (once), when it is enabled.</summary>
    public static void Initialize()
    {
        var s = State;
        if (s.Started || !s.Enabled) return;
        s.Started = true;
        EventLog.Write(Service, "initialize", ("device_stats", s.DeviceStatsEnabled), ("limit_user_tracking", s.LimitUserTracking));
    }

    /// <summary>A custom event with optional data; dropped while the service is disabled.</summary>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object?>? data = null)
    {
        if (!State.Enabled) return;
        var fields = new List<(string, object?)> { ("name", name) };
        if (data is not null)
            foreach (var (k, v) in data.OrderBy(static p => p.Key, StringComparer.Ordinal))
                fields.Add(("data." + k, v is null or string or bool or int or long or float or double ? v : Convert.ToString(v, CultureInfo.InvariantCulture)));
        EventLog.Write(Service, "custom_event", fields.ToArray());
    }
}
