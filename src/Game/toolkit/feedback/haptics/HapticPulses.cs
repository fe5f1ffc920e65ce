using HapticPlugin;

namespace LumeLib;

/// <summary>The seven pulse callbacks, one per <see cref="HapTicWithDuration.kType"/>, built once and shared.</summary>
internal static class HapticPulses
{
    private static readonly Action[] Callbacks =
    [
        () => HapticManager.Notification(NotificationFeedback.Success),
        () => HapticManager.Notification(NotificationFeedback.Warning),
        () => HapticManager.Notification(NotificationFeedback.Error),
        () => HapticManager.Impact(ImpactFeedback.Light),
        () => HapticManager.Impact(ImpactFeedback.Midium),
        () => HapticManager.Impact(ImpactFeedback.Heavy),
        HapticManager.Selection,
    ];

    /// <summary>The pulse of a type, or null for a value outside the table.</summary>
    public static Action? For(HapTicWithDuration.kType type)
    {
        var i = (int)type;
        return i >= 0 && i < Callbacks.Length ? Callbacks[i] : null;
    }
}
