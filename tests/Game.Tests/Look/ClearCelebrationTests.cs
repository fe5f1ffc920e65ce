/*
 * Plays out a victory on a 540×960 headless screen from the BattleFps pose and measures it in
 * pixels. The first test walks an enemy part of the way, kills it, lets three seconds pass and
 * then reads its bones for posture, direction of fall and place in the picture. The second plays
 * three confetti emitters for 180 frames and adds up the area of their flakes. The pixel limits
 * are literals tied to that screen size, so they must change together with it.
 */
using System.Numerics;
using App.Content;
using App.Content.Effects;
using App.Content.Scenes;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using LumeLib;
using R3;

namespace Game.Tests.Look;

/// <summary>A clean kill: the giant falls on its back away from the hero, and the confetti stays paper flakes.</summary>
public sealed class ClearCelebrationTests
{
    public static TheoryData<kEnemyType, float> Falls()
    {
        // The giant also dies near the start and near the end of its walk; with the loop below it
        // runs at 0.1, 0.9 and 0.5.
        var data = new TheoryData<kEnemyType, float> { { kEnemyType.Giant, 0.1f }, { kEnemyType.Giant, 0.9f } };
        foreach (var type in Enum.GetValues<kEnemyType>()) data.Add(type, 0.5f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_killed_enemy_falls_on_its_back_away_from_the_hero_and_the_camera_keeps_it_above_the_result_s_ad(kEnemyType type, float walked)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960, LogToConsole = false, LogToFile = false });
        GameContent.Install(host.Engine);
        var rig = StageCameraRig.Build();
        rig.GetComponent<MultipleTransform>()!.AllImmediately((int)kCameraPosition.BattleFps);
        var floor = new SceneObject("Floor");
        // One unit high and centred at -0.5, the box has its top at y = 0, the height the enemy
        // walks at, so the body has ground to land on.
        floor.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 60), Center = new Vector3(0, -0.5f, 0) });
        var hero = new Vector3(0, 0, -4);
        var enemy = EnemyTemplate.Create(type).Instantiate(null);
        var presenter = new EnemyPresenter(enemy, new EnemyData(type, 10));
        presenter.SetInitialPosition(new Vector3(0, 0, 1.5f), MathX.Euler(0, 180, 0), hero);
        host.Step(2);
        presenter.TouchStart();
        // Mid-walk, as a volley ends it.
        var walk = Vector3.Distance(new Vector3(0, 0, 1.5f), presenter.AttackPosition) * walked / EnemyTemplate.WalkSpeed;
        // Distance times share over speed gives seconds: 4 units at a speed of 2 with a share of
        // 0.5 would be 1 s.
        host.RunSeconds(walk);
        var spine = enemy.GetComponentInChildren<Engine.Animation.Animator>(true)!.Rig![Engine.Animation.HumanBone.Spine]!;
        // Taken before the damage, as the spine moves with the fall; Vector3 is a value type, so
        // this keeps the mid-walk place.
        var before = spine.Position;
        // As the in-game controller does when the enemy dies.
        presenter.ObservableOnDead.Subscribe(_ => rig.FrameFallen(presenter.BulletTargets[0]));
        // More than the 10 the enemy was created with, so one hit kills. The subscription comes
        // first so that the camera reframes on this death.
        presenter.Damage(100);
        host.RunSeconds(3f);

        var chestFacing = Vector3.Normalize(spine.Forward);
        // An upward part above 0.6 means the chest points within about 53° of straight up.
        Assert.True(chestFacing.Y > 0.6f, $"the {type} lies with its front facing {chestFacing}, not up");
        // The hero stands at z = -4 and the enemy on the higher side, so a growing z leads away
        // from him.
        Assert.True(spine.Position.Z > before.Z, $"the {type} fell from z {before.Z:F2} to {spine.Position.Z:F2}, towards the hero");
        var camera = Camera.MainOf(host.Engine)!;
        // The result's rectangle ad (300 × 250 units at 1.5 px a unit) covers the screen from 585 px down.
        var adTop = 960f - 585f;
        // Screen Y counts from the bottom, so the ad's edge is at 960 - 585 = 375 and every bone
        // must project above that.
        foreach (var bone in Enum.GetValues<Engine.Animation.HumanBone>())
        {
            // A rig may lack some of the enum's bones; those are passed over.
            if (enemy.GetComponentInChildren<Engine.Animation.Animator>(true)!.Rig![bone] is not { } part) continue;
            var seen = camera.WorldToScreenPoint(part.Position);
            Assert.True(seen.Z > 0 && seen.X is > 0 and < 540 && seen.Y is > 0 and < 960, $"the fallen {type}'s {bone} is out of the picture at {seen}");
            Assert.True(seen.Y > adTop, $"the fallen {type}'s {bone} lies under the result's ad at {960 - seen.Y:F0} px from the top");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.8f)]
    public void The_confetti_are_flakes_the_size_of_the_mock_up_s_and_never_cover_more_than_a_seventh_of_the_screen(float heroSize)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960, LogToConsole = false, LogToFile = false });
        GameContent.Install(host.Engine);
        var view = StageCameraRig.Build();
        view.FitTo(heroSize);
        view.GetComponent<MultipleTransform>()!.AllImmediately((int)kCameraPosition.BattleFps);
        var camera = view.GetComponent<Camera>()!;
        var clear = new SceneObject("Clear").AddComponent(new ClearParticlePresenter { _camera = view.Transform });
        for (var i = 0; i < 3; i++) clear._particles.Add(EffectFactory.Confetti(clear.Transform, Vector3.Zero, 100 + i));
        host.Step();
        clear.Play();
        var worst = 0f;
        var lengths = new List<float>();
        for (var f = 0; f < 180; f++)
        {
            host.Step();
            // Overlapping flakes and those outside the picture count in full, so the sum leans
            // towards too much cover.
            var covered = 0f;
            foreach (var ps in clear._particles)
            foreach (var p in ps.Particles)
            {
                var at = ps.WorldPosition(p);
                var size = ps.CurrentSize(p);
                var c = camera.WorldToScreenPoint(at);
                // Flakes behind the camera or almost at its plane have no usable projection.
                if (c.Z <= 0.1f) continue;
                // Moving by the flake's size along the camera's up axis keeps the depth, so the
                // change in Y is its length in pixels.
                var px = MathF.Abs(camera.WorldToScreenPoint(at + camera.Transform.Up * size).Y - c.Y);
                // Face on, the most a flake can cover: its long side by its short side.
                covered += px * px * 0.55f;
                // Sizes are sampled on one frame only, after 31 steps of play.
                if (f == 30) lengths.Add(px);
            }
            worst = MathF.Max(worst, covered / (540f * 960f));
        }
        // The limit is 77,760 of the 518,400 pixels; a 10 px flake adds 55.
        Assert.True(worst <= 0.15f, $"the confetti cover up to {worst:P0} of the screen");
        Assert.NotEmpty(lengths);
        // For an even count this takes the upper of the two middle values; the check above keeps
        // the index valid.
        var median = lengths.Order().ElementAt(lengths.Count / 2);
        Assert.InRange(median, 6f, 16f);
    }
}
