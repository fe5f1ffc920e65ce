/*
 * Drives the consent dialog of a real window against a local HTTP server. The test writes the
 * server's address into settings.json before launch, waits until the app has asked, then clicks
 * until the answer appears in that same file. From there it follows the refusal through a second
 * settings value and on to the ad network's event log. The nested server answers on a background
 * task and shares only its request counter with the test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Window.Tests.Support;
using static Window.Tests.Support.WindowDriver;

namespace Window.Tests;

/// <summary>A first launch whose consent server asks: the dialog in the real window takes a real click and the app goes on.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsentWindowTests(VirtualDisplay display)
{
    private const string Answer = "{\"country_code\":\"FR\",\"message\":\"%D_NAME% would like to track. <link=%P_LINK%>Privacy Policy</link>\"}";

    [SkippableFact]
    public void The_dialog_shows_in_the_window_and_a_click_on_Disagree_is_kept_and_switches_the_services_off()
    {
        display.Require(xdotool: true);
        using var server = new ConsentAnswerServer(Answer);
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-window-consent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // This must be on disk before the app starts, because the launcher asks for consent during
        // its start.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"consent_server\":\"{server.BaseUrl}\"}}");
        try
        {
            using var app = AppRun.OnData(display.Display, folder, "--window", "540x960");
            var settings = Path.Combine(folder, "settings.json");
            // The dialog is built from the server's answer, so clicking makes sense only after a
            // request has been counted.
            var asked = SpinUntil(() => server.Requests > 0, TimeSpan.FromSeconds(60));
            Assert.True(asked, "the launcher never asked the consent server: " + app.StandardError);
            // The search blocks until a window with exactly this title exists; if several match,
            // the first id is used.
            var window = Xdotool(display.Display!, "search", "--sync", "--name", "^Stackshot$").Split('\n')[0].Trim();

            // "Disagree" is the left of the card's two buttons; the press repeats until the dialog has been drawn and answered.
            var answered = SpinUntil(() =>
            {
                // The point is in pixels of the 540x960 window asked for above. The button is held
                // for 0.1 s so that the press and the release do not fall together, and each click
                // gets 1.5 s to show in the settings before the next one.
                Xdotool(display.Display!, "mousemove", "--window", window, "165", "697", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
                return SpinUntil(() => Read(settings).Contains("\"679881c151864ffaa8fd30e091aeebdb\": 1", StringComparison.Ordinal), TimeSpan.FromSeconds(1.5));
            }, TimeSpan.FromSeconds(40));

            Assert.True(answered, "the click on Disagree was not kept: " + Read(settings));
            // The refusal is written just after the decision is settled: give that second write its moment.
            Assert.True(SpinUntil(() => Read(settings).Contains("\"57a7125d7d5249b5aa7c1d724b02eaeb\": 0", StringComparison.Ordinal), TimeSpan.FromSeconds(10)),
                "the refusal was not kept: " + Read(settings));
            // Keeping the refusal and passing it on are separate effects, so the event log is
            // polled on its own, with a longer limit.
            Assert.True(SpinUntil(() => Read(Path.Combine(folder, "events.jsonl")).Contains("\"has_user_consent\":false", StringComparison.Ordinal), TimeSpan.FromSeconds(20)),
                "the ad network was not told the refusal");
            // One launch asks once, however many clicks the loop above needed.
            Assert.Equal(1, server.Requests);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }




    /// <summary>A loopback consent server that answers every request with one JSON body and counts them.</summary>
    private sealed class ConsentAnswerServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so parallel runs cannot collide; BaseUrl reads
        /// the chosen one back, which works only after Start.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Raised on the server's task and read from the test's thread, hence the Interlocked and
        /// Volatile access.
        /// </summary>
        private int _requests;

        public ConsentAnswerServer(string body)
        {
            _listener.Start();
            var bytes = Encoding.UTF8.GetBytes(body);
            // Content-Length counts the encoded bytes, not the characters, so a body with
            // non-ASCII text would still be announced correctly. Connection: close matches the
            // loop below, which serves one request per connection.
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
            _ = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    TcpClient client;
                    try
                    {
                        // Dispose cancels this pending accept, which then throws; the filter turns
                        // that into a normal end of the loop and lets an exception through when no
                        // stop was asked.
                        client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    }
                    catch (Exception) when (_stop.IsCancellationRequested)
                    {
                        return;
                    }
                    using (client)
                    {
                        var stream = client.GetStream();
                        var buffer = new byte[4096];
                        var seen = new StringBuilder();
                        // A request may arrive in pieces, so reading goes on until the blank line
                        // that ends the headers, or until the client closes (a read of 0 bytes).
                        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                        {
                            var n = await stream.ReadAsync(buffer);
                            if (n == 0) break;
                            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                        }
                        // Other requests get the same answer but are not counted, so Requests
                        // stands for consent queries alone.
                        if (seen.ToString().StartsWith("GET /apps/tracking/", StringComparison.Ordinal)) Interlocked.Increment(ref _requests);
                        await stream.WriteAsync(head);
                        await stream.WriteAsync(bytes);
                    }
                }
            });
        }

        public int Requests => Volatile.Read(ref _requests);

        public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

        public void Dispose()
        {
            // Cancel comes first, so that an accept broken off by Stop already finds the stop
            // requested and ends quietly.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
