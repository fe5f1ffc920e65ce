/*
 * Builds the surroundings the advertising tests share, in a fixed order: a host that counts as
 * online, then the network on its engine, then the AdManager component and, unless declined, its
 * Setup.
 */
using Engine;
using Game.Tests.Data;
using LumeLib;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>A headless host with an ad manager over a given network (a fake by default).</summary>
internal sealed class AdRig : IDisposable
{
    public const string Banner = "banner-main";
    public const string Interstitial = "interstitial-main";
    public const string Rewarded = "rewarded-main";
    public const string MRec = "mrec-main";

    /// <summary>
    /// With setup false the caller runs Ads.Setup itself, for instance once a desktop network has
    /// finished initialising.
    /// </summary>
    public AdRig(bool development = false, Func<GameEngine, IAdNetwork>? network = null, bool setup = true)
    {
        Host = new TestHost(development);
        Host.Engine.App.ReachabilityOverride = true;
        Network = AdNetwork.Install(Host.Engine, network?.Invoke(Host.Engine) ?? new FakeAdNetwork());
        // Null when the caller's factory returned another kind of network.
        Fake = Network as FakeAdNetwork;
        Ads = new SceneObject("Ads").AddComponent<AdManager>();
        if (setup) Ads.Setup();
    }

    public TestHost Host { get; }

    public FakeAdNetwork? Fake { get; }

    public IAdNetwork Network { get; }

    public AdManager Ads { get; }

    public IEnumerable<string> AdLogLines => Host.Lines.Select(l => l.Line).Where(l => l.StartsWith("MaxSdkCallbacks", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
