/*
 * Tests HttpService over real sockets against a LoopbackServer whose answers are set in the
 * constructor. Run starts a request as game code would and lets Pump step frames until the
 * awaiting code has its result, because results are handed over while frames run. The time-out
 * test puts in a service on a ManualClock instead, so its deadline moves only by Advance while the
 * connection stays real.
 */
using System.Text;

namespace Engine.Tests;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// One body sits exactly on the cap and the other a single byte above it. ASCII letters keep
    /// the byte count and the text length equal.
    /// </summary>
    private static readonly byte[] OneMiB = Enumerable.Repeat((byte)'a', HttpService.DefaultMaxResponseBytes).ToArray();
    private static readonly byte[] OverOneMiB = Enumerable.Repeat((byte)'b', HttpService.DefaultMaxResponseBytes + 1).ToArray();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own server
    /// and port, closed by Dispose.
    /// </summary>
    private readonly LoopbackServer _server = new();

    public HttpServiceTests()
    {
        _server.Answer("/config.json", 200, "OK", "{\"ok\":true}");
        _server.Answer("/nodate.json", 200, "OK", "[]", sendDate: false);
        _server.Answer("/missing.json", 404, "Not Found", "gone");
        _server.Answer("/broken", 500, "Internal Server Error", "", sendDate: false);
        _server.Answer("/exact", 200, "OK", OneMiB);
        _server.Answer("/big", 200, "OK", OverOneMiB);
        // A chunked answer has no Content-Length, so the cap has to be enforced while the body is
        // being read and not from the header.
        _server.Answer("/big-chunked", 200, "OK", OverOneMiB, chunked: true);
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// An HTTP error still carries its body as text, whereas a body over the cap is dropped whole
    /// and only status and date remain.
    /// </summary>
    [Theory]
    [InlineData("/config.json", HttpResultKind.Success, 200, "{\"ok\":true}", null, true)]
    [InlineData("/nodate.json", HttpResultKind.Success, 200, "[]", null, false)]
    [InlineData("/missing.json", HttpResultKind.HttpError, 404, "gone", "HTTP/1.1 404 Not Found", true)]
    [InlineData("/broken", HttpResultKind.HttpError, 500, "", "HTTP/1.1 500 Internal Server Error", false)]
    [InlineData("/big", HttpResultKind.TooLarge, 200, "", "Response larger than 1048576 bytes", true)]
    [InlineData("/big-chunked", HttpResultKind.TooLarge, 200, "", "Response larger than 1048576 bytes", true)]
    public void A_GET_reports_status_text_error_and_date(string path, HttpResultKind kind, int status, string text, string? error, bool hasDate)
    {
        using var host = new HeadlessHost();
        // The test's own thread steps the host and so acts as the engine's main thread. Code after
        // an await must continue there, not on a pool thread, if it is to work with engine state
        // between frames.
        var mainThread = Environment.CurrentManagedThreadId;
        var (result, continuedOn) = Run(host, () => Http.GetAsync(_server.BaseUrl + path, TimeSpan.FromSeconds(30)));

        Assert.Equal(kind, result.Kind);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(text, result.Text);
        Assert.Equal(error, result.Error);
        Assert.Equal(hasDate ? new DateTimeOffset(2024, 4, 1, 9, 30, 15, TimeSpan.Zero) : null, result.Date);
        Assert.Equal(mainThread, continuedOn);
        Assert.Equal(0, host.Engine.Http.InFlightCount);
    }

    [Fact]
    public void A_body_of_exactly_the_cap_is_accepted()
    {
        using var host = new HeadlessHost();
        var (result, _) = Run(host, () => Http.GetAsync(_server.BaseUrl + "/exact", TimeSpan.FromSeconds(30)));
        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(Encoding.ASCII.GetString(OneMiB), result.Text);
    }

    [Fact]
    public void A_request_past_its_deadline_is_aborted_and_reported_as_a_time_out_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        var clock = new ManualClock();
        // The service has to be replaced before the request is made, or the request would run on
        // the host's own clock.
        host.Engine.Services.Set(new HttpService(host.Engine, clock));
        var request = host.Engine.Http.GetAsync(_server.BaseUrl + LoopbackServer.HangPath, TimeSpan.FromMilliseconds(5000));
        // Wait until the request is on the server, so that the deadline falls on a live
        // connection. The manual clock stands still however long this takes.
        Assert.True(SpinWait.SpinUntil(() => _server.HangingRequestArrived.IsCompleted, TimeSpan.FromSeconds(10)));

        // One millisecond short of the limit is not yet late, even after three frames. The next
        // millisecond makes it exactly 5000, which counts as late, and a single step must then
        // deliver the result.
        clock.Advance(TimeSpan.FromMilliseconds(4999));
        host.Step(3);
        Assert.False(request.IsCompleted);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        host.Step();

        var result = Completed(request);
        Assert.Equal(HttpResultKind.TimedOut, result.Kind);
        Assert.Equal("Request timeout after 5000 ms", result.Error);
        // The server sees the connection close, which shows that the request was cancelled on the
        // wire and not merely forgotten.
        Assert.True(SpinWait.SpinUntil(() => _server.HangingRequestClosed.IsCompleted, TimeSpan.FromSeconds(10)), "the abandoned request was not aborted");
        // The aborted request's own ending later changes nothing.
        Pump(host, () => false, frames: 20);
        Assert.Same(result, Completed(request));
    }

    /// <summary>
    /// The first two addresses are turned down for their form. The third is well formed but expects
    /// nothing to listen on port 1, so the connection is refused.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file", HttpResultKind.InvalidUrl)]
    [InlineData("not a url", HttpResultKind.InvalidUrl)]
    [InlineData("http://127.0.0.1:1/closed", HttpResultKind.NetworkError)]
    public void Bad_addresses_and_refused_connections_are_errors_not_exceptions(string url, HttpResultKind kind)
    {
        using var host = new HeadlessHost();
        var (result, _) = Run(host, () => Http.GetAsync(url, TimeSpan.FromSeconds(30)));
        Assert.Equal(kind, result.Kind);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Null(result.Date);
    }

    /// <summary>Awaits the request from game code and runs frames (in real time, since the server is real) until it ends.</summary>
    private static (HttpResult Result, int ContinuedOn) Run(HeadlessHost host, Func<Task<HttpResult>> request)
    {
        HttpResult? result = null;
        // No managed thread has the id -1, so a continuation that never ran cannot pass for the
        // main thread.
        var continuedOn = -1;
        // Await runs on this thread up to its first real wait and then returns here, which leaves
        // the thread free to step frames.
        _ = Await();
        Pump(host, () => result is not null);
        Assert.NotNull(result);
        return (result, continuedOn);

        async Task Await()
        {
            result = await request();
            continuedOn = Environment.CurrentManagedThreadId;
        }
    }

    private static HttpResult Completed(Task<HttpResult> request)
    {
        // Checked first so that Result neither blocks the thread that steps the frames nor throws.
        Assert.True(request.IsCompletedSuccessfully);
        return request.Result;
    }

    /// <summary>
    /// Returns without a word when the frames run out, so callers must check the outcome
    /// themselves. At 1 ms or more of sleep per frame the default lasts at least about 20 s, and
    /// the sleep gives the socket threads time to work.
    /// </summary>
    private static void Pump(HeadlessHost host, Func<bool> done, int frames = 20_000)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }
}
