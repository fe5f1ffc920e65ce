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
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        ObservableSystem.DefaultTimeProvider = new ForwardingTimeProvider();
        ObservableSystem.DefaultFrameProvider = new ForwardingFrameProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(e =>
        {
            var engine = GameEngine.Current;
            if (engine is null) Console.Error.WriteLine(e);
            else engine.Log.Exception(e);
        });
    }

    private static GameEngine Engine => GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread.");

    private sealed class ForwardingTimeProvider : TimeProvider
    {
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Engine.ScaledTime.CreateTimer(callback, state, dueTime, period);

        public override long GetTimestamp() => Engine.ScaledTime.GetTimestamp();

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override DateTimeOffset GetUtcNow() => Engine.ScaledTime.GetUtcNow();
    }

    private sealed class ForwardingFrameProvider : FrameProvider
    {
        public override long GetFrameCount() => Engine.FrameProvider.GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => Engine.FrameProvider.Register(callback);
    }
}
