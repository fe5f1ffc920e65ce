using Engine;

namespace Platform.Review;

/// <summary>Developer settings of the review stand-in, read from the settings store when a request is made.</summary>
public static class ReviewSettings
{
    /// <summary>1: every review request fails as if the store refused it (to try the game's silent stop).</summary>
    public const string FailKey = "review_fail";

    public static bool RequestsFail => Prefs.GetInt(FailKey, 0) == 1;
}
