namespace Platform.Ads;

/// <summary>A banner's rectangle in density-independent units, origin at the top left of the picture, y down.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height);
