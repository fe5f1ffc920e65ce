namespace App.Core.Controller;

/// <summary>
/// At which clears the store review is asked for: at the first review stage F, then every R stages after it.
/// A negative R counts as its size; R = 0 asks only at F (a remainder by zero is not a rule, it is "never").
/// </summary>
public static class ReviewTiming
{
    public static bool IsDue(int stageNo, int firstReviewStage, int reviewFrequency)
    {
        var d = (long)stageNo - firstReviewStage;
        if (d < 0) return false;
        if (d == 0) return true;
        if (reviewFrequency == 0) return false;
        return d % Math.Abs((long)reviewFrequency) == 0;
    }
}
