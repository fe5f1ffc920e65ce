/*
 * Opens stage 1, waits for the Tutorial status and judges the guide line by projecting its first
 * and last points to the screen. It also checks that the opening fog leaves the character visible
 * and that the tutorial panel holds no second finger.
 */
using System.Numerics;
using App.Boot;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;

namespace Game.Tests.Look;

/// <summary>The first stage's play tutorial as the player first sees it.</summary>
public sealed class TutorialLookTests
{
    [Fact]
    public void The_tutorial_finger_runs_up_the_screen_the_way_a_drag_sends_the_character_and_is_the_only_finger()
    {
        using var test = new Data.TestHost();
        SingleStageBoot.Start(test.Engine, 1, autoplay: false, TextWriter.Null);
        Assert.True(test.Host.RunUntil(() => GameServiceLocator.GetGameController() is GameController { Status: kGameStatus.Tutorial }, 600), "the stage did not open in its tutorial");
        test.Host.Step(3);

        var camera = Camera.MainOf(test.Engine)!;
        var line = test.Engine.Scenes.FindFirst<TutorialLine>()!;
        var route = line._lineRenderer!.Points;
        var first = camera.WorldToScreenPoint(route[0]);
        // Screen y grows upwards here, so a route from 200 to 400 px passes with a rise of 200.
        // Only the two ends are compared, not the points between them.
        var last = camera.WorldToScreenPoint(route[^1]);
        // A drag up the screen runs the character towards +z: the route, seen from here, must go up the screen too.
        Assert.True(last.Y - first.Y > 150f, $"the route runs from {first.Y:F0} to {last.Y:F0} px up the screen");
        Assert.True(MathF.Abs(last.X - first.X) < 60f, "and straight up, as the drag it teaches");

        var hero = test.Engine.Scenes.FindFirst<PlayerPlayView>()!;
        // Measured from the camera to one unit above the character's position, so the fog is
        // judged at the body and not at the ground.
        var seen = RenderEnvironment.Of(test.Engine).FogFactor(Vector3.Distance(camera.Transform.Position, hero.Transform.Position + Vector3.UnitY));
        Assert.True(seen > 0.55f, $"the opening fog leaves only {seen:P0} of the character");

        var tutorialPanel = test.Engine.Scenes.FindFirst<UITutorialContainer>()!;
        Assert.Null(tutorialPanel.Transform.FindDeep("Finger"));
    }
}
