namespace LumeLib;

/// <summary>The seven pulse callbacks, one per <see cref="HapTicWithDuration.kType"/>, built once and shared.</summary>
internal static class HapticPulses
{
    private static readonly Action[] Callbacks =
    [
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Success),
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Warning),
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Error),
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Light),
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Medium),
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Heavy),
        static () => HapticBridge.Pulse(HapTicWithDuration.kType.Selection),
    ];

    /// <summary>The pulse of a type, or null for a value outside the table.</summary>
    public static Action? For(HapTicWithDuration.kType type)
    {
        var i = (int)type;
        return i >= 0 && i < Callbacks.Length ? Callbacks[i] : null;
    }
}
