namespace App.Core.Ads;

/// <summary>The advertising the result screen uses: the medium rectangle beside it and the rewarded video of the roulette.</summary>
public interface IResultAds
{
    void ShowRectangle();

    void HideRectangle();

    bool CanShowRewarded();

    /// <summary>Shows a rewarded video; onReward is called once with whether the reward was earned.</summary>
    void ShowRewarded(Action<bool> onReward);
}
