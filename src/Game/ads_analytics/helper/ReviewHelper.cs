namespace LumeLib;

/// <summary>Store review: the stage flow runs the in-app review itself whenever the controller can be used.</summary>
public static class ReviewHelper
{
    public static bool CanUseReviewController() => true;

    /// <summary>Opening the store page is not used in this version.</summary>
    public static void Request(string reviewUrl)
    {
    }
}
