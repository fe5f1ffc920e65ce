namespace Engine;

/// <summary>Awaitable waits driven by the current engine's loop; continuations run on the main thread.</summary>
public static class Wait
{
    private static FrameLoop Loop => FrameLoop.Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    /// <summary>Completes during the next frame's timer phase (the frame after the current one when awaited inside a frame).</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>Completes after the given number of frames.</summary>
    public static Task Frames(int frames, CancellationToken cancellation = default) =>
        Loop.AddWait(new FrameWait(Math.Max(1, frames)), cancellation);

    /// <summary>Completes after seconds of scaled time (or unscaled time when ignoreTimeScale).</summary>
    public static Task Seconds(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default) =>
        Loop.AddWait(new TimeWait(seconds, ignoreTimeScale), cancellation);

    /// <summary>Completes in the first frame in which the condition holds (checked once per frame).</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        Loop.AddWait(new ConditionWait(condition), cancellation);

    public static Task While(Func<bool> condition, CancellationToken cancellation = default) =>
        Until(() => !condition(), cancellation);

    internal abstract class PendingWait
    {
        public TaskCompletionSource Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public CancellationToken Cancellation { get; set; }

        /// <summary>The frame in which the wait began; it ticks from the frame after.</summary>
        public int StartFrame { get; set; }

        /// <summary>Called once per frame; true when done.</summary>
        public abstract bool Tick(GameClock clock);
    }

    private sealed class FrameWait(int frames) : PendingWait
    {
        private int _left = frames;

        public override bool Tick(GameClock clock) => --_left <= 0;
    }

    private sealed class TimeWait(float seconds, bool unscaled) : PendingWait
    {
        private double _left = seconds;

        public override bool Tick(GameClock clock)
        {
            _left -= unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            return _left <= 1e-7;
        }
    }

    private sealed class ConditionWait(Func<bool> condition) : PendingWait
    {
        public override bool Tick(GameClock clock) => condition();
    }
}
