using Engine;
using HapticPlugin;
using LumeLib;
using Kind = LumeLib.HapTicWithDuration.kType;

namespace App.Content.Haptics;

/// <summary>The toolkit's pulses made by the platform's haptic bridge (on the desktop: recorded in the event log).</summary>
public sealed class PlatformHaptics : IHapticBridge
{
    /// <summary>Puts the platform's bridge behind the toolkit's pulses on this engine.</summary>
    public static void Install(GameEngine engine) => HapticBridge.Install(engine, new PlatformHaptics());

    public void Pulse(Kind type)
    {
        switch (type)
        {
            case Kind.Success: HapticManager.Notification(NotificationFeedback.Success); break;
            case Kind.Warning: HapticManager.Notification(NotificationFeedback.Warning); break;
            case Kind.Error: HapticManager.Notification(NotificationFeedback.Error); break;
            case Kind.Light: HapticManager.Impact(ImpactFeedback.Light); break;
            case Kind.Medium: HapticManager.Impact(ImpactFeedback.Midium); break;
            case Kind.Heavy: HapticManager.Impact(ImpactFeedback.Heavy); break;
            case Kind.Selection: HapticManager.Selection(); break;
        }
    }
}
