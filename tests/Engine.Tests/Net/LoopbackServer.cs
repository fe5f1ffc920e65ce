/*
 * Listens from construction on and accepts connections in a background loop, handing each to its
 * own Serve task. Serve reads the request head, looks its path up among the answers registered
 * through Answer, writes the encoded bytes and closes the connection. The hang path is held open
 * instead, and two task sources tell the test when that request came and when it ended. Register
 * answers before sending requests; Dispose cancels the token that the loop and the tasks share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on a loopback port, written over TcpListener so a test controls every header (the
/// "Date" header included) and can leave a request unanswered. Each path maps to a canned answer.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Serve checks this path before the registered answers, so an answer registered for it is not
    /// used.
    /// </summary>
    public const string HangPath = "/hang";

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side do not
    /// collide. BaseUrl reads the real number back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// A plain dictionary read by the Serve tasks without a lock, so it must not change while
    /// requests are running.
    /// </summary>
    private readonly Dictionary<string, CannedAnswer> _answers = new();
    /// <summary>
    /// Continuations run asynchronously so that test code waiting on the task does not run inside
    /// Serve.
    /// </summary>
    private readonly TaskCompletionSource _hangingRequestArrived = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _hangingRequestClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackServer()
    {
        _listener.Start();
        // Runs up to the first pending accept and returns, so the constructor does not block. The
        // listener must have been started by then.
        _ = AcceptLoop();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Completes when a request for <see cref="HangPath"/> has arrived.</summary>
    public Task HangingRequestArrived => _hangingRequestArrived.Task;

    /// <summary>Completes when the client closed the connection of the unanswered request.</summary>
    public Task HangingRequestClosed => _hangingRequestClosed.Task;

    /// <summary>
    /// Registering a path again replaces its earlier answer.
    /// </summary>
    public void Answer(string path, int status, string reason, byte[] body, bool sendDate = true, bool chunked = false) =>
        _answers[path] = new CannedAnswer(status, reason, body, sendDate, chunked);

    public void Answer(string path, int status, string reason, string body, bool sendDate = true) =>
        Answer(path, status, reason, Encoding.UTF8.GetBytes(body), sendDate);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Cancelling the token or stopping the listener ends the pending accept with one
                // of these exceptions, which is the normal way out of the loop.
                return;
            }
            // Not awaited, so a hanging request does not keep later connections waiting.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                if (path == HangPath)
                {
                    _hangingRequestArrived.TrySetResult();
                    // Wait until the client gives up: a read of 0 bytes means it closed the connection.
                    var buffer = new byte[1];
                    while (await stream.ReadAsync(buffer, _stop.Token) > 0)
                    {
                    }
                    _hangingRequestClosed.TrySetResult();
                    return;
                }
                // An unknown path gets a 404 with a body, so a mistyped path fails a test at once
                // instead of running into its time limit.
                var answer = path is not null && _answers.TryGetValue(path, out var a) ? a : new CannedAnswer(404, "Not Found", "no such path"u8.ToArray(), true, false);
                await stream.WriteAsync(answer.Encode(), _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A client that aborts may reset the connection, and the read then throws instead
                // of returning 0. That counts as closed too.
                _hangingRequestClosed.TrySetResult();
            }
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // The head can arrive in several pieces, so text is gathered until the blank line that
        // ends it. A request body is not read.
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) return null;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var requestLine = head.ToString()[..head.ToString().IndexOf("\r\n", StringComparison.Ordinal)];
        // "GET /big HTTP/1.1" splits into three parts and the middle one is the path. A query
        // string would stay part of it and of the lookup key.
        return requestLine.Split(' ')[1];
    }

    public void Dispose()
    {
        // Cancelling also ends the read of a hanging request, which would otherwise wait for its
        // client.
        _stop.Cancel();
        _listener.Stop();
    }

    private sealed record CannedAnswer(int Status, string Reason, byte[] Body, bool SendDate, bool Chunked)
    {
        /// <summary>
        /// Whole seconds only, since an HTTP date has no fractions and the tests compare for
        /// equality.
        /// </summary>
        public static readonly DateTimeOffset Date = new(2024, 4, 1, 9, 30, 15, TimeSpan.Zero);

        public byte[] Encode()
        {
            var head = new StringBuilder($"HTTP/1.1 {Status} {Reason}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n");
            if (SendDate) head.Append("Date: ").Append(Date.ToString("r", System.Globalization.CultureInfo.InvariantCulture)).Append("\r\n");
            using var output = new MemoryStream();
            if (Chunked)
            {
                head.Append("Transfer-Encoding: chunked\r\n\r\n");
                output.Write(Encoding.ASCII.GetBytes(head.ToString()));
                // Each chunk is its length in hex, a line break, the bytes and another line break.
                // A body of 1,048,577 bytes makes sixteen chunks of 65,536, written as 10000, and
                // one of 1.
                for (var offset = 0; offset < Body.Length; offset += 64 * 1024)
                {
                    var length = Math.Min(64 * 1024, Body.Length - offset);
                    output.Write(Encoding.ASCII.GetBytes($"{length:X}\r\n"));
                    output.Write(Body, offset, length);
                    output.Write("\r\n"u8);
                }
                // The chunk of length zero marks the end of the body; without it the client would
                // take the answer as cut short.
                output.Write("0\r\n\r\n"u8);
            }
            else
            {
                head.Append($"Content-Length: {Body.Length}\r\n\r\n");
                output.Write(Encoding.ASCII.GetBytes(head.ToString()));
                output.Write(Body);
            }
            return output.ToArray();
        }
    }
}
