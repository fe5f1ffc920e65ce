/*
 * Checks the transform shortcuts for moving, scaling and rotating, in world and local space.
 * Objects that test both spaces sit under a shifted or turned parent, because without one the two
 * spaces agree and a mix-up would not show. The host runs for exactly the tween's length to check
 * the end, or for part of it to check the curve, the direction of a turn or the time the start is
 * read.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Used as a local position: under the parent at x = 10 it is (11, 2, 3) in the world.
    /// </summary>
    private static readonly Vector3 Start = new(1, 2, 3);

    /// <summary>
    /// DoMoveX to 4 sets world x, so local x becomes 4 - 10 = -6, while y and z stay 2 and 3.
    /// RelativeMove adds (4, 5, 6) to the world start (11, 2, 3) and ends at (15, 7, 9).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> MoveKinds() => new()
    {
        // kind, expected world position at the end, expected local position at the end (parent at (10, 0, 0))
        { "DoMove", new Vector3(4, 5, 6), new Vector3(-6, 5, 6) },
        { "DoLocalMove", new Vector3(14, 5, 6), new Vector3(4, 5, 6) },
        { "DoMoveX", new Vector3(4, 2, 3), new Vector3(-6, 2, 3) },
        { "DoMoveY", new Vector3(11, 5, 3), new Vector3(1, 5, 3) },
        { "DoMoveZ", new Vector3(11, 2, 6), new Vector3(1, 2, 6) },
        { "DoLocalMoveX", new Vector3(14, 2, 3), new Vector3(4, 2, 3) },
        { "RelativeMove", new Vector3(15, 7, 9), new Vector3(5, 7, 9) },
    };

    [Theory]
    [MemberData(nameof(MoveKinds))]
    public void Moves_end_on_their_target_and_leave_other_axes_alone(string kind, Vector3 world, Vector3 local)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var t = new SceneObject("Mover", parent.Transform).Transform;
        t.LocalPosition = Start;
        var end = new Vector3(4, 5, 6);
        // The last arm takes RelativeMove and any unknown name, so a new kind needs its own arm
        // here as well as a row in the data.
        Tween tween = kind switch
        {
            "DoMove" => t.DoMove(end, 0.5f),
            "DoLocalMove" => t.DoLocalMove(end, 0.5f),
            "DoMoveX" => t.DoMoveX(4, 0.5f),
            "DoMoveY" => t.DoMoveY(5, 0.5f),
            "DoMoveZ" => t.DoMoveZ(6, 0.5f),
            "DoLocalMoveX" => t.DoLocalMoveX(4, 0.5f),
            _ => t.DoMove(end, 0.5f).SetRelative(),
        };

        host.RunSeconds(0.5f);

        Assert.False(tween.IsActive);
        TweenAssert.Near(world, t.Position);
        TweenAssert.Near(local, t.LocalPosition);
    }

    [Fact]
    public void A_linear_move_is_halfway_at_half_time_and_an_eased_one_follows_its_curve()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        b.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.InQuad);

        host.RunSeconds(0.5f);

        Assert.Equal(5f, a.Position.X, 3);
        // InQuad squares the time: 10 * 0.5² = 2.5.
        Assert.Equal(2.5f, b.Position.X, 3);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("A").Transform;
        var tween = t.DoMove(new Vector3(10, 0, 0), 1f);

        host.RunSeconds(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 0.75, hence 7.5; a linear default would give 5.
        Assert.Equal(7.5f, t.Position.X, 3);
    }

    [Fact]
    public void Scale_tweens_end_on_their_target()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        a.DoScale(new Vector3(2, 3, 4), 0.2f);
        // A single number scales all three axes alike.
        b.DoScale(0.5f, 0.2f);

        host.RunSeconds(0.2f);

        TweenAssert.Near(new Vector3(2, 3, 4), a.LocalScale);
        TweenAssert.Near(new Vector3(0.5f), b.LocalScale);
    }

    /// <summary>
    /// The prefix DoLocal matters: the test uses it to choose which rotation to compare.
    /// </summary>
    public static TheoryData<string> RotationKinds() => new() { "DoRotate", "DoLocalRotate", "DoRotateQuaternion", "DoLocalRotateQuaternion" };

    [Theory]
    [MemberData(nameof(RotationKinds))]
    public void Rotations_end_on_their_target_in_world_or_local_space(string kind)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        // Turns the parent so that the same angles mean different rotations in world and local
        // space.
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var t = new SceneObject("Turner", parent.Transform).Transform;
        var euler = new Vector3(30, 45, 10);
        var q = MathX.Euler(euler);
        // The cast gives the arms, which return different tween types, a common type.
        _ = kind switch
        {
            "DoRotate" => (Tween)t.DoRotate(euler, 0.3f),
            "DoLocalRotate" => t.DoLocalRotate(euler, 0.3f),
            "DoRotateQuaternion" => t.DoRotateQuaternion(q, 0.3f),
            _ => t.DoLocalRotateQuaternion(q, 0.3f),
        };

        host.RunSeconds(0.3f);

        TweenAssert.SameRotation(q, kind.StartsWith("DoLocal") ? t.LocalRotation : t.Rotation);
    }

    [Fact]
    public void A_rotation_turns_the_shortest_way_unless_told_to_go_beyond_360()
    {
        using var host = new HeadlessHost();
        var shortWay = new SceneObject("Short").Transform;
        var numeric = new SceneObject("Numeric").Transform;
        shortWay.DoRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        numeric.DoRotate(new Vector3(0, 270, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        host.RunSeconds(0.5f);

        // 270 degrees is -90 the short way: half-way is -45 (315); numerically half-way is 135.
        Assert.Equal(315f, shortWay.EulerAngles.Y, 1);
        Assert.Equal(135f, numeric.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_relative_rotation_can_spin_a_full_turn()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Spinner").Transform;
        // A full turn ends in the rotation it began with, so a shortest-way turn would not move at
        // all. The half-way reading of 180 proves the spin.
        t.DoLocalRotate(new Vector3(0, 360, 0), 1f).SetRelative().SetEase(Ease.Linear);

        host.RunSeconds(0.5f);
        var half = t.LocalEulerAngles.Y;
        host.RunSeconds(0.5f);

        Assert.Equal(180f, half, 1);
        TweenAssert.SameRotation(Quaternion.Identity, t.LocalRotation);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("A").Transform;
        var tween = t.DoMove(new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.RunSeconds(0.25f);
        Assert.False(tween.HasStarted);
        // Moves the object during the delay. The tween must start from here, not from where the
        // object was at creation.
        t.Position = new Vector3(0, 4, 0);
        host.RunSeconds(0.5f);

        Assert.Equal(new Vector3(0, 4, 0), tween.StartValue);
        // At 0.75 s the tween is 0.25 s into its 0.5 s, halfway from x = 0 to 10.
        Assert.Equal(5f, t.Position.X, 2);
        host.RunSeconds(0.25f);
        TweenAssert.Near(new Vector3(10, 0, 0), t.Position);
    }
}
