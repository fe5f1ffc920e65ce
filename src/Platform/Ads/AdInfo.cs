namespace Platform.Ads;

/// <summary>What the ad network tells about one advertisement: its ad unit, the network that served it, its revenue.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, double Revenue);
