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
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();

    public RawHttpServer(string? rawResponse)
    {
        _listener.Start();
        _ = Task.Run(() => AcceptLoop(rawResponse));
    }

    public int Requests;

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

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
                return;
            }
            Interlocked.Increment(ref Requests);
            if (rawResponse is null)
            {
                lock (_held) _held.Add(client); // keep the connection open and silent
                _ = Task.Run(() => WatchForClose(client));
                continue;
            }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var stream = client.GetStream();
                    await ReadRequestHead(stream);
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(rawResponse));
                }
            });
        }
    }

    /// <summary>The request lines received ("GET /path HTTP/1.1"), in order.</summary>
    public List<string> RequestLines { get; } = new();

    private async Task ReadRequestHead(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        lock (RequestLines) RequestLines.Add(seen.ToString().Split("\r\n")[0]);
    }

    /// <summary>Connections the client closed while the server stayed silent (aborted requests).</summary>
    public int ClosedByClient;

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
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
