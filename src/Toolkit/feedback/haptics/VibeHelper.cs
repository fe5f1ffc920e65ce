using R3;
using UserDataStore = LumeLib.DataStore.UserDataStore;

namespace LumeLib.Helper;

/// <summary>
/// Holds the user's saved vibration switch and forwards the game's pulses to the installed
/// <see cref="HapticBridge"/> while it is on.
/// </summary>
public sealed class VibeHelper : Singleton<VibeHelper>
{
    private ReactiveProperty<bool>? _enable;

    /// <summary>The switch; pushes its current value on subscription. Read from the saved value on first use.</summary>
    public ReadOnlyReactiveProperty<bool> ObservableEnable => Switch;

    private ReactiveProperty<bool> Switch => _enable ??= new ReactiveProperty<bool>(UserDataStore.IsVibe());

    public static bool GetEnable() => I.Switch.Value;

    /// <summary>Sets the switch without saving it.</summary>
    public static void SetEnable(bool flg) => I.Switch.Value = flg;

    /// <summary>Flips the switch and saves the new value.</summary>
    public static void Toggle()
    {
        var s = I.Switch;
        s.Value = !s.Value;
        UserDataStore.SetIsVibe(s.Value);
    }

    public static void Light() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Light); }

    public static void Midium() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Medium); }

    public static void Heavy() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Heavy); }

    public static void Success() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Success); }

    public static void Warning() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Warning); }

    public static void Error() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Error); }

    public static void Selection() { if (GetEnable()) HapticBridge.Pulse(HapTicWithDuration.kType.Selection); }
}
