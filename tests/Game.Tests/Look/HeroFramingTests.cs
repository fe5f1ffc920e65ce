using System.Numerics;
using App.Content;
using App.Content.Scenes;
using App.Content.Stages;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Service;
using App.Game.View;
using App.Core.Manager;
using Engine;
using LumeLib;
using LumeLib.View;

namespace Game.Tests.Look;

/// <summary>
/// The camera that fits every hero: at each size of the level table the game reads (and at the largest size
/// a download may give), on every stage frame, the hero stands whole in the picture below the header on the
/// title, while collecting and in both battle poses, because the camera stands back in step with its size.
/// </summary>
public sealed class HeroFramingTests
{
    /// <summary>Bottom of the header the game keeps over the title and the play, in pixels from the top of 960.</summary>
    private const float HeaderBottom = 110f;

    public static TheoryData<float> Sizes()
    {
        using var host = new HeadlessHost();
        var table = new RelGameBalancerService().GetLevelDataList(kPlayerLevel.Budget);
        Assert.NotEmpty(table);
        var data = new TheoryData<float>();
        foreach (var s in table.Select(l => l.Scale).Append(LevelTableReader.MaxScale).Distinct().Order()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hero_stands_whole_below_the_header_on_the_title_while_collecting_and_in_battle(float size)
    {
        using var host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960, LogToConsole = false, LogToFile = false });
        GameContent.Install(host.Engine);
        var view = StageCameraRig.Build();
        var camera = view.GetComponent<Camera>()!;
        var poses = view.GetComponent<MultipleTransform>()!;
        var follow = view.GetComponent<Follow>()!;
        var faults = new List<string>();
        foreach (var frameNo in StageFrameFile.AvailableNumbers())
        {
            var data = StageFrameFile.Read(frameNo);
            var hero = PlayerTemplate.Create(kPlayerType.Male).Instantiate(null);
            hero.Transform.Position = new Vector3(data.Player[0], 0, data.Player[1]);
            hero.Transform.LocalScale = new Vector3(size);
            view.FrameHero(hero.Transform);
            host.Step();
            foreach (var (where, place) in new[] { ("title", kCameraPosition.Start), ("collecting", kCameraPosition.CollectMode), ("battle", kCameraPosition.BattleFps), ("battle (other pose)", kCameraPosition.Battle) })
            {
                if (place == kCameraPosition.CollectMode)
                {
                    poses.AllImmediately((int)place);
                    view.Transform.Position = hero.Transform.Position - follow.GetOffSet();
                }
                else
                {
                    poses.AllImmediately((int)place);
                }
                var (top, left, right) = HeroOnScreen(hero, camera, host.Engine.Screen.Height);
                // In battle the head and shoulders stand clear above the banner (the bottom 80 px at 540×960).
                var lowest = place is kCameraPosition.BattleFps or kCameraPosition.Battle ? 800 : 900;
                if (top < HeaderBottom || top > lowest) faults.Add($"frame {frameNo}, {where}: the head's top at {top:F0} px");
                if (right < 0 || left > 540) faults.Add($"frame {frameNo}, {where}: the hero beside the picture ({left:F0}..{right:F0} px)");
            }
            SceneObject.Destroy(hero);
            host.Step();
        }
        Assert.True(faults.Count == 0, $"size {size}:\n" + string.Join('\n', faults));
        Assert.Equal(HeroFraming.DistanceFactor(size), view.FittedFactor, 3);
    }

    [Fact]
    public void A_hero_growing_on_the_title_takes_the_resting_camera_back_with_it_and_the_follower_with_it()
    {
        using var host = new HeadlessHost();
        var view = StageCameraRig.Build();
        var follow = view.GetComponent<Follow>()!;
        var hero = new SceneObject("Hero");
        hero.Transform.Position = new Vector3(0, 0, -4);
        view.FrameHero(hero.Transform);
        host.Step();
        var near = view.Transform.Position;
        var offset = follow.GetOffSet();

        hero.Transform.LocalScale = new Vector3(2f);
        host.Step();
        Assert.Equal(2f, view.FittedFactor, 3);
        AssertNear(hero.Transform.Position + (near - hero.Transform.Position) * 2f, view.Transform.Position);
        AssertNear(offset * 2f, follow.GetOffSet());

        // Smaller than the first hero: the camera keeps the first framing rather than coming nearer.
        hero.Transform.LocalScale = new Vector3(0.5f);
        host.Step();
        AssertNear(near, view.Transform.Position);
        AssertNear(offset, follow.GetOffSet());
    }

    private static (float Top, float Left, float Right) HeroOnScreen(SceneObject hero, Camera camera, int height)
    {
        float top = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        // The body and what it carries; the ring gauge beside the head is not the hero.
        foreach (var r in hero.Transform.Find("Character")!.Owner.GetComponentsInChildren<MeshRenderer>())
        {
            var toWorld = r.Transform.LocalToWorld;
            // Every vertex: the silhouette's true top, not a box round a round head.
            foreach (var v in r.Mesh!.Vertices)
            {
                var s = camera.WorldToScreenPoint(Vector3.Transform(v, toWorld));
                if (s.Z <= 0) continue;
                top = MathF.Min(top, height - s.Y);
                left = MathF.Min(left, s.X);
                right = MathF.Max(right, s.X);
            }
        }
        return (top, left, right);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
