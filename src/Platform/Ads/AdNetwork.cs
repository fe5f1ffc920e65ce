using Engine;

namespace Platform.Ads;

/// <summary>The current engine's ad network: whatever was put in its services, else the desktop stand-in.</summary>
public static class AdNetwork
{
    public static IAdNetwork Current =>
        For(GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static IAdNetwork For(GameEngine engine) =>
        engine.Services.Get<IAdNetwork>() ?? Install(engine, new DesktopAdNetwork(engine));

    /// <summary>Puts a network in the engine's services (a test's own, or a stand-in with chosen settings).</summary>
    public static IAdNetwork Install(GameEngine engine, IAdNetwork network)
    {
        engine.Services.Set(network);
        return network;
    }
}
