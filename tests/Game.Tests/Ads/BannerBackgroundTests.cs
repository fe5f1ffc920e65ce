/*
 * Checks the strip behind the banner and the scaling of canvases to the screen's shape. The strip
 * test runs a real DesktopAdNetwork in an AdRig, measures the strip at two screen sizes and
 * watches it disappear while the rectangle is shown. The scaling test is a plain calculation.
 */
using Engine.UI;
using Game.Tests.Data;
using LumeLib;
using MaxBannerBackground;
using Platform.Ads;

namespace Game.Tests.Ads;

public class BannerBackgroundTests
{
    [Fact]
    public void The_strip_follows_the_banner_and_fits_8_pixels_taller_reaching_4_above()
    {
        // Setup is held back because the network must first be initialised, which takes effect on
        // a later frame.
        using var rig = new AdRig(network: e => new DesktopAdNetwork(e, new AdSettings { LoadSeconds = 0.1f }, new Random(1)), setup: false);
        rig.Network.InitializeSdk();
        rig.Host.Host.Step(2);
        rig.Ads.Setup();
        // Longer than the 0.1 second load, so the banner has arrived when the strip is measured.
        rig.Host.Host.RunSeconds(0.3f);
        var presenter = rig.Host.Engine.Scenes.FindFirst<MBBPresenter>()!;
        var strip = presenter._view!;
        var rect = strip.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var shownAfterLoad = strip.SceneObject.ActiveSelf;

        rig.Ads.ShowRectangle();
        var shownOnResult = strip.SceneObject.ActiveSelf;
        rig.Ads.HideRectangle();
        rig.Host.Engine.Screen.Width = 720;
        rig.Host.Engine.Screen.Height = 1280;
        rig.Host.Host.Step();
        var resized = strip.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        // 720 × 1280: d = 2, banner 640 × 100 pixels, 40 from the left.
        Assert.Equal((40f, -4f, 640f, 108f), (resized.X, resized.Y, resized.Width, resized.Height));
        // 540 × 960: d = 1.5, banner 480 × 75 pixels at the bottom, 30 from the left.
        Assert.Equal((30f, -4f, 480f, 83f), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.True(shownAfterLoad);
        Assert.False(shownOnResult);
        Assert.True(strip.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The width divided by the height decides: 0.56 and less gives 0, 0.75 and more gives 1, and
    /// 1200 × 1866, about 0.64, lies between at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2340, 0f)]
    [InlineData(768, 1024, 1f)]
    [InlineData(1000, 1000, 1f)]
    [InlineData(1200, 1866, 0.5f)]
    public void Canvases_match_the_width_on_tall_screens_and_the_height_on_wide_ones(int width, int height, float match) =>
        Assert.Equal(match, CanvasScalePresenter.MatchFor(width, height), 2);
}
