namespace Platform.Ads.Views;

/// <summary>The tag the game's touch input treats as its own UI: presses on such objects never start or steer play.</summary>
public static class AdViewTags
{
    public const string UI = "UI";
}
