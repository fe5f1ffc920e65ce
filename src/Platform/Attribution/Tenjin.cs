using Engine;

namespace Platform.Attribution;

/// <summary>
/// The attribution service on the desktop. <see cref="GetInstance"/> gives the one instance for the current
/// engine; everything it is asked to do goes to the event log (service "attribution") — except while the
/// user has opted out, when events, transactions and impressions are not sent at all. The API key is a secret:
/// it is kept in memory only and never written anywhere; an empty key gets one warning.
/// </summary>
public static class Tenjin
{
    internal static AttributionState State =>
        (GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."))
        .Services.GetOrAdd(() => new AttributionState());

    public static TenjinInstance GetInstance(string apiKey)
    {
        var state = State;
        if (string.IsNullOrEmpty(apiKey))
        {
            // The desktop has no attribution service: a missing key is the normal case, kept in the log file only.
            if (!state.WarnedNoKey) GameEngine.Current?.Log.Note("Attribution: no API key set; events are recorded locally only");
            state.WarnedNoKey = true;
        }
        else
        {
            state.ApiKey = apiKey;
        }
        return new TenjinInstance(state);
    }

    /// <summary>Whether the user has opted out (nothing is sent then).</summary>
    public static bool IsOptedOut => State.OptedOut;

    public static bool IsConnected => State.Connected;
}
