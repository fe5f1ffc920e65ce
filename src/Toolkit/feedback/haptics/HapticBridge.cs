using Engine;

namespace LumeLib;

/// <summary>Where the toolkit's pulses go: the bridge installed on the running engine, or nowhere.</summary>
public static class HapticBridge
{
    /// <summary>Sends the engine's pulses to bridge from now on; the engine releases it when it ends.</summary>
    public static void Install(GameEngine engine, IHapticBridge bridge) => engine.Services.Set(bridge);

    /// <summary>One pulse through the running engine's bridge; with no bridge installed there is nothing to vibrate.</summary>
    public static void Pulse(HapTicWithDuration.kType type) => GameEngine.Current?.Services.Get<IHapticBridge>()?.Pulse(type);
}
