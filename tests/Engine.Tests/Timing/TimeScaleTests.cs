/*
 * Checks that Time.TimeScale governs what runs in game time, such as physics steps, R3 timers and
 * scaled waits, while unscaled time goes on at its normal pace. The tests set the scale on a fresh
 * HeadlessHost, run a known number of frames or seconds and compare counts. The expected numbers
 * depend on the host's frame time and the engine's physics step, so changing either means working
 * them out again.
 */
using R3;

namespace Engine.Tests;

public class TimeScaleTests
{
    private sealed class FixedCounter : Component
    {
        public int FixedCalls { get; private set; }

        public float FixedDeltaSeen { get; private set; }

        protected internal override void FixedUpdate()
        {
            FixedCalls++;
            // Inside FixedUpdate, DeltaTime is the physics step and not the frame time; the test
            // compares this copy with FixedDeltaTime.
            FixedDeltaSeen = Time.DeltaTime;
        }
    }

    /// <summary>One second of frames at each time scale, against everything that runs in game time.</summary>
    [Theory]
    [InlineData(0f, 0, 0, false, 0)]
    [InlineData(1f, 50, 4, true, 1)]
    [InlineData(4f, 200, 16, true, 1)]
    public void Scaled_time_drives_physics_timers_and_waits(float scale, int fixedCalls, int intervalTicks, bool scaledWaitDone, int timerFires)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = scale;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        var physicsHooks = 0;
        using var hook = host.Engine.Loop.AddHook(FramePhase.PhysicsStep, () => physicsHooks++);
        var ticks = 0;
        var fires = 0;
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => ticks++);
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.75)).Subscribe(_ => fires++);
        var scaledWait = Wait.Seconds(0.75f);
        var unscaledWait = Wait.Seconds(0.75f, ignoreTimeScale: true);

        // One second at scale 4 is four game seconds: 4 * 50 = 200 steps and 4 / 0.25 = 16 ticks,
        // but the timer has no period and still fires once.
        host.RunSeconds(1f);

        Assert.Equal(fixedCalls, counter.FixedCalls);
        Assert.Equal(fixedCalls, physicsHooks);
        Assert.Equal(intervalTicks, ticks);
        Assert.Equal(timerFires, fires);
        Assert.Equal(scaledWaitDone, scaledWait.IsCompleted);
        Assert.True(unscaledWait.IsCompleted);
        Assert.Equal(scale, Time.TimeSinceStart, 3);
        // At scale 0 FixedUpdate never ran and the copy is still 0, so there is nothing to
        // compare.
        if (fixedCalls > 0) Assert.Equal(Time.FixedDeltaTime, counter.FixedDeltaSeen);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(4f, 15)]
    [InlineData(0.5f, 120)]
    public void A_one_second_timer_fires_in_the_frame_its_scaled_second_ends(float scale, int frame)
    {
        using var host = new HeadlessHost();
        Time.TimeScale = scale;
        var firedAt = -1;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => firedAt = Time.FrameCount);
        var waitDoneAt = -1;
        // The call runs up to its await now, so the wait starts at the same game time as the
        // timer.
        _ = WaitThenRecord();

        // The expected frame is 60 divided by the scale: 60 / 4 = 15, 60 / 0.5 = 120. Five extra
        // frames let a late timer record its wrong frame, so a remaining -1 points to one that did
        // not fire.
        host.Step(frame + 5);

        Assert.Equal(frame, firedAt);
        Assert.Equal(frame, waitDoneAt);

        async Task WaitThenRecord()
        {
            await Wait.Seconds(1f);
            waitDoneAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Scale_four_runs_four_times_the_physics_steps_of_scale_one_per_frame()
    {
        using var host = new HeadlessHost();
        var perFrame = new Dictionary<float, int>();
        foreach (var scale in new[] { 1f, 4f })
        {
            Time.TimeScale = scale;
            var before = 0;
            // The hook goes at the end of each pass and the counter is new, so one scale's steps
            // stay out of the other's count. Thirty frames are half a second: 25 steps at scale 1,
            // 100 at scale 4.
            using var hook = host.Engine.Loop.AddHook(FramePhase.PhysicsStep, () => before++);
            host.Step(30);
            perFrame[scale] = before;
        }
        Assert.Equal(4 * perFrame[1f], perFrame[4f]);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_but_not_unscaled_time()
    {
        using var host = new HeadlessHost();
        // Ten frames at normal scale come first, so the frozen time is compared with a value above
        // 0.
        host.Step(10);
        Time.TimeScale = 0;
        var scaledBefore = Time.TimeSinceStart;
        var unscaledBefore = Time.UnscaledTime;

        host.Step(10);

        Assert.Equal(scaledBefore, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        // Sums of float frame times drift a little, hence four decimals here; scaled time must
        // match exactly, because nothing is added to it.
        Assert.Equal(unscaledBefore + 10 * HeadlessHost.FrameTime, Time.UnscaledTime, 4);
        Assert.Equal(0, host.Engine.Loop.PhysicsStepsLastFrame);
    }
}
