using HapticPlugin;
using R3;
using UserDataStore = LumeLib.DataStore.UserDataStore;

namespace LumeLib.Helper;

/// <summary>
/// Holds the user's saved vibration switch and forwards the game's pulses to the haptic bridge while it is on.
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

    public static void Light() { if (GetEnable()) HapticManager.Impact(ImpactFeedback.Light); }

    public static void Midium() { if (GetEnable()) HapticManager.Impact(ImpactFeedback.Midium); }

    public static void Heavy() { if (GetEnable()) HapticManager.Impact(ImpactFeedback.Heavy); }

    public static void Success() { if (GetEnable()) HapticManager.Notification(NotificationFeedback.Success); }

    public static void Warning() { if (GetEnable()) HapticManager.Notification(NotificationFeedback.Warning); }

    public static void Error() { if (GetEnable()) HapticManager.Notification(NotificationFeedback.Error); }

    public static void Selection() { if (GetEnable()) HapticManager.Selection(); }
}
