using Engine;
using Platform.Events;

namespace HapticPlugin;

/// <summary>
/// The haptic bridge. The desktop has no vibration motor, so each pulse the bridge lets through is recorded
/// in the event log instead; <see cref="isVibrateOn"/> is the bridge's own master switch.
/// </summary>
public static class HapticManager
{
    /// <summary>One engine's switch and listeners.</summary>
    private sealed class Bridge
    {
        public bool On = true;
        public Action<string, string>? Pulsed;
    }

    // With no engine running the bridge is on and nobody listens: a throwaway one.
    private static Bridge State => GameEngine.Current?.Services.GetOrAdd(static () => new Bridge()) ?? new Bridge();

    /// <summary>The bridge's master switch for the running engine; nothing in the game changes it.</summary>
    public static bool isVibrateOn
    {
        get => State.On;
        set => State.On = value;
    }

    /// <summary>Raised for every pulse the running engine lets through, with its kind ("impact", "notification", "selection", "tap") and style.</summary>
    public static event Action<string, string>? Pulsed
    {
        add => (GameEngine.Current ?? throw new InvalidOperationException("Listening to the haptics needs a running engine on this thread."))
            .Services.GetOrAdd(static () => new Bridge()).Pulsed += value;
        remove
        {
            if (GameEngine.Current?.Services.Get<Bridge>() is { } bridge) bridge.Pulsed -= value;
        }
    }

    public static void Impact(ImpactFeedback feedback)
    {
        if (isVibrateOn) _nativeHapticImpact((int)feedback);
    }

    public static void Notification(NotificationFeedback feedback)
    {
        if (isVibrateOn) _nativeHapticNotification((int)feedback);
    }

    public static void Selection()
    {
        if (isVibrateOn) _nativeHapticSelection();
    }

    /// <summary>A button-tap pulse.</summary>
    public static void TapButton()
    {
        if (isVibrateOn) Record("tap", ImpactFeedback.Light.ToString());
    }

    public static bool IsSupport() => _nativeHapticIsSupport();

    private static void _nativeHapticImpact(int style) => Record("impact", ((ImpactFeedback)style).ToString());

    private static void _nativeHapticNotification(int type) => Record("notification", ((NotificationFeedback)type).ToString());

    private static void _nativeHapticSelection() => Record("selection", "");

    private static bool _nativeHapticIsSupport() => true;

    private static void Record(string kind, string style)
    {
        State.Pulsed?.Invoke(kind, style);
        EventLog.Write("haptics", kind, ("style", style));
    }
}
