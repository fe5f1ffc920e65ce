/*
 * Drives a ClipPlayer directly, without an Animator, and checks its play state, normalized time,
 * the scale it writes and the events it sends. The shared clip grows the object from scale 0 to 2
 * in one second, so the scale reads as twice the normalized time.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.AnimationTests;

public class ClipPlayerTests
{
    /// <summary>
    /// The event sits on the very last instant, so it arrives only if the end of the clip is
    /// reached.
    /// </summary>
    private static AnimationClip Grow() =>
        new AnimationClip("grow", 1f).Scale("", (0f, Vector3.Zero), (1f, new Vector3(2))).Event(1f, "Done");

    [Fact]
    public void Plays_stops_rewinds_and_finishes_a_one_shot_clip()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Badge");
        var player = o.AddComponent<ClipPlayer>();
        var log = o.AddComponent<EventLog>();
        player.Play(Grow());

        host.Step(30);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.NormalizedTime, 3);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);

        player.Stop();
        host.Step(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);

        // Rewinding and setting the time must pose the object at once, as no frame is stepped
        // before the scale is read.
        player.Rewind();
        Assert.Equal(0f, o.Transform.LocalScale.X);
        player.NormalizedTime = 0.25f;
        Assert.Equal(0.5f, o.Transform.LocalScale.X, 3);

        // Resumes from 0.25, so the end comes after 45 of the 60 frames and the player must hold
        // there.
        player.Play();
        host.Step(60);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalizedTime);
        Assert.Equal(2f, o.Transform.LocalScale.X);
        Assert.Equal("Done", Assert.Single(log.Events).Name);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Unscaled_players_run_through_a_pause(bool unscaled, float expected)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Menu");
        var player = o.AddComponent<ClipPlayer>();
        player.UseUnscaledTime = unscaled;
        player.Play(Grow());
        Time.TimeScale = 0;

        host.Step(30);

        Assert.Equal(expected, player.NormalizedTime, 3);
    }
}
