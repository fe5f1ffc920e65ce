/*
 * Runs the components that tie one object's transform to a target, or spin it, inside a headless
 * engine and compares the resulting pose with hand-worked values. Each test creates its host
 * before any scene object and then advances time frame by frame. Expected values therefore depend
 * on how many frames or physics steps have run, not on real time.
 */
using System.Numerics;
using Engine;
using LumeLib;
using LumeLib.View;

namespace Game.Tests.MotionToolkit;

public class FollowerTests
{
    [Fact]
    public void Follow_closes_a_tenth_per_physics_step_and_keeps_pinned_axes_where_they_were_when_targeted()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(0, 5, 0);
        var follow = cam.AddComponent(new Follow { _Offset = new Vector3(0, 0, 2), _FixY = true });
        follow.SetTarget(target.Transform);
        follow.Play();
        target.Transform.Position = new Vector3(10, 100, 12);

        host.Step(); // at 1/60 s frames the first frame runs no physics step, the second one
        host.Step();
        // The offset is subtracted from the target, so the wanted place is (10, 5, 12 - 2), and
        // one physics step covers a tenth of the way from (0, 5, 0).
        AssertNear(new Vector3(1, 5, 1), cam.Transform.Position);

        host.RunSeconds(5);
        AssertNear(new Vector3(10, 5, 10), cam.Transform.Position);
    }

    [Fact]
    public void Follow_jumps_onto_the_wanted_place_when_a_step_lasts_a_fifth_of_a_second_or_more()
    {
        using var host = new HeadlessHost();
        host.Engine.Clock.FixedDeltaTime = 0.5f;
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(3, 0, 3);
        var cam = new SceneObject("Camera").AddComponent(new Follow { _target = target.Transform });
        // Each 1/60 s frame now lasts a third of a second, so two frames hold exactly one physics
        // step of 0.5 s.
        Time.TimeScale = 20;
        host.Step(2);
        AssertNear(new Vector3(3, 0, 3), cam.Transform.Position);
    }

    /// <summary>
    /// Sixty frames turn the object 90 degrees about x. About its own x axis the nose pitches from
    /// +x down to -y; about the world's, forward lies on the axis and stays put.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, -1f, 0f)]
    [InlineData(false, 1f, 0f, 0f)]
    public void Rotation_controller_spins_about_own_or_world_axes(bool useLocal, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Spinner");
        o.Transform.Rotation = MathX.Euler(0, 90, 0); // facing +x
        var spin = o.AddComponent(new RotationController { _SpeedX = 90, _UseLocal = useLocal });
        spin.Play();
        host.Step(60);
        AssertNear(new Vector3(fx, fy, fz), o.Transform.Forward, 0.05f);

        spin.Stop();
        spin.Restart();
        // Restart brings back the rotation held before spinning; only the local row can show it,
        // as the other never changed its forward.
        AssertNear(Vector3.UnitX, o.Transform.Forward);
    }

    [Fact]
    public void Copy_transform_scales_the_target_axis_by_axis_and_leaves_alone_with_zero_weights()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(2, 4, 6);
        var idle = new SceneObject("Idle");
        idle.Transform.Position = new Vector3(1, 1, 1);
        idle.AddComponent(new CopyTransform { _target = target.Transform });
        var copy = new SceneObject("Copy");
        copy.AddComponent(new CopyTransform { _target = target.Transform, _FollowPositionWeight = new Vector3(1, 0, 0.5f), _PositionOffset = new Vector3(0, 1, 0) });
        host.Step(2);
        Assert.Equal(new Vector3(1, 1, 1), idle.Transform.Position);
        // Weights apply before the offset: (2 * 1, 4 * 0 + 1, 6 * 0.5).
        AssertNear(new Vector3(2, 1, 3), copy.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
