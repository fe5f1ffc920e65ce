using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The main thread's synchronization context: awaited work, wherever it completes (an HTTP backend's thread
/// included), continues here during the frame's continuation phase.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public MainThreadContext(int mainThreadId) => MainThreadId = mainThreadId;

    /// <summary>The engine's main-thread context.</summary>
    public static MainThreadContext Of(EngineContext engine) => engine.Services.Require<MainThreadContext>();

    public int MainThreadId { get; }

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) d(state);
        else throw new InvalidOperationException("Send from another thread would block the main thread; use Post.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before the call (work queued by that work waits for the next frame).</summary>
    internal void RunPending(EngineLog log)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }
}
