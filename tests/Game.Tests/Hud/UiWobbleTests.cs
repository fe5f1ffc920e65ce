/*
 * Checks that UiWobble's swing stops under a GamePause hold and resumes without a jump, by
 * comparing the hint's anchored position before, during and after the hold.
 */
using System.Numerics;
using App.Content.Hud;
using Engine;
using Engine.UI;

namespace Game.Tests.Hud;

public class UiWobbleTests
{
    [Fact]
    public void A_hint_holds_still_while_the_game_is_paused_and_goes_on_from_where_it_stood()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hint = new SceneObject("Hint", canvas.Transform);
        var rect = hint.AddComponent<RectTransform>();
        hint.AddComponent(new UiWobble { Swing = new Vector2(40, 0), Period = 1f });
        for (var i = 0; i < 5; i++) host.Step();
        var before = rect.AnchoredPosition;

        var pause = GamePause.For(host.Engine).Hold("Test");
        for (var i = 0; i < 20; i++) host.Step();
        Assert.Equal(before, rect.AnchoredPosition);
        pause.Dispose();

        // This is the sixth counted frame: 40 × sin(36°) ≈ 23.5. Had the twenty paused frames
        // counted too, it would be the twenty-sixth, at about 16.3.
        host.Step();
        Assert.NotEqual(before, rect.AnchoredPosition);
        // One frame on from where it stood, not twenty-one.
        Assert.Equal(40f * MathF.Sin(6f / 60f * MathF.Tau), rect.AnchoredPosition.X, 0.5f);
    }
}
