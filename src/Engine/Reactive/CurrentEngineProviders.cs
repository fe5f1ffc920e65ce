/*
 * Install swaps R3's static defaults for two stateless forwarders. Each forwarded call looks up
 * the calling thread's engine afresh, then uses that engine's Scaled clock or Frames, which
 * progress when EngineTimeProviders.Advance runs.
 */
using R3;

namespace Engine;

/// <summary>
/// R3's process-wide defaults forward to the engine running on the calling thread, so game code that uses
/// Observable.Timer or EveryUpdate without naming a provider runs in that engine's scaled game time.
/// </summary>
internal static class CurrentEngineProviders
{
    private static int _installed;

    public static void Install()
    {
        // Exchange returns the previous value, so only the first call gets past this and the
        // handler is registered once.
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        ObservableSystem.DefaultTimeProvider = new ForwardingTimeProvider();
        ObservableSystem.DefaultFrameProvider = new ForwardingFrameProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(e =>
        {
            // Reads Running directly because the Engine property would throw inside the handler
            // when no engine runs.
            var engine = EngineContext.Running;
            if (engine is null) Console.Error.WriteLine(e);
            else EngineLog.Of(engine).Exception(e);
        });
    }

    private static EngineContext Engine => EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread.");

    private sealed class ForwardingTimeProvider : TimeProvider
    {
        /// <summary>
        /// The timer stays with the engine running at creation, whichever engine runs later.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            EngineTimeProviders.Of(Engine).Scaled.CreateTimer(callback, state, dueTime, period);

        public override long GetTimestamp() => EngineTimeProviders.Of(Engine).Scaled.GetTimestamp();

        /// <summary>
        /// Matches GameTimeProvider's tick timestamps (1.5 s gives 15,000,000) and can be read
        /// without a running engine.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override DateTimeOffset GetUtcNow() => EngineTimeProviders.Of(Engine).Scaled.GetUtcNow();
    }

    private sealed class ForwardingFrameProvider : FrameProvider
    {
        public override long GetFrameCount() => EngineTimeProviders.Of(Engine).Frames.GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => EngineTimeProviders.Of(Engine).Frames.Register(callback);
    }
}
