using App.Boot;
using App.Core.Content;
using App.Desktop;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>The pause card over a stage: what brings it up, that game time stands still beneath it, and its buttons.</summary>
public sealed class PauseMenuTests
{
    public enum Cause { FocusLost, Escape }

    private static (Data.TestHost Test, PauseMenu Menu) Stage()
    {
        var test = new Data.TestHost();
        var menu = PauseCardBuilder.Create();
        SingleStageBoot.Start(test.Engine, 3, autoplay: false, TextWriter.Null);
        test.Host.Step(90);
        return (test, menu);
    }

    [Theory]
    [InlineData(Cause.FocusLost)]
    [InlineData(Cause.Escape)]
    public void A_pause_stops_game_time_until_resume_and_it_goes_on_from_the_same_instant(Cause cause)
    {
        var (test, menu) = Stage();
        using var _ = test;
        var engine = test.Engine;
        var pause = GamePause.For(engine);

        if (cause == Cause.FocusLost) engine.Screen.IsFocused = false;
        else test.Host.Keys.Press(GameKeys.Back);
        test.Host.Step();
        var frozenAt = engine.Clock.ScaledTime;
        Assert.True(menu.IsShowing);
        Assert.Equal([PauseMenu.PauseHolder], pause.Holders);
        test.Host.Step(120);
        // The focus coming back does not resume by itself: the player had looked away.
        engine.Screen.IsFocused = true;
        test.Host.Step(30);
        Assert.Equal(frozenAt, engine.Clock.ScaledTime);
        Assert.True(menu.IsShowing);

        // Resume is the card's answer: Confirm presses it through keyboard focus, as a tap at its centre.
        test.Host.Keys.Press(GameKeys.Confirm);
        test.Host.Step(4);
        Assert.False(menu.IsShowing);
        Assert.False(pause.IsPaused);
        // The 150 paused frames added nothing; only the few since Resume count.
        Assert.InRange(engine.Clock.ScaledTime - frozenAt, HeadlessHost.FrameTime * 0.5, HeadlessHost.FrameTime * 4.5);
    }

    [Fact]
    public void Escape_on_the_card_resumes_and_quit_asks_the_host_to_end_the_app()
    {
        var (test, menu) = Stage();
        using var _ = test;

        test.Host.Keys.Press(GameKeys.Back);
        test.Host.Step(2);
        test.Host.Keys.Press(GameKeys.Back);
        test.Host.Step(2);
        Assert.False(menu.IsShowing);
        Assert.False(test.Engine.App.QuitRequested);

        test.Host.Keys.Press(GameKeys.Back);
        test.Host.Step(2);
        test.Host.Keys.Press(GameKeys.Down);
        test.Host.Step(2);
        test.Host.Keys.Press(GameKeys.Down);
        test.Host.Step(2);
        Assert.Equal("QuitButton", Engine.UI.KeyboardFocus.Of(test.Engine)!.Focused?.SceneObject.Name);
        test.Host.Keys.Press(GameKeys.Confirm);
        test.Host.Step(3);
        Assert.True(test.Engine.App.QuitRequested);
    }
}
