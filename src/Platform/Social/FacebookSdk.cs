using Engine;
using Platform.Events;

namespace Platform.Social;

/// <summary>
/// The social network's SDK on the desktop: initialisation completes on the next frame; app activation and app
/// events are recorded in the event log (service "social"), app events only while automatic logging is on.
/// </summary>
public static class FacebookSdk
{
    public const string Service = "social";

    private static SocialState State =>
        (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."))
        .Services.GetOrAdd(() => new SocialState());

    public static bool IsInitialized => State.Initialized;

    /// <summary>Whether app events are logged automatically.</summary>
    public static bool AutoLogAppEventsEnabled => State.AutoLogAppEvents;

    public static IReadOnlyList<string> DataProcessingOptions => State.DataProcessingOptions;

    /// <summary>Starts the SDK; onReady runs on a later frame (at once when already initialised).</summary>
    public static void Init(Action? onReady = null)
    {
        var state = State;
        if (state.Initialized)
        {
            onReady?.Invoke();
            return;
        }
        state.OnReady += onReady;
        if (state.Initializing) return;
        state.Initializing = true;
        EventLog.Write(Service, "initialize");
        _ = Complete(state, GameEngine.Current!);
    }

    private static async Task Complete(SocialState state, GameEngine engine)
    {
        await Wait.NextFrame();
        if (engine.IsDisposed) return;
        state.Initializing = false;
        state.Initialized = true;
        EventLog.Write(Service, "initialized");
        var ready = state.OnReady;
        state.OnReady = null;
        ready?.Invoke();
    }

    public static void ActivateApp()
    {
        var state = State;
        if (!state.Initialized) return;
        EventLog.Write(Service, "activate_app", ("auto_log", state.AutoLogAppEvents));
    }

    public static void SetAutoLogAppEventsEnabled(bool enabled)
    {
        State.AutoLogAppEvents = enabled;
        EventLog.Write(Service, "auto_log_app_events", ("enabled", enabled));
    }

    public static void SetDataProcessingOptions(string[] options, int country, int state)
    {
        State.DataProcessingOptions = options is null ? [] : (string[])options.Clone();
        EventLog.Write(Service, "data_processing_options", ("options", string.Join(",", State.DataProcessingOptions)),
            ("country", country), ("state", state));
    }

    /// <summary>An app event; not sent while automatic logging is off or before initialisation.</summary>
    public static void LogAppEvent(string name)
    {
        var s = State;
        if (!s.Initialized || !s.AutoLogAppEvents) return;
        EventLog.Write(Service, "app_event", ("name", name));
    }
}
