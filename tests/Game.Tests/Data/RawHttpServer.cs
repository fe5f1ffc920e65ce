/*
 * Runs a tiny HTTP endpoint on a loopback TCP socket so that tests can force responses, redirects
 * and hangs on a client. The constructor starts listening and hands AcceptLoop to the thread pool,
 * which counts each connection and then either holds it open in silence or answers it on its own
 * task. Counters and request lines are written on pool threads while the test reads them, so a
 * test should wait for its request to finish before checking them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Data;

/// <summary>
/// A loopback server that answers every request with one fixed raw response, or never answers at all
/// (a slow server), for the failure paths the real data server never takes.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; Port
    /// and BaseUrl read the chosen number back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Silent connections kept referenced until Dispose closes them; guarded by its own lock
    /// because the accept loop adds while Dispose walks the list.
    /// </summary>
    private readonly List<TcpClient> _held = new();

    private readonly Func<string, string>? _responder;

    public RawHttpServer(string? rawResponse)
        : this(rawResponse, null)
    {
    }

    private RawHttpServer(string? rawResponse, Func<string, string>? responder)
    {
        // Set before the loop starts, because answering tasks read it.
        _responder = responder;
        _listener.Start();
        _ = Task.Run(() => AcceptLoop(rawResponse));
    }

    /// <summary>A server whose raw response depends on the request line ("GET /path HTTP/1.1").</summary>
    public static RawHttpServer Answering(Func<string, string> responder) => new("", responder);

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Requests;

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: a body of "ü" has length 2. A null date
    /// leaves the Date header out altogether.
    /// </summary>
    public static string Response(int status, string reason, string body, string? date)
    {
        var bytes = Encoding.UTF8.GetByteCount(body);
        var dateLine = date is null ? "" : "Date: " + date + "\r\n";
        return $"HTTP/1.1 {status} {reason}\r\n{dateLine}Content-Type: application/json\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}";
    }

    private async Task AcceptLoop(string? rawResponse)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                // Cancellation ends the pending accept with an exception, which counts as a normal
                // end only once a stop was requested.
                return;
            }
            Interlocked.Increment(ref Requests);
            if (rawResponse is null)
            {
                lock (_held) _held.Add(client); // keep the connection open and silent
                _ = Task.Run(() => WatchForClose(client));
                continue;
            }
            // Answering on a separate task lets the loop accept the next client while this one is
            // still sending its request.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var stream = client.GetStream();
                    var line = await ReadRequestHead(stream);
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(_responder is null ? rawResponse : _responder(line)));
                }
            });
        }
    }

    /// <summary>The request lines received ("GET /path HTTP/1.1"), in order.</summary>
    public List<string> RequestLines { get; } = new();

    /// <summary>
    /// Collects input until the blank line that ends the headers, since one read may bring only
    /// part of them. A client that closes earlier yields an empty line, which is not recorded.
    /// </summary>
    private async Task<string> ReadRequestHead(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) return "";
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var line = seen.ToString().Split("\r\n")[0];
        lock (RequestLines) RequestLines.Add(line);
        return line;
    }

    public static string Redirect(int status, string location) =>
        $"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    /// <summary>Connections the client closed while the server stayed silent (aborted requests).</summary>
    public int ClosedByClient;

    /// <summary>
    /// A read of 0 bytes means an orderly close and an IOException a reset; both count as closed by
    /// the client unless the server itself is stopping.
    /// </summary>
    private async Task WatchForClose(TcpClient client)
    {
        var buffer = new byte[1024];
        try
        {
            while (await client.GetStream().ReadAsync(buffer) > 0)
            {
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            if (_stop.IsCancellationRequested) return;
        }
        if (!_stop.IsCancellationRequested) Interlocked.Increment(ref ClosedByClient);
    }

    public void Dispose()
    {
        // Cancel comes first, so that the accept loop and the watchers see the stop flag when
        // their sockets fail and do not count these closes.
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
