using App.Core.Controller;
using App.Core.DataStore;
using App.Core.Manager;
using Game.Tests.Data;
using Platform.Ads;
using Xunit.Abstractions;

namespace Game.Tests.WholeApp;

/// <summary>The whole app paying a roulette bonus: the autoplayer stops the roulette on its second result and watches the video.</summary>
public sealed class RouletteBonusAppTests(ITestOutputHelper output)
{
    [Fact]
    public void A_rewarded_stop_on_the_result_raises_the_saved_coins_by_claim_times_rate()
    {
        using var app = new AppRig(online: true);
        UserDataStore.StageClear(3);
        // A short video, and the network started as the launcher's consent step would start it.
        app.Engine.Settings.SetString(AdSettings.RewardedSecondsKey, "1");
        AdNetwork.For(app.Engine).InitializeSdk();
        app.Boot(autoplay: true);
        var bonuses = new List<int>();
        var endedAt = -1;
        var results = 0;
        OutGameController? outGame = null;
        var played = app.RunUntil(() =>
        {
            if (outGame is null && app.Engine.Scenes.FindFirst<OutGameController>() is { } o)
            {
                outGame = o;
                o.DelegateOnCoinMulti += bonuses.Add;
                // The first result is taken as it is; the second is the one whose roulette is stopped.
                o.DelegateOnNext += () => endedAt = ++results == 2 ? UserDataStore.GetHasCoin() : -1;
                o.DelegateOnRetry += () => endedAt = ++results == 2 ? UserDataStore.GetHasCoin() : -1;
            }
            return endedAt >= 0;
        }, 400);
        output.WriteLine(string.Join("\n", app.Report));

        Assert.True(played, "the first result did not end");
        var end = app.Player!.LastStageEnd!.Value;
        var bonus = Assert.Single(bonuses);
        Assert.True(end.ClaimCoin > 0);
        Assert.Equal(0, bonus % end.ClaimCoin);
        Assert.Contains(bonus / end.ClaimCoin + 1, new[] { 2, 3, 5 });
        Assert.Equal(end.TotalCoin + bonus, endedAt);
        Assert.Contains("screen: Result", app.Report);
        Assert.Contains("screen: Rewarded", app.Report);
        Assert.True(app.RunUntil(() => PlayingDataManager.I.StageNo == (end.IsClear ? end.StageNo + 1 : end.StageNo) && app.Flow?.CurrentGameController is not null, 30));
        Assert.Equal(endedAt, UserDataStore.GetHasCoin());
    }
}
