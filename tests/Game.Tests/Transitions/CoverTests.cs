/*
 * Follows the cover from TransitionCoverBuilder as time is stepped. A threshold of 1 is fully
 * closed and 0 fully open: TransitionIn runs down to 0 and then hides the cover, while
 * TransitionOut runs up to 1 and leaves it shown. The tests step one frame after building, before
 * they start a transition, and use the pointer to find out whether the cover catches touches.
 */
using System.Numerics;
using App.Content.Scenes;
using App.Game.Const;
using Engine;
using Engine.UI;
using Game.Tests.Data;
using LumeLib;

namespace Game.Tests.Transitions;

/// <summary>The transition cover: its threshold over time, interrupted transitions, and the touches it takes.</summary>
public sealed class CoverTests
{
    private const float Duration = 0.5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_runs_one_to_zero_then_hides_and_calls_back_once(bool withCallback)
    {
        using var t = new TestHost();
        var cover = TransitionCoverBuilder.Build(null);
        t.Host.Step();
        var calls = 0;

        cover.TransitionIn(Duration, withCallback ? () => calls++ : null);
        t.Host.RunSeconds(Duration / 2);
        // Only strictly between the ends, so the easing curve can change without breaking the
        // test.
        Assert.InRange(cover.Threshold, 0.01f, 0.99f);
        Assert.True(cover.IsShown);
        // The extra 0.05 seconds carries the run past the end despite frame rounding.
        t.Host.RunSeconds(Duration / 2 + 0.05f);

        Assert.False(cover.IsShown);
        Assert.Equal(0f, cover.Threshold);
        Assert.Equal(withCallback ? 1 : 0, calls);
    }

    [Fact]
    public void Closing_stays_shown_and_a_second_call_stops_the_first_without_its_callback()
    {
        using var t = new TestHost();
        var cover = TransitionCoverBuilder.Build(null);
        t.Host.Step();
        var opened = 0;
        var closed = 0;

        cover.TransitionIn(Duration, () => opened++);
        t.Host.RunSeconds(0.2f);
        // 0.2 of the 0.5 seconds have passed, so the opening is cut off partway.
        var midway = cover.Threshold;
        cover.TransitionOut(Duration, () => closed++);
        t.Host.Step();
        // From where the opening stopped, never flashing open first.
        Assert.True(cover.Threshold >= midway, $"closing started at {cover.Threshold}, below the {midway} it was left at");
        t.Host.RunSeconds(Duration + 0.1f);

        // By now more than the first transition's full time has passed, so a callback that was
        // only delayed would have been counted.
        Assert.Equal(0, opened);
        Assert.Equal(1, closed);
        Assert.True(cover.IsShown);
        Assert.Equal(1f, cover.Threshold);
    }

    [Theory]
    [InlineData(SceneTransitionsController.kType.Black)]
    [InlineData(SceneTransitionsController.kType.Soft)]
    public void While_shown_the_cover_takes_every_touch_as_UI(SceneTransitionsController.kType type)
    {
        using var t = new TestHost();
        var cover = TransitionCoverBuilder.Build(null);
        t.Host.Step();
        cover.SetType(type);
        cover.TransitionIn(Duration);
        // Partly open but still shown, the state in which a touch could slip through the clear
        // part.
        t.Host.RunSeconds(0.3f);
        var events = EventSystem.For(t.Engine);

        // One point in the middle and two near opposite corners, so the whole area is sampled.
        foreach (var at in new[] { new Vector2(270, 480), new Vector2(10, 10), new Vector2(530, 950) })
        {
            t.Host.Pointer.Press(at);
            t.Host.Step();
            Assert.True(events.IsPointerOverUI(), $"a press at {at} went through the cover");
            Assert.Equal(InspectorData.Tag.UI, events.CurrentSelectedGameObject?.Tag);
            t.Host.Pointer.Release();
            t.Host.Step();
        }

        // Together with the earlier 0.3 this passes the 0.5 second duration, so the cover has
        // hidden itself.
        t.Host.RunSeconds(0.3f);
        Assert.False(cover.IsShown);
        Assert.False(events.IsPointerOverUI(new Vector2(270, 480)), "the hidden cover still catches touches");
    }
}
