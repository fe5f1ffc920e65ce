/*
 * Checks when waits finish while a headless host steps frames by hand, so that results are exact
 * frame counts. Timed waits run on scaled or unscaled time, condition waits run a delegate once a
 * frame, and a token can end a wait early. The expected counts rest on a step of 1/60 s.
 */
namespace Engine.Tests;

public class WaitTests
{
    /// <summary>
    /// 0.5 s is 30 frames of 1/60 s. Scale 2 halves that to 15, while an unscaled wait keeps 30
    /// even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(2f, false, 15)]
    [InlineData(2f, true, 30)]
    [InlineData(0f, true, 30)]
    public void Seconds_counts_scaled_or_unscaled_frame_time(float scale, bool unscaled, int expectedFrames)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = scale;
        var wait = Wait.Seconds(0.5f, unscaled);
        var frames = 0;
        // The cap turns a wait that does not end into a wrong count instead of a hang.
        while (!wait.IsCompleted && frames < 200)
        {
            host.Step();
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Scaled_seconds_never_end_while_time_is_stopped()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0;
        var wait = Wait.Seconds(0.1f);
        host.Step(120);
        Assert.False(wait.IsCompleted);
        Time.TimeScale = 1;
        // 0.1 s is 6 frames: the whole wait is still due after the 120 stopped frames.
        host.Step(6);
        Assert.True(wait.IsCompleted);
    }

    [Fact]
    public void Until_completes_in_the_first_frame_the_condition_holds_and_continues_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var checks = 0;
        var flag = false;
        int? continuedOn = null;
        var continuedInFrame = 0;
        _ = Run();

        host.Step(3);
        Assert.Null(continuedOn);
        flag = true;
        host.Step();

        Assert.Equal(4, continuedInFrame);
        Assert.Equal(mainThread, continuedOn);
        // Begun in frame 1's continuation phase, the wait checks from frame 2 on, once per frame, and stops when done.
        Assert.Equal(3, checks);
        host.Step(3);
        Assert.Equal(3, checks);

        async Task Run()
        {
            await Task.Yield();
            await Wait.Until(() =>
            {
                checks++;
                return flag;
            });
            continuedOn = Environment.CurrentManagedThreadId;
            continuedInFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void A_cancelled_wait_ends_as_cancelled_and_stops_ticking()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();
        var checks = 0;
        // The count cannot pass 100 in 5 frames, so only the token can end this wait.
        var wait = Wait.Until(() => ++checks > 100, cancel.Token);
        host.Step(2);
        cancel.Cancel();
        host.Step(3);
        Assert.True(wait.IsCanceled);
        Assert.Equal(2, checks);
    }
}
