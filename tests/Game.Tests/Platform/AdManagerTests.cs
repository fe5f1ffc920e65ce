/*
 * Checks that a rewarded-ad request answers its callback a single time and then drops it, both in
 * a development host, where an ad can show, and in one where it cannot.
 */
using Engine;
using Game.Tests.Data;
using LumeLib;

namespace Game.Tests.StandIns;

public class AdManagerTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_rewarded_request_always_answers_once_and_clears_its_callback(bool development, bool canShow, bool earned)
    {
        using var t = new TestHost(development);
        var ads = new SceneObject("Ads").AddComponent<AdManager>();
        var answers = new List<bool>();
        ads.delegateOnReward += answers.Add;

        Assert.Equal(canShow, ads.CanShowRewarded());
        ads.ShowRewarded();
        // The repeated request must leave the answer list at one entry.
        ads.ShowRewarded();

        Assert.Equal([earned], answers);
        Assert.Null(ads.delegateOnReward);
    }
}
