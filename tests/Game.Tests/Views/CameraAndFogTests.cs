/*
 * Checks the game camera's moves between fixed poses, and the fog and sky that change with the
 * play state, on a headless host whose time advances only when told. Each test opens the host
 * first, builds its objects, gives a command or pushes statuses into a Subject, then runs
 * simulated seconds and compares positions, colours or distances. The camera tests share one pose
 * list and one builder, so reordering the poses breaks the indices they expect. Fog results are
 * read from the static RenderSettings, and the diagonal test flips a process-wide model setting
 * that it must put back.
 */
using System.Numerics;
using App.Content.Scenes;
using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;
using LumeLib;
using LumeLib.View;
using R3;

namespace Game.Tests.Views;

public class CameraAndFogTests
{
    /// <summary>
    /// The index carries the meaning: 0 is the start, 1 the collecting pose, 2 and 3 the battle
    /// poses without and with useFps, 4 the diagonal collecting pose.
    /// </summary>
    private static readonly Vector3[] PosePositions =
    {
        new(0, 9, -9), new(0, 9, -7), new(0, 4, -6), new(0, 2, -2.5f), new(2.4f, 9, -7),
    };

    /// <summary>
    /// References are set in the initialisers, ahead of AddComponent, because the first test reads
    /// the starting pose without running a frame.
    /// </summary>
    private static GameCameraView Camera()
    {
        var o = new SceneObject("GameCamera");
        var poses = o.AddComponent(new MultipleTransform
        {
            _mListTransformData = PosePositions.Select(p => new TransformData(p, new Vector3(30, 0, 0), Vector3.One)).ToList(),
        });
        // A linear ease makes a position part way through a move predictable, which the diagonal
        // test needs.
        poses.SetEase(Ease.Linear);
        // The offset is target minus camera, the negative of pose 1: a hero at (3, 0, 5) puts the
        // camera at (3, 9, -2).
        var follow = o.AddComponent(new Follow { _Offset = new Vector3(0, -9, 7) });
        return o.AddComponent(new GameCameraView { _multipleTransform = poses, _follow = follow });
    }

    [Fact]
    public void The_camera_starts_on_its_first_pose_and_follows_the_character_after_the_collecting_move()
    {
        using var host = new HeadlessHost();
        var cam = Camera();
        Assert.Equal(PosePositions[0], cam.Transform.Position);

        var hero = new SceneObject("Hero");
        cam.StartCollectMode(hero.Transform);
        // The move lasts about half a second, so following is still off at 0.45 s and on by 0.55
        // s.
        host.RunSeconds(0.45f);
        Assert.False(cam.IsFollowing);
        host.RunSeconds(0.1f);
        Assert.True(cam.IsFollowing);

        hero.Transform.Position = new Vector3(3, 0, 5);
        host.RunSeconds(3);
        AssertNear(new Vector3(3, 9, -2), cam.Transform.Position, 0.01f);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void Prepare_battle_stops_following_reaches_its_pose_in_a_second_and_calls_back_with_the_rest_position_set(bool useFps, int pose)
    {
        using var host = new HeadlessHost();
        var cam = Camera();
        cam.StartCollectMode(new SceneObject("Hero").Transform);
        host.RunSeconds(0.6f);
        Vector3? seen = null;
        // If the callback never ran, this would stay 0 and fail the range check before the null
        // position is unwrapped.
        var calledAt = 0f;
        var start = Time.TimeSinceStart;
        // The rest position is captured inside the callback, which proves it is set before the
        // call and not after.
        cam.PrepareBattle(() => { seen = cam.RestPosition; calledAt = Time.TimeSinceStart - start; }, useFps);
        Assert.False(cam.IsFollowing);
        host.RunSeconds(1.1f);

        Assert.InRange(calledAt, 0.98f, 1.05f);
        AssertNear(PosePositions[pose], seen!.Value, 1e-3f);
    }

    [Fact]
    public void A_second_shake_restarts_from_the_rest_position_and_runs_its_full_time()
    {
        using var host = new HeadlessHost();
        var cam = Camera();
        cam.Shake(0.2f); // before the battle pose there is nothing to shake around
        Assert.Equal(PosePositions[0], cam.Transform.Position);
        cam.PrepareBattle(() => { }, false);
        host.RunSeconds(1.1f);
        var rest = cam.RestPosition;

        cam.Shake(0.2f);
        host.RunSeconds(0.1f);
        // No frame runs between this call and the next check, so the restart itself must put the
        // camera back; otherwise the second shake could centre on a displaced point.
        cam.Shake(0.2f);
        Assert.Equal(rest, cam.Transform.Position);
        // This is 0.45 s after the first shake but 0.35 s after the second; by 0.6 s after the
        // second the camera must be at rest.
        host.RunSeconds(0.35f);
        Assert.True(Vector3.Distance(rest, cam.Transform.Position) > 1e-5f, "still shaking 0.35 s into the second shake");
        Assert.Equal(rest.Z, cam.Transform.Position.Z, 4);
        host.RunSeconds(0.25f);
        AssertNear(rest, cam.Transform.Position, 1e-4f);
    }

    [Fact]
    public void The_diagonal_angle_uses_its_own_pose_and_keeps_it_while_following()
    {
        using var host = new HeadlessHost();
        var cam = Camera();
        var diagonal = GameModel.I.UseCameraDiagonalAngle;
        try
        {
            // The setting is changed through a toggle, so it is flipped only when it is off, and
            // flipped back below only when it differs from the saved value.
            if (!diagonal) GameModel.I.ChangeUseCameraDiagonalAngle();
            cam.StartCollectMode(new SceneObject("Hero").Transform);
            host.RunSeconds(0.45f);
            AssertNear(Vector3.Lerp(PosePositions[0], PosePositions[4], 0.9f), cam.Transform.Position, 0.05f); // linear ease, 0.9 of the way
            host.RunSeconds(3);
            // Following holds the diagonal pose it arrived at rather than drifting to the other side.
            Assert.Equal(new Vector3(-2.4f, -9, 7), cam._follow!.GetOffSet());
            AssertNear(PosePositions[4], cam.Transform.Position, 0.01f);
        }
        finally
        {
            if (GameModel.I.UseCameraDiagonalAngle != diagonal) GameModel.I.ChangeUseCameraDiagonalAngle();
        }
    }

    /// <summary>
    /// The opening states and the battle states have fog, each with its own colour and range.
    /// Collecting only switches fog off, so its case still expects the opening colour and
    /// distances.
    /// </summary>
    [Theory]
    [InlineData("LevelUp", true, "#FFFFFF", 4.5f, 13.12f)]
    [InlineData("Tutorial", true, "#FFFFFF", 4.5f, 13.12f)]
    [InlineData("LevelUp,Collecting", false, "#FFFFFF", 4.5f, 13.12f)]
    [InlineData("LevelUp,Collecting,WillBattle", true, "#38F0FF", 7.1f, 14.57f)]
    [InlineData("LevelUp,Collecting,WillBattle,ReadyBattle,Battle,OutOfBullets,GameEnd", true, "#38F0FF", 7.1f, 14.57f)]
    public void Fog_follows_the_play_states(string statuses, bool on, string color, float start, float end)
    {
        using var host = new HeadlessHost();
        var fog = new SceneObject("Fog").AddComponent(new FogChanger());
        var status = new Subject<kGameStatus>();
        // A Subject does not replay past values, so the fog has to subscribe before the first
        // status is sent.
        fog.SubscribeGameStatus(status);
        foreach (var s in statuses.Split(',')) status.OnNext(Enum.Parse<kGameStatus>(s));
        // The battle values are reached only at the end of the swing, so the run goes a little
        // past it.
        host.RunSeconds(fog._swingSeconds + 0.1f);

        Assert.Equal(on, RenderSettings.Fog);
        Assert.Equal(Color.FromHex(color), RenderSettings.FogColor);
        Assert.Equal(start, RenderSettings.FogStartDistance);
        Assert.Equal(end, RenderSettings.FogEndDistance);
    }

    [Fact]
    public void The_battle_fog_and_sky_roll_in_over_the_swing_and_a_stage_that_opens_again_starts_clear()
    {
        using var host = new HeadlessHost();
        var fog = new SceneObject("Fog").AddComponent(new FogChanger());
        var lens = new SceneObject("Camera").AddComponent<Camera>();
        lens.SceneObject.AddComponent(new SkyFollowsFog { Fog = fog });
        var status = new Subject<kGameStatus>();
        fog.SubscribeGameStatus(status);
        status.OnNext(kGameStatus.LevelUp);
        status.OnNext(kGameStatus.Collecting);
        host.Step();
        // The collecting sky is kept as the baseline for the start of the blend and for the retry
        // at the end.
        var collectTop = lens.BackgroundColor;
        var collectBottom = lens.BackgroundBottomColor;

        // The pick-up that fills the budget: the picture is still the collecting one, the fog beyond the field.
        status.OnNext(kGameStatus.WillBattle);
        host.Step();
        Assert.True(RenderSettings.Fog);
        Assert.True(RenderSettings.FogStartDistance > 50f, $"fog starts at {RenderSettings.FogStartDistance}");
        Assert.True(Distance(collectTop, lens.BackgroundColor) < 0.02f && Distance(collectBottom, lens.BackgroundBottomColor) < 0.02f);

        // Half way round, half way in: nearer than the far start, farther than the battle's.
        host.RunSeconds(fog._swingSeconds / 2f);
        Assert.InRange(RenderSettings.FogStartDistance, 10f, 50f);
        var battleTop = Color.FromHex("#14B8F0");
        // The upper bound also keeps the colour at least 0.1 away from the battle's, by the
        // triangle inequality, so neither end of the blend passes.
        Assert.InRange(Distance(collectTop, lens.BackgroundColor), 0.1f, Distance(collectTop, battleTop) - 0.1f);

        host.RunSeconds(fog._swingSeconds / 2f + 0.1f);
        Assert.Equal((7.1f, 14.57f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        Assert.Equal(Color.FromHex("#38F0FF"), RenderSettings.FogColor);
        Assert.True(Distance(battleTop, lens.BackgroundColor) < 0.01f);
        Assert.Equal(RenderSettings.FogColor, lens.BackgroundBottomColor);

        // A retry opens the field again: no battle fog left rolling in.
        status.OnNext(kGameStatus.LevelUp);
        status.OnNext(kGameStatus.Collecting);
        // Had the old blend survived the retry, these 0.2 s would let it show in the fog or the
        // sky.
        host.RunSeconds(0.2f);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(0f, fog.BattleBlend);
        Assert.Equal((collectTop, collectBottom), (lens.BackgroundColor, lens.BackgroundBottomColor));
    }

    /// <summary>
    /// Sums the absolute differences of the three colour channels; alpha takes no part.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// The limit is inclusive, and a NaN position fails because a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
