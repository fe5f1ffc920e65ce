/*
 * Plays the result screen on a headless host and checks what the player gets from its two ways
 * out. Next flies the coin icons into the counter and ends the screen. Stop halts the roulette,
 * requests a reward video half a second later and pays the claim times the rate less one if the
 * video is earned. Each test builds its own rig, whose recorded events, bonuses, played sounds and
 * pending video answers are then asserted. Time moves only when the host is stepped or run, so
 * durations are compared to within two frames.
 */
using App.Core.Controller;
using App.Core.DataStore;
using App.Core.Logic;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.OutGame;

public class ResultScreenTests
{
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// Expected time from the start of the flight to the end of the screen: ten icons give 1.05 +
    /// 0.5 = 1.55 s and one gives 1.1 s. It does not hold for zero icons, where nothing flies and
    /// the screen ends at once.
    /// </summary>
    private static float FlySeconds(int icons) => 1.05f + 0.05f * icons;

    [Theory]
    [InlineData(true, "Next", "Clear")]
    [InlineData(false, "Retry", "Failed")]
    public void Next_flies_the_coins_into_the_counter_and_ends_the_screen_on_time(bool clear, string ending, string sound)
    {
        using var rig = new OutGameRig(savedCoins: 620);
        var pulses = new List<string>();
        // A named local function rather than a lambda, so that the same handler can be taken off
        // again below. The event is reached through the type, not the rig, and would otherwise
        // keep this handler after the test.
        void OnPulse(string kind, string style) => pulses.Add(kind + ":" + style);
        HapticPlugin.HapticManager.Pulsed += OnPulse;
        // The pulse count at the end needs vibration switched on, whatever an earlier test left
        // behind.
        LumeLib.Helper.VibeHelper.SetEnable(true);
        rig.ShowResult(clear, claim: 120);
        Assert.Equal(["Shown"], rig.Events);
        Assert.True(rig.Ads.RectangleUp);
        Assert.Equal(UIResultController.kState.Swinging, rig.Result.State);
        Assert.True(rig.Result._btnNext!.IsInteractable());
        Assert.Equal(clear ? "NEXT" : "RETRY", rig.Result._btnNextText!.Value);

        var seconds = TapAndTime(rig, rig.Result._btnNext);

        // The upper bound catches a flight that drags, the lower one a screen that ends before the
        // last coin has landed.
        Assert.InRange(seconds, FlySeconds(rig.Result._flyCoinIconRects.Length) - 2 * Frame, FlySeconds(rig.Result._flyCoinIconRects.Length) + 2 * Frame);
        Assert.Equal(["Shown", ending], rig.Events.Select(e => e.Split('@')[0]));
        Assert.False(rig.Result.IsShowing);
        Assert.False(rig.Ads.RectangleUp);
        Assert.Empty(rig.Bonuses);
        // The 620 saved coins already hold the claim of 120, so the flight must bring the counter
        // to 620 and not to 740.
        Assert.Equal(620, rig.Controller.Header!._coinText!.ShownCoin);
        Assert.Equal(sound, rig.Effects.Played[0]);
        Assert.Contains("Coin", rig.Effects.Played);
        HapticPlugin.HapticManager.Pulsed -= OnPulse;
        Assert.Equal(Enumerable.Repeat("impact:Light", rig.Result._flyCoinIconRects.Length), pulses); // one light pulse per landed coin
    }

    /// <summary>
    /// Each part takes 0.25 s: 0.2 s up to 1.2 and 0.05 s back to 1. The parts start at 0, 0.25 and
    /// 0.5 s, so the last settles at 0.75 s and the final row samples just after that.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.9f, 0f, 0f, false)] // the title half way through its eased-out rise to 1.2
    [InlineData(0.2f, 1.2f, 0f, 0f, false)]
    [InlineData(0.25f, 1f, 0f, 0f, false)]
    [InlineData(0.45f, 1f, 1.2f, 0f, false)] // the claim from 0.25 s
    [InlineData(0.7f, 1f, 1f, 1.2f, false)] // the roulette from 0.5 s
    [InlineData(0.767f, 1f, 1f, 1f, true)] // all settled: "shown"
    public void The_three_parts_pop_in_one_after_another_and_then_the_screen_is_shown(float at, float title, float claim, float roulette, bool shown)
    {
        using var rig = new OutGameRig();
        // Result is called directly because ShowResult returns only once "Shown" has been raised,
        // which is too late to sample the pop-in.
        rig.Controller.Result(new App.Core.Const.ResultData(true, 10));
        rig.Host.RunSeconds(at);
        var r = rig.Result;
        // Precision 1 compares the scales rounded to one decimal, which absorbs the part of a
        // frame by which a sample may miss its moment.
        Assert.Equal(title, r._titleRect!.Transform.LocalScale.X, 1);
        Assert.Equal(claim, r._claimRect!.Transform.LocalScale.X, 1);
        Assert.Equal(roulette, r._rouletteRect!.Transform.LocalScale.X, 1);
        // The event, the ad rectangle and the swing all wait for the last part to settle; none of
        // them may come early.
        Assert.Equal(shown, rig.Events.Contains("Shown"));
        Assert.Equal(shown, rig.Ads.RectangleUp);
        Assert.Equal(shown, r._roulette!.IsSwinging);
    }

    [Fact]
    public void Stop_without_a_ready_video_changes_nothing()
    {
        using var rig = new OutGameRig();
        rig.Ads.Ready = false;
        rig.ShowResult(true, 100);
        var before = rig.Result._roulette!.ArrowX;

        rig.Tap(rig.Result._btnStop!);
        // Longer than the half second between a stop and its video request, so a request made by
        // mistake would be in Pending by now.
        rig.Host.RunSeconds(0.7f);

        Assert.Equal(UIResultController.kState.Swinging, rig.Result.State);
        Assert.True(rig.Result._roulette.IsSwinging);
        // The flag alone could stay true on a frozen arrow; a changed position shows that the
        // swing really goes on.
        Assert.NotEqual(before, rig.Result._roulette.ArrowX);
        Assert.True(rig.Result._btnStop!.IsInteractable());
        Assert.True(rig.Result._btnNext!.IsInteractable());
        Assert.Empty(rig.Ads.Pending);
        Assert.Empty(rig.Bonuses);
        Assert.Equal(["Shown"], rig.Events);
    }

    [Fact]
    public void An_earned_reward_pays_the_bonus_once_and_the_counter_reaches_claim_times_rate()
    {
        const int claim = 150;
        using var rig = new OutGameRig(savedCoins: claim); // the stage flow has paid the claim already
        // The screen only reports the bonus, so the test pays it into the store as a listener.
        // Without this the saved total would stay at the claim.
        rig.Controller.DelegateOnCoinMulti += c => UserDataStore.AddHasCoin(c);
        rig.Ads.Ready = true;
        rig.ShowResult(true, claim);

        rig.Tap(rig.Result._btnStop!);
        // Read after the stop, when the arrow rests. A rate taken before the tap could belong to
        // another field of the bar.
        var rate = RouletteRates.PaidRate(rig.Result._roulette!.GetRate());
        Assert.False(rig.Result._roulette.IsSwinging);
        Assert.False(rig.Result._btnNext!.IsInteractable());
        rig.Host.RunSeconds(0.4f);
        Assert.Empty(rig.Ads.Pending); // the video is asked for half a second after the stop
        rig.Host.RunSeconds(0.15f);
        // Single also returns the one pending callback, which is kept so that it can be answered
        // twice.
        var answer = Assert.Single(rig.Ads.Pending);

        var start = rig.Now;
        answer(true);
        answer(true); // a network that answers twice
        rig.Host.RunUntil(() => rig.Events.Count > 1, 600);

        // The claim is already saved, so only the rest is paid: at a rate of 3 the bonus is 150 *
        // 2 = 300 and the total 450. A second payment would add another entry to the list.
        Assert.Equal([claim * (rate - 1)], rig.Bonuses);
        Assert.InRange(rig.Now - start, FlySeconds(10) - 2 * Frame, FlySeconds(10) + 2 * Frame);
        Assert.Equal(["Shown", "Next"], rig.Events.Select(e => e.Split('@')[0]));
        Assert.Equal(claim * rate, UserDataStore.GetHasCoin());
        Assert.Equal(claim * rate, rig.Controller.Header!._coinText!.ShownCoin);
    }

    [Fact]
    public void A_video_watched_for_a_claim_of_nothing_is_still_reported_as_a_paid_bonus()
    {
        using var rig = new OutGameRig();
        rig.Ads.Ready = true;
        rig.ShowResult(true, 0);

        rig.Tap(rig.Result._btnStop!);
        rig.Host.RunSeconds(0.6f);
        Assert.Single(rig.Ads.Pending)(true);
        rig.Host.RunUntil(() => rig.Events.Count > 1, 600);

        // The stage flow reports each raise as a watched reward; a bonus of 0 must reach it too.
        Assert.Equal([0], rig.Bonuses);
        Assert.Equal(["Shown", "Next"], rig.Events.Select(e => e.Split('@')[0]));
    }

    [Fact]
    public void An_unearned_reward_brings_the_buttons_back_and_the_swing_covers_the_whole_bar_again()
    {
        using var rig = new OutGameRig();
        rig.Ads.Ready = true;
        rig.ShowResult(true, 80);
        var roulette = rig.Result._roulette!;
        rig.Host.RunSeconds(0.25f); // stopped away from either end
        rig.Tap(rig.Result._btnStop!);
        rig.Host.RunSeconds(0.55f);
        rig.Ads.Answer(false);

        Assert.Equal(UIResultController.kState.Swinging, rig.Result.State);
        Assert.True(rig.Result._btnStop!.IsInteractable());
        Assert.True(rig.Result._btnNext!.IsInteractable());
        Assert.True(roulette.IsSwinging);
        Assert.Empty(rig.Bonuses);
        // Eighty frames must be enough for the arrow to touch both ends. A swing resumed around
        // the stopping point would give a narrower minimum and maximum.
        var seen = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            rig.Host.Step();
            seen.Add(roulette.ArrowX);
        }
        Assert.Equal(roulette._minX, seen.Min(), 0);
        Assert.Equal(roulette._maxX, seen.Max(), 0);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_screen_went_pays_and_flies_nothing()
    {
        using var rig = new OutGameRig();
        rig.Ads.Ready = true;
        rig.ShowResult(true, 90);
        rig.Tap(rig.Result._btnStop!);
        rig.Host.RunSeconds(0.55f);
        // The video has already been requested, so its answer is still pending when the screen
        // goes.
        rig.Controller.AllHide();

        rig.Ads.Answer(true);
        // Two seconds outlast the 1.55 s flight of ten icons, so a late payment or ending would
        // have shown up.
        rig.Host.RunSeconds(2f);

        Assert.Empty(rig.Bonuses);
        Assert.Equal(["Shown"], rig.Events);
        Assert.All(rig.Result._flyCoinIconRects, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.False(rig.Ads.RectangleUp);
    }

    [Fact]
    public void A_stop_whose_screen_goes_before_the_video_is_due_never_asks_for_it()
    {
        using var rig = new OutGameRig();
        rig.Ads.Ready = true;
        rig.ShowResult(false, 90);
        rig.Tap(rig.Result._btnStop!);
        // Hidden within the half second before the request, unlike the test above, so the wait
        // itself must be dropped.
        rig.Result.Hide();
        rig.Host.RunSeconds(1f);
        Assert.Empty(rig.Ads.Pending);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fewer_fly_icons_still_end_the_screen_on_time(int icons)
    {
        using var rig = new OutGameRig(savedCoins: 40);
        // Cut down before the screen is shown, so the whole run sees the shorter array.
        rig.Result._flyCoinIconRects = rig.Result._flyCoinIconRects.Take(icons).ToArray();
        rig.ShowResult(false, 40);
        var start = rig.Now;
        rig.Result.OnClickNext();
        rig.Host.RunUntil(() => rig.Events.Count > 1, 600);
        // Without icons there is no landing to wait for, and the screen must still end instead of
        // hanging.
        var expected = icons == 0 ? 0f : FlySeconds(icons);
        Assert.InRange(rig.Now - start, expected - 2 * Frame, expected + 2 * Frame);
        Assert.Equal(["Shown", "Retry"], rig.Events.Select(e => e.Split('@')[0]));
        Assert.False(rig.Result.IsShowing);
    }

    [Fact]
    public void Next_appears_two_seconds_after_the_pop_in_and_a_second_result_starts_afresh()
    {
        using var rig = new OutGameRig();
        rig.Controller.Result(new App.Core.Const.ResultData(true, 10));
        // The pop-in ends at 0.75 s and the button is due at 2.75 s; the two samples fall at 2.65
        // and 2.85 s.
        rig.Host.RunSeconds(0.75f + 1.9f);
        Assert.False(rig.Result._btnNext!.SceneObject.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Result._btnNext.SceneObject.ActiveSelf);

        rig.Result.OnClickNext();
        rig.Host.RunUntil(() => rig.Events.Count > 1, 600);
        rig.Events.Clear();
        rig.ShowResult(true, 10);
        Assert.Equal(["Shown"], rig.Events);
        Assert.All(rig.Result._flyCoinIconRects, i => Assert.False(i.SceneObject.ActiveSelf));
        // The roulette shows claim times rate, so dividing by the rate under the arrow gives back
        // the new claim of 10.
        Assert.Equal(10, rig.Result._roulette!.ShownCoin / (int)rig.Result._roulette.GetRate());
    }

    /// <summary>
    /// Taps through the real pointer and returns the seconds from release to the next event. It
    /// waits for a second entry in Events, so "Shown" must be the only one there when it is called.
    /// The clock starts after the press frame, which is therefore not counted.
    /// </summary>
    private static float TapAndTime(OutGameRig rig, Engine.UI.Button button)
    {
        var centre = button.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        rig.Host.Pointer.Press(centre);
        rig.Host.Step();
        var start = rig.Now;
        rig.Host.Pointer.Release(centre);
        rig.Host.RunUntil(() => rig.Events.Count > 1, 600);
        return rig.Now - start;
    }
}
