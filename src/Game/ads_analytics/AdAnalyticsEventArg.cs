namespace LumeLib;

/// <summary>One advertising happening for analytics: the network that served the advertisement and its ad unit.</summary>
public readonly record struct AdAnalyticsEventArg(string NetworkName, string Placement);
