using System.Numerics;
using App.Content.Hud;

namespace Game.Tests.Hud;

/// <summary>Where a gauge riding on a character is moved to stay on the screen, clear of the banner and the HP bar.</summary>
public sealed class GaugeSafeAreaTests
{
    // 540 × 960: sides 21.6 px in, bottom 96 px up (the banner), top below the HP bar's badge (960 × (1 − 0.196) ≈ 771.8).
    private static readonly GaugeSafeArea Area = GaugeSafeArea.Of(540, 960);

    [Theory]
    // gauge centre (pixels, origin bottom-left), its reach, where it ends up
    [InlineData(-40f, 300f, 30f, 51.6f, 300f)]   // off the left edge, as beside the hero low on the left
    [InlineData(10f, 300f, 30f, 51.6f, 300f)]    // half off the left edge
    [InlineData(600f, 300f, 30f, 488.4f, 300f)]  // off the right edge
    [InlineData(200f, 40f, 30f, 200f, 126f)]     // under the banner
    [InlineData(200f, 900f, 30f, 200f, 741.8f)]  // up under the HP bar
    [InlineData(-40f, -20f, 30f, 51.6f, 126f)]   // off the lower left corner
    [InlineData(270f, 480f, 30f, 270f, 480f)]    // inside: left where it is
    [InlineData(51.6f, 126f, 30f, 51.6f, 126f)]  // touching the safe area's corner from inside
    [InlineData(-40f, 300f, 400f, 270f, 433.9f)] // wider than the area: centred in it
    public void A_gauge_is_moved_wholly_inside_the_safe_area(float x, float y, float reach, float toX, float toY)
    {
        var at = new Vector2(x, y) + Area.Shift(new Vector2(x, y), reach);

        Assert.Equal(toX, at.X, 0.1f);
        Assert.Equal(toY, at.Y, 0.1f);
    }

    [Fact]
    public void The_area_keeps_clear_of_the_banner_and_the_hp_bar_at_both_window_sizes()
    {
        foreach (var (w, h) in new[] { (540f, 960f), (1080f, 1920f) })
        {
            var area = GaugeSafeArea.Of(w, h);
            // The banner strip is 80 px of 960 at the bottom; the HP bar's badge reaches down to about 18.6 % from the top.
            Assert.True(area.Bottom >= h * 80f / 960f, $"{w}x{h}: the bottom {area.Bottom} reaches into the banner");
            Assert.True(area.Top <= h * (1f - GaugeBuilder.HpBarAnchor.Y - GaugeBuilder.HpBarUnitShare), $"{w}x{h}: the top {area.Top} reaches the HP bar");
            Assert.InRange(area.Left, 1f, w * 0.1f);
            Assert.InRange(area.Right, w * 0.9f, w - 1f);
        }
    }
}
