/*
 * Selects which callbacks are raised and which countdown a session runs.
 */
namespace Platform.Ads;

public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
}
