/*
 * Checks that Time.TimeScale acts alike on clip playback and rigid body physics. World sets up a
 * falling ball and a playing clip, and a run at another scale is compared with one second at scale
 * 1.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.AnimationTests;

public class TimeScaleTests
{
    /// <summary>
    /// The ball starts 100 units up with nothing below it, and the clip lasts 10 s, so neither
    /// reaches an end during a test.
    /// </summary>
    private static (Rigidbody Ball, ClipPlayer Player) World()
    {
        var ballObject = new SceneObject("Ball");
        ballObject.Transform.Position = new Vector3(0, 100, 0);
        ballObject.AddComponent<SphereCollider>();
        var ball = ballObject.AddComponent<Rigidbody>();
        var (root, _) = Clips.Model();
        var player = root.AddComponent<ClipPlayer>();
        player.Play(Clips.Slide("slide", 0, 10, 10f));
        return (ball, player);
    }

    /// <summary>
    /// Scale times frames is 60 in each row, for example 4 × 15, so the scaled time matches the
    /// reference second.
    /// </summary>
    [Theory]
    [InlineData(4f, 15)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void Animation_and_physics_speed_up_and_slow_down_together(float timeScale, int frames)
    {
        // Reference: one second of play at scale 1.
        float refDrop, refTime;
        // The reference host is disposed before the next one is created, so the two runs don't
        // overlap.
        using (var reference = new HeadlessHost())
        {
            var (ball, player) = World();
            reference.Step(60);
            refDrop = 100 - ball.Transform.Position.Y;
            refTime = (float)player.Time;
        }

        using var host = new HeadlessHost();
        var (b, p) = World();
        Time.TimeScale = timeScale;
        host.Step(frames);

        Assert.Equal(1f, refTime, 3);
        Assert.Equal(refTime, (float)p.Time, 3);
        Assert.Equal(refDrop, 100 - b.Transform.Position.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_animation_and_physics()
    {
        using var host = new HeadlessHost();
        var (ball, player) = World();
        // Gets both moving first, so the pause has to hold a ball in mid-fall and a clip in
        // mid-play.
        host.Step(10);
        var y = ball.Transform.Position.Y;
        var t = player.Time;
        var steps = Engine.PhysicsWorld.Current.StepCount;

        Time.TimeScale = 0;
        host.Step(120);

        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Equal(t, player.Time);
        Assert.Equal(steps, Engine.PhysicsWorld.Current.StepCount);
    }
}
