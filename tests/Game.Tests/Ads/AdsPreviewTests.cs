/*
 * Opens each advertisement scene of the look book in a test host, lets it run for three seconds
 * and checks the card and the placeholder that end up on screen, and that no error was logged.
 */
using App.Content.Ads.Preview;
using Engine;
using Game.Tests.Data;
using Platform.Ads;
using Platform.Ads.Views;

namespace Game.Tests.Ads;

public class AdsPreviewTests
{
    [Theory]
    // scene, the full-screen card it ends on (none for the banner scenes), the placeholders on screen
    [InlineData("ads-banner", null, "banner-main")]
    [InlineData("ads-result", null, "mrec-main")]
    [InlineData("ads-interstitial", "Interstitial", "banner-main")]
    [InlineData("ads-rewarded", "Rewarded", "banner-main")]
    public void Each_look_book_scene_shows_its_advertisement(string scene, string? card, string placeholder)
    {
        using var test = new TestHost();
        // Set before the scene opens, so that its loads find a network whatever the machine's own
        // connection.
        test.Engine.App.ReachabilityOverride = true;
        AdsPreview.Register(test.Engine);
        test.Engine.Scenes.Open(scene);

        test.Host.RunSeconds(3f);

        // A banner scene has no full-screen view, so the search gives null and matches the null
        // card.
        Assert.Equal(card, test.Engine.Scenes.FindFirst<FullScreenAdView>()?.ScreenName);
        var network = (DesktopAdNetwork)AdNetwork.For(test.Engine);
        Assert.True(network.IsViewOnScreen(placeholder));
        Assert.DoesNotContain(test.Lines, l => l.Level == LogLevel.Error);
    }
}
