/*
 * Plays the server side of a scripted HTTP exchange. An Answer holds the exact bytes to send, and
 * ScriptedServer accepts connections in the background, reads each request head, asks Plan for the
 * answer and writes it. Each connection carries one answer and is then closed, unless the answer
 * stalls; those stay open until Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fuzz.Tests.Downloads;

/// <summary>One planned answer: the raw bytes sent, and whether the connection then stays open and silent (a slow body).</summary>
internal sealed record Answer(byte[] Raw, bool Stall = false)
{
    /// <summary>
    /// Any extraHeaders must end with their own line break, as the one from Redirect does, because
    /// the Connection header follows directly. A null contentType leaves that header out.
    /// </summary>
    public static Answer Of(int status, byte[] body, string? contentType = "application/json", string extraHeaders = "", bool lengthHeader = true)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} Status\r\nDate: Fri, 25 Dec 2026 10:00:00 GMT\r\n");
        if (contentType is not null) head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        if (lengthHeader) head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        head.Append(extraHeaders).Append("Connection: close\r\n\r\n");
        return new Answer([.. Encoding.ASCII.GetBytes(head.ToString()), .. body]);
    }

    public static Answer Json(string body, int status = 200) => Of(status, Encoding.UTF8.GetBytes(body));

    public static Answer Redirect(string location) => Of(302, [], null, $"Location: {location}\r\n");

    /// <summary>Headers promising the whole body, then half of it, then nothing more.</summary>
    public static Answer Slow(string body)
    {
        var full = Encoding.UTF8.GetBytes(body);
        var whole = Of(200, full).Raw;
        // For a body of 101 bytes, 50 are held back: 51 are sent under a Content-Length of 101, so
        // the client goes on waiting.
        return new Answer(whole[..(whole.Length - full.Length / 2)], Stall: true);
    }
}

/// <summary>A loopback server that gives each request the answer planned for it; the request lines are kept.</summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _stalled = new();

    public ScriptedServer()
    {
        // Port 0 lets the system pick a free port, which can be read only once the listener has
        // started.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Chooses the answer for a request line ("GET /path HTTP/1.1").</summary>
    public volatile Func<string, Answer> Plan = _ => Answer.Json("{}", 404);

    public List<string> RequestLines { get; } = new();

    private async Task AcceptLoop()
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
                return;
            }
            // Each client gets its own task, so the requests of one round do not wait for each
            // other.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var keep = false;
        try
        {
            var stream = client.GetStream();
            var line = await ReadHead(stream);
            // Kept before the answer is sent, so a caller that has seen its request end can find
            // the line here.
            lock (RequestLines) RequestLines.Add(line);
            var answer = Plan(line);
            await stream.WriteAsync(answer.Raw, _stop.Token);
            if (answer.Stall)
            {
                // From here the client belongs to _stalled and is closed by Dispose instead of
                // below.
                keep = true;
                lock (_stalled) _stalled.Add(client);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client gave up first: nothing to answer.
        }
        finally
        {
            if (!keep) client.Dispose();
        }
    }

    /// <summary>
    /// Reads until the blank line after the headers, however the bytes are split. A client that
    /// closes early gives whatever came, possibly an empty line.
    /// </summary>
    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[2048];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return seen.ToString().Split("\r\n")[0];
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, because AcceptLoop takes an exception as a normal
        // end only when the stop is already requested.
        _stop.Cancel();
        _listener.Stop();
        lock (_stalled) foreach (var c in _stalled) c.Dispose();
    }
}
