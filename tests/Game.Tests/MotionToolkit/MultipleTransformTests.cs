/*
 * Covers a component that holds a list of poses and moves its object to one of them by index,
 * either at once or over a given time with an ease and a callback. Poser builds the component with
 * three poses, and the tests then start a move and step a headless host. Timed moves need frames
 * to run, while the immediate calls can be checked straight away.
 */
using System.Numerics;
using Engine;
using LumeLib;

namespace Game.Tests.MotionToolkit;

public class MultipleTransformTests
{
    private static readonly List<TransformData> Poses = new()
    {
        new(Vector3.Zero, Vector3.Zero, Vector3.One),
        new(new Vector3(0, 0, 10), new Vector3(30, 60, 0), new Vector3(2, 2, 2)),
        new(new Vector3(4, 0, 0), new Vector3(0, 90, 20), Vector3.One),
    };

    private static MultipleTransform Poser(Action<MultipleTransform>? setUp = null)
    {
        // Each poser gets its own list, so replacing an entry through one leaves the shared Poses
        // list as it was. The setup runs before the component is attached.
        var poser = new MultipleTransform { _mListTransformData = new List<TransformData>(Poses) };
        setUp?.Invoke(poser);
        return new SceneObject("Camera").AddComponent(poser);
    }

    [Fact]
    public void A_pose_beyond_the_list_calls_back_at_once_and_moves_nothing()
    {
        using var host = new HeadlessHost();
        var poser = Poser();
        var called = 0;
        poser.All(5, 1, () => called++);
        // The callback must come inside the call itself, as no frame has run yet; a caller waiting
        // for it is never left hanging by a bad index.
        Assert.Equal(1, called);
        host.RunSeconds(1.2f);
        Assert.Equal(Vector3.Zero, poser.Transform.LocalPosition);
        Assert.Equal(0, new SceneObject("Bare").AddComponent(new MultipleTransform()).Count);
    }

    [Fact]
    public void All_reaches_position_rotation_and_scale_together_and_then_calls_back()
    {
        using var host = new HeadlessHost();
        var poser = Poser();
        // -1 cannot be a real time, so it marks a callback that has not happened.
        var calledAt = -1f;
        poser.All(1, 1, () => calledAt = Time.TimeSinceStart);
        host.RunSeconds(0.5f);
        Assert.Equal(-1f, calledAt);
        host.RunSeconds(0.6f);

        // The duration is 1 s, and the margin allows the callback to fall a frame or two late.
        Assert.InRange(calledAt, 0.99f, 1.04f);
        AssertNear(new Vector3(0, 0, 10), poser.Transform.LocalPosition);
        AssertNear(new Vector3(2, 2, 2), poser.Transform.LocalScale);
        Assert.True(MathX.Angle(MathX.Euler(30, 60, 0), poser.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void Ignored_axes_keep_their_current_angle()
    {
        using var host = new HeadlessHost();
        var poser = Poser(p => p.IgnoreAngle = new IgnoreTransformAxis(false, true, false));
        poser.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        poser.RotationImmediately(2);
        // The pose asks for (0, 90, 20); y is ignored and keeps 45, while z is taken over.
        AssertNear(new Vector3(0, 45, 20), poser.Transform.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// Out-quad at half time is 1 - 0.5 * 0.5 = 0.75 of the 10 units. The margin of 0.25 covers a
    /// frame's movement, about 0.17.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]    // linear: half way at half time
    [InlineData(false, 7.5f)] // the default out-quad ease is three quarters there
    public void An_ease_chosen_before_creation_wins_over_the_default(bool setLinear, float expectedZ)
    {
        using var host = new HeadlessHost();
        var poser = Poser(p => { if (setLinear) p.SetEase(Ease.Linear); });
        poser.Move(1, 1);
        host.RunSeconds(0.5f);
        Assert.InRange(poser.Transform.LocalPosition.Z, expectedZ - 0.25f, expectedZ + 0.25f);
    }

    [Fact]
    public void Set_transform_records_the_current_pose_of_another_object()
    {
        using var host = new HeadlessHost();
        var poser = Poser();
        var other = new SceneObject("Other");
        other.Transform.LocalPosition = new Vector3(1, 2, 3);
        poser.SetTransform(0, other.Transform);
        // Entry 0 was the zero pose, so the position below can only come from the recorded object.
        poser.AllImmediately(0);
        Assert.Equal(new Vector3(1, 2, 3), poser.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
