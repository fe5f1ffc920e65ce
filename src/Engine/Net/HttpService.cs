namespace Engine;

/// <summary>
/// The engine's HTTP client. A GET runs off the main thread; its deadline is tested once per frame on the main
/// thread (timer phase), and a request whose deadline passed is aborted and reported as a time-out. Every
/// result is handed back through the engine's <see cref="MainThreadContext"/>, so awaiting code continues on
/// the main thread. Bodies larger than <see cref="MaxResponseBytes"/> are discarded and reported as errors.
/// Redirects are followed only within the same scheme, host and port (see <see cref="HttpGet"/>).
/// </summary>
public sealed class HttpService : IDisposable
{
    public const int DefaultMaxResponseBytes = 1024 * 1024;

    private readonly HttpClient _client;
    private readonly MainThreadContext _context;
    private readonly TimeProvider _clock;
    private readonly List<PendingRequest> _inFlight = new();
    private readonly IDisposable _hook;
    private bool _disposed;

    /// <summary>The engine's HTTP client, created on first use and released with the engine.</summary>
    public static HttpService Of(EngineContext engine) => engine.Services.GetOrAdd(engine, static e => new HttpService(e));

    /// <param name="clock">Measures the time-outs (real time by default: a network wait is not game time).</param>
    /// <param name="handler">The message handler (tests; default a pooled socket handler).</param>
    public HttpService(EngineContext engine, TimeProvider? clock = null, HttpMessageHandler? handler = null)
    {
        _context = MainThreadContext.Of(engine);
        _clock = clock ?? TimeProvider.System;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AllowAutoRedirect = false })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.Timers, CheckDeadlines, order: -100);
    }

    /// <summary>The largest body accepted, in bytes (1 MiB unless changed).</summary>
    public int MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    public int InFlightCount => _inFlight.Count;

    /// <summary>
    /// Sends a GET (no extra headers, no body). Call on the main thread; the task completes there, with a
    /// result rather than an exception for every failure.
    /// </summary>
    public Task<HttpResult> GetAsync(string url, TimeSpan timeout, CancellationToken cancellation = default)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(HttpResult.Failure(HttpResultKind.InvalidUrl, $"Not an http or https address: {url}"));
        var deadline = timeout == System.Threading.Timeout.InfiniteTimeSpan
            ? long.MaxValue
            : _clock.GetTimestamp() + (long)(Math.Max(0, timeout.TotalSeconds) * _clock.TimestampFrequency);
        var pending = new PendingRequest(uri, deadline, CancellationTokenSource.CreateLinkedTokenSource(cancellation), timeout);
        _inFlight.Add(pending);
        var maxBytes = MaxResponseBytes;
        _ = Task.Run(async () =>
        {
            var result = await HttpGet.SendAsync(_client, uri, maxBytes, pending.Abort.Token).ConfigureAwait(false);
            _context.Post(static state => ((Handoff)state!).Deliver(), new Handoff(this, pending, result));
        }, CancellationToken.None);
        return pending.Completion.Task;
    }

    private void CheckDeadlines()
    {
        if (_inFlight.Count == 0) return;
        var now = _clock.GetTimestamp();
        for (var i = _inFlight.Count - 1; i >= 0; i--)
        {
            var pending = _inFlight[i];
            if (now < pending.Deadline) continue;
            _inFlight.RemoveAt(i);
            pending.Done = true;
            pending.Abort.Cancel();
            pending.Completion.TrySetResult(HttpResult.Failure(HttpResultKind.TimedOut,
                $"Request timeout after {(long)pending.Timeout.TotalMilliseconds} ms"));
        }
    }

    private void Deliver(PendingRequest pending, HttpResult result)
    {
        pending.Abort.Dispose();
        if (pending.Done) return;
        pending.Done = true;
        _inFlight.Remove(pending);
        pending.Completion.TrySetResult(result);
    }

    /// <summary>Aborts what is in flight (reported as cancelled) and releases the client.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _hook.Dispose();
        foreach (var pending in _inFlight)
        {
            pending.Done = true;
            pending.Abort.Cancel();
            pending.Completion.TrySetResult(HttpResult.Failure(HttpResultKind.Cancelled, "The engine shut down"));
        }
        _inFlight.Clear();
        _client.Dispose();
    }

    private sealed class Handoff(HttpService service, PendingRequest pending, HttpResult result)
    {
        public void Deliver() => service.Deliver(pending, result);
    }
}
