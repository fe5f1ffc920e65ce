using LumeLib;

namespace App.Core.Ads;

/// <summary>The result screen's advertising through the process-wide <see cref="AdManager"/>; without one, nothing is ready.</summary>
public sealed class AdManagerResultAds : IResultAds
{
    public static readonly AdManagerResultAds Instance = new();

    public void ShowRectangle() => AdManager.I?.ShowRectangle();

    public void HideRectangle() => AdManager.I?.HideRectangle();

    public bool CanShowRewarded() => AdManager.I?.CanShowRewarded() ?? false;

    public void ShowRewarded(Action<bool> onReward)
    {
        var ads = AdManager.I;
        if (ads is null)
        {
            onReward(false);
            return;
        }
        // The handler clears itself first so that a late second answer from the network finds nothing to call.
        AdManager.DelegateWithBool? handler = null;
        handler = earned =>
        {
            if (ads.delegateOnReward == handler) ads.delegateOnReward = null;
            onReward(earned);
        };
        ads.delegateOnReward = handler;
        ads.ShowRewarded();
    }
}
