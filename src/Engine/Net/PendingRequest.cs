namespace Engine;

/// <summary>One GET in flight: its deadline on the service's clock, its abort switch and its awaited result.</summary>
internal sealed class PendingRequest(Uri uri, long deadline, CancellationTokenSource abort, TimeSpan timeout)
{
    public Uri Uri { get; } = uri;

    public long Deadline { get; } = deadline;

    public TimeSpan Timeout { get; } = timeout;

    public CancellationTokenSource Abort { get; } = abort;

    public TaskCompletionSource<HttpResult> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Set on the main thread once a result was handed out; a later answer is dropped.</summary>
    public bool Done { get; set; }
}
