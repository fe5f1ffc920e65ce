/*
 * Tests three small widgets on their own, without the out-game screens: the stage strip, the coin
 * counter and the progress bar. Helpers build each widget from bare scene objects, and the test
 * host has to exist before they are called. The counter takes its total from the "has_coin"
 * preference, so tests set that first and then create the counter or ask PlayingDataManager for a
 * redraw. Counting runs on host time, while the bar is moved by calling Advance directly.
 */
using App.Core.Manager;
using App.Core.View;
using Engine;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.OutGame;

public class WidgetTests
{
    /// <summary>
    /// Four separate sprites, so that the state of an image can be read back from the sprite it
    /// carries.
    /// </summary>
    private static readonly Sprite NormalOff = new(new Texture(2, 2, "normal-off"));
    private static readonly Sprite NormalOn = new(new Texture(2, 2, "normal-on"));
    private static readonly Sprite BossOff = new(new Texture(2, 2, "boss-off"));
    private static readonly Sprite BossOn = new(new Texture(2, 2, "boss-on"));

    /// <summary>
    /// Builds a strip with the given number of images. They start without any of the four sprites,
    /// so whatever Lit reads was put there by SetProgress.
    /// </summary>
    private static UIStageProgress Strip(int images)
    {
        var o = new SceneObject("Strip");
        o.AddComponent(new RectTransform());
        var list = Enumerable.Range(0, images).Select(i => new SceneObject("Image" + i, o.Transform).AddComponent(new Image())).ToArray();
        return o.AddComponent(new UIStageProgress
        {
            _stageNoText = o.AddComponent(new Text()), _progressImages = list, _NormalOff = NormalOff, _NormalOn = NormalOn, _BossOff = BossOff, _BossOn = BossOn,
        });
    }

    /// <summary>
    /// One letter per image from left to right: N or B when lit, n or b when unlit. An image that
    /// was never given a sprite reads "?" and fails the comparison.
    /// </summary>
    private static string Lit(UIStageProgress strip) => string.Concat(strip._progressImages.Select(i =>
        i.Sprite == NormalOn ? "N" : i.Sprite == NormalOff ? "n" : i.Sprite == BossOn ? "B" : i.Sprite == BossOff ? "b" : "?"));

    /// <summary>
    /// The place in the cycle is the stage less one, wrapped to 0 to 4, plus one. Stage 12 gives
    /// 11, wrapped to 1, so two images are lit; stage -3 gives -4, which also wraps to 1. The %
    /// operator alone would keep the minus sign.
    /// </summary>
    [Theory]
    [InlineData(1, "Nnnnb")]
    [InlineData(3, "NNNnb")]
    [InlineData(4, "NNNNb")]
    [InlineData(5, "NNNNB")] // the boss stage lights the boss image
    [InlineData(6, "Nnnnb")] // a new cycle starts over
    [InlineData(10, "NNNNB")]
    [InlineData(12, "NNnnb")]
    [InlineData(0, "NNNNB")] // numbers below 1 wrap like the others instead of lighting nothing
    [InlineData(-3, "NNnnb")]
    public void The_stage_strip_lights_every_image_up_to_the_stage_in_its_cycle(int stage, string lit)
    {
        using var t = new TestHost();
        var strip = Strip(5);
        strip.SetProgress(stage);
        Assert.Equal(lit, Lit(strip));
        // The text names the stage as it was passed in, not its place in the cycle.
        Assert.Equal("LEVEL " + stage, strip._stageNoText!.Value);
    }

    [Fact]
    public void A_strip_without_images_still_names_the_level()
    {
        using var t = new TestHost();
        // Without images there is no cycle in which to place stage 12, and the level text must be
        // set all the same.
        var strip = Strip(0);
        strip.SetProgress(12);
        Assert.Equal("LEVEL 12", strip._stageNoText!.Value);
    }

    /// <summary>
    /// A new counter shows the saved total straight away, so "has_coin" must be set before this is
    /// called.
    /// </summary>
    private static UICoinText Counter()
    {
        var o = new SceneObject("Coins");
        o.AddComponent(new RectTransform());
        var text = o.AddComponent(new Text());
        return o.AddComponent(new UICoinText { _text = text });
    }

    [Fact]
    public void The_counter_counts_up_over_half_a_second_and_lands_on_the_total()
    {
        using var t = new TestHost();
        Prefs.SetInt("has_coin", 100);
        var counter = Counter();
        t.Host.Step();
        Assert.Equal("100", counter._text!.Value);

        Prefs.SetInt("has_coin", 700);
        PlayingDataManager.I.RedrawCoinText(true);
        t.Host.RunSeconds(0.25f);
        // An even count from 100 to 700 would stand at 400 half way. The range leaves 150 on
        // either side, yet rules out a counter that has not moved or has already jumped.
        Assert.InRange(counter.ShownCoin, 250, 550);
        t.Host.RunSeconds(0.3f);
        Assert.Equal("700", counter._text.Value);
        Assert.Equal(700, counter._currentCoin);
    }

    [Fact]
    public void A_new_count_takes_over_from_the_number_on_screen_instead_of_fighting_the_old_one()
    {
        using var t = new TestHost();
        Prefs.SetInt("has_coin", 0);
        var counter = Counter();
        counter.Redraw(1000, true);
        t.Host.RunSeconds(0.25f);
        var mid = counter.ShownCoin;
        counter.Redraw(400, true);
        t.Host.Step();
        // If the first count stood at 500, this frame must lie between 400 and 500. A restart from
        // 0 would fall below that range, and the old count still running towards 1000 would rise
        // above it.
        Assert.InRange(counter.ShownCoin, Math.Min(mid, 400), Math.Max(mid, 400));
        t.Host.RunSeconds(0.6f);
        Assert.Equal(400, counter.ShownCoin);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so flipping the sign would not help. The
    /// row of 1500 shows that ordinary totals are still abbreviated.
    /// </summary>
    [Theory]
    [InlineData(-5, "0")]
    [InlineData(int.MinValue, "0")]
    [InlineData(0, "0")]
    [InlineData(1500, "1.5K")]
    public void Negative_totals_show_as_nothing_never_as_a_huge_number(int coins, string shown)
    {
        using var t = new TestHost();
        Prefs.SetInt("has_coin", coins);
        var counter = Counter();
        Assert.Equal(shown, counter._text!.Value);
        // The same total goes through the animated path, which has to clamp it just as the first
        // display does.
        counter.Redraw(coins, true);
        t.Host.RunSeconds(0.6f);
        Assert.Equal(shown, counter._text.Value);
    }

    [Fact]
    public void An_inactive_counter_jumps_to_the_total_without_counting()
    {
        using var t = new TestHost();
        Prefs.SetInt("has_coin", 10);
        var counter = Counter();
        counter.SceneObject.SetActive(false);
        Prefs.SetInt("has_coin", 900);
        // Requested while the counter is inactive. The total is then checked right after
        // reactivation, with no frame for a count to run in.
        PlayingDataManager.I.RedrawCoinText(true);
        counter.SceneObject.SetActive(true);
        Assert.Equal("900", counter._text!.Value);
    }

    [Fact]
    public void A_counter_made_after_coins_were_added_without_a_redraw_keeps_the_fresh_total()
    {
        using var t = new TestHost();
        Prefs.SetInt("has_coin", 50);
        PlayingDataManager.I.RedrawCoinText(true); // the last request: 50
        Prefs.SetInt("has_coin", 350); // paid without a redraw, as the stage flow pays a claim
        var counter = Counter();
        // Long enough for a count towards the old request of 50 to finish, if the new counter had
        // picked it up.
        t.Host.RunSeconds(0.6f);
        Assert.Equal("350", counter._text!.Value);

        Prefs.SetInt("has_coin", 400);
        PlayingDataManager.I.RedrawCoinText(false);
        Assert.Equal("400", counter._text.Value);
    }

    /// <summary>
    /// Builds a filled bar of the given width with one child line, which serves as the template for
    /// the separators.
    /// </summary>
    private static UIProgress Bar(float width)
    {
        var o = new SceneObject("Progress");
        o.AddComponent(new RectTransform { SizeDelta = new System.Numerics.Vector2(width, 20) });
        var bar = o.AddComponent(new Image { Type = ImageType.Filled });
        var template = new SceneObject("Line", o.Transform);
        var line = template.AddComponent(new RectTransform { SizeDelta = new System.Numerics.Vector2(4, 20) });
        template.AddComponent(new Image());
        return o.AddComponent(new UIProgress { _mBarImage = bar, _TemplateSeparateLineRect = line });
    }

    [Fact]
    public void Separators_split_the_bar_evenly_and_replace_the_old_ones()
    {
        using var t = new TestHost();
        var bar = Bar(400);
        bar.SetSeparate(4);
        // Four parts of a 400 wide bar are 100 each, so the three inner borders lie at -100, 0 and
        // 100 from the centre. The outer edges get no line.
        Assert.Equal([-100f, 0f, 100f], bar._separateLineObjects.Select(o => o.GetComponent<RectTransform>()!.AnchoredPosition.X));
        // Copied first, because the next call empties the bar's own list; a single part needs no
        // separators.
        var old = bar._separateLineObjects.ToList();
        bar.SetSeparate(1);
        t.Host.Step();
        Assert.Empty(bar._separateLineObjects);
        Assert.All(old, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void The_bar_eases_towards_its_target_and_jumps_when_told_to()
    {
        using var t = new TestHost();
        var bar = Bar(400);
        Assert.Equal(0f, bar._mBarImage!.FillAmount);
        bar.SetProgress(1f);
        bar.Advance(0.1f);
        Assert.Equal(0.4f, bar.Current, 4); // 4 per second of the remaining gap
        // A full second at that speed would move 4 * 0.6 = 2.4 and overshoot, so the step has to
        // stop at the target of 1.
        bar.Advance(1f);
        Assert.Equal(1f, bar.Current, 4);
        bar.SetProgressImmediately(0.25f);
        Assert.Equal(0.25f, bar._mBarImage.FillAmount);
        // NaN must count as 0. If it reached the easing, the fill would become NaN and stay so, as
        // arithmetic with NaN gives NaN.
        bar.SetProgress(float.NaN);
        bar.Advance(1f);
        Assert.Equal(0f, bar._mBarImage.FillAmount);
    }
}
