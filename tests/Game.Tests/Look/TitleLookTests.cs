/*
 * Boots a single stage on a headless host and checks the title through world and viewport
 * positions. OpenTitle does the shared start: it saves an attack level, starts the stage without
 * autoplay and runs until the controller reports LevelUp and a player view exists. One test then
 * examines the resting title, and the other calls PlayStart on the returned controller and checks
 * what the title gives back to the play.
 */
using System.Numerics;
using App.Boot;
using App.Content.Hud;
using App.Content.Scenes;
using App.Core.DataStore;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;

namespace Game.Tests.Look;

/// <summary>The title over a stage as the player sees it: the character facing the camera, the field's rounds behind it.</summary>
public sealed class TitleLookTests
{
    private static GameController OpenTitle(Data.TestHost test, int stage)
    {
        // Saved before the stage starts, so the title opens with it; the ammunition check below
        // looks up the same level 2.
        UserDataStore.SetAttackLevel(2);
        SingleStageBoot.Start(test.Engine, stage, autoplay: false, TextWriter.Null);
        Assert.True(test.Host.RunUntil(() => GameServiceLocator.GetGameController() is GameController { Status: kGameStatus.LevelUp }
            && test.Engine.Scenes.FindFirst<PlayerPlayView>() is not null, 600), "the stage did not open at its title");
        test.Host.Step(3);
        return (GameController)GameServiceLocator.GetGameController()!;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_character_faces_the_camera_with_the_field_s_rounds_behind_it_in_the_fog(int stage)
    {
        using var test = new Data.TestHost();
        OpenTitle(test, stage);
        var camera = Camera.MainOf(test.Engine)!;
        // Height is dropped before normalizing, so a camera above the character does not count
        // against it. A dot product over 0.95 allows about 18 degrees of turn.
        var hero = test.Engine.Scenes.FindFirst<PlayerPlayView>()!.Transform;
        // Facing the camera: the character's forward points back at it.
        var toCamera = Vector3.Normalize((camera.Transform.Position - hero.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(hero.Forward, toCamera) > 0.95f, $"the character looks along {hero.Forward}, the camera is towards {toCamera}");

        var framing = test.Engine.Scenes.FindFirst<TitleFraming>()!;
        var rounds = framing.ShownRounds!.Transform.Children;
        var points = test.Engine.Scenes.FindFirst<StageView>()!.GetItemDispatchPoints();
        Assert.Equal(points.Count, rounds.Count);
        var fog = RenderEnvironment.Of(test.Engine);
        var depthOfHero = camera.WorldToViewportPoint(hero.Position).Z;
        var behindAndSeen = 0;
        foreach (var round in rounds)
        {
            // Tested half a unit above the round's own position. Z is the depth from the camera,
            // so a larger Z than the hero's means behind the character.
            var v = camera.WorldToViewportPoint(round.Position + new Vector3(0, 0.5f, 0));
            var onScreen = v.X is > 0f and < 1f && v.Y is > 0f and < 1f && v.Z > depthOfHero;
            // A higher fog factor means a clearer view, so a round counts only when more than a
            // fifth of it shows through.
            if (onScreen && fog.FogFactor(v.Z) > 0.2f) behindAndSeen++;
        }
        Assert.True(behindAndSeen >= 8, $"only {behindAndSeen} of {rounds.Count} rounds stand behind the character in view and out of the fog");
        // Of the kind the ammunition card shows, which is the kind the attack level fires.
        var studio = test.Engine.Scenes.FindFirst<UpgradeIconStudio>()!;
        Assert.Equal(new RelGameBalancerService().GetLevelData(kPlayerLevel.Attack, 2).GetItemType(), studio.Showing.Item);
    }

    [Fact]
    public void Starting_turns_the_character_back_to_the_field_and_the_shown_rounds_give_way_to_the_real_ones()
    {
        using var test = new Data.TestHost();
        var controller = OpenTitle(test, 3);
        var framing = test.Engine.Scenes.FindFirst<TitleFraming>()!;
        Assert.NotNull(framing.ShownRounds);
        controller.PlayStart();
        // The margin of 0.2 s lets the turn finish before the direction is read; 0.99 then allows
        // about 8 degrees off +z.
        test.Host.RunSeconds(TitleFraming.TurnBackSeconds + 0.2f);
        var hero = test.Engine.Scenes.FindFirst<PlayerPlayView>()!.Transform;
        Assert.True(Vector3.Dot(hero.Forward, Vector3.UnitZ) > 0.99f, $"the character still looks along {hero.Forward}");
        Assert.Null(framing.ShownRounds);
        Assert.NotEmpty(ItemBulletView.OnField(test.Engine));
    }
}
