using Engine;
using LumeLib.Config;

namespace LumeLib;

/// <summary>
/// The game's gateway to advertising. This part covers the rewarded video as the play and the result screen
/// use it; in a development build the reward is granted at once without a video.
/// </summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    public delegate void Delegate();

    public delegate void DelegateWithBool(bool flg);

    /// <summary>The caller's callback for the rewarded video being requested; called once, then cleared.</summary>
    public DelegateWithBool? delegateOnReward;

    /// <summary>A rewarded video can be shown now (always in a development build).</summary>
    public bool CanShowRewarded()
    {
        if (Application.IsDevelopment) return true;
        if (string.IsNullOrEmpty(AppConfigReader.Instance.MaxRewardedAdUnitId)) return false;
        return IsRewardedReady();
    }

    /// <summary>Shows the rewarded video; the result (reward earned or not) arrives through delegateOnReward.</summary>
    public void ShowRewarded()
    {
        if (Application.IsDevelopment)
        {
            RaiseReward(true);
            return;
        }
        if (!CanShowRewarded())
        {
            RaiseReward(false);
            return;
        }
        ShowRewardedVideo(AppConfigReader.Instance.MaxRewardedAdUnitId);
    }

    private void RaiseReward(bool earned)
    {
        var callback = delegateOnReward;
        delegateOnReward = null;
        callback?.Invoke(earned);
    }

    // The ad network's part: until the rewarded format is connected nothing is ever loaded, so callers take
    // the "not ready" path and always get their answer.
    private static bool IsRewardedReady() => false;

    private void ShowRewardedVideo(string adUnitId) => RaiseReward(false);
}
