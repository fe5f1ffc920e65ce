namespace Platform.Ads;

/// <summary>A failed load or display: the error code and a message for the log.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
