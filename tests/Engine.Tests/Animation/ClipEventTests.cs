/*
 * Checks on which frame a clip event reaches its handler when the clip loops and time is scaled.
 * Looping builds a model whose one-second clip has an event at 0.5 s, the host steps whole frames,
 * and the log holds the frame numbers.
 */
using Engine.Animation;
using R3;

namespace Engine.AnimationTests;

public class ClipEventTests
{
    private static (Animator Animator, EventLog Log) Looping()
    {
        var (root, _) = Clips.Model();
        var clip = Clips.Slide("loop", 0, 1, 1f, loop: true).Event(0.5f, "Step");
        var controller = new AnimatorController();
        controller.AddState("Walk", clip);
        var log = root.AddComponent<EventLog>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }

    /// <summary>
    /// A frame is 1/60 s. At scale 4 the event is due at frame 7.5, then every 15 frames, so it
    /// arrives at 8, 23, 38 and 53.
    /// </summary>
    [Theory]
    [InlineData(1f, 180, new[] { 30, 90, 150 })]
    [InlineData(4f, 60, new[] { 8, 23, 38, 53 })]
    [InlineData(0f, 120, new int[0])]
    public void Event_half_way_through_a_looping_second_fires_once_per_loop_in_the_frame_that_reaches_it(float timeScale, int frames, int[] expected)
    {
        using var host = new HeadlessHost();
        var (_, log) = Looping();
        Time.TimeScale = timeScale;

        host.Step(frames);

        Assert.Equal(expected, log.Events.Select(e => e.Frame));
        Assert.All(log.Events, e => Assert.Equal("Step", e.Name));
    }

    [Fact]
    public void Changing_the_time_scale_mid_loop_keeps_one_event_per_loop_on_the_right_frame()
    {
        using var host = new HeadlessHost();
        var (_, log) = Looping();
        host.Step(30);
        // Frame 30 is at 0.5 s; at double speed a loop takes 30 frames, so 1.5 s and 2.5 s fall on
        // 60 and 90.
        Time.TimeScale = 2f;
        host.Step(60);

        Assert.Equal(new[] { 30, 60, 90 }, log.Events.Select(e => e.Frame));
    }
}
