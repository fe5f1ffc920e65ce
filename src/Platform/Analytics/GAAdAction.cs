/*
 * Tells what happened to an ad; GameAnalytics.NewAdEvent sends it as the "action" field.
 */
namespace Platform.Analytics;

public enum GAAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
}
