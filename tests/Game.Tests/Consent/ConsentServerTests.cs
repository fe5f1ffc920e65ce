/*
 * Checks which consent server addresses are accepted, which source wins, and what the flow does
 * with a good, broken, late or missing answer. The address tests call ConsentServerAddress
 * directly; the others run the whole flow with a TrackingRequester, mostly against a local server
 * whose address is put in the preferences before the launch. Whenever no usable answer comes, the
 * tools are still initialised as opted in and the log gives the reason where a test looks for it.
 */
using Engine;
using Game.Tests.Consent.Fakes;
using Game.Tests.Data;
using Oru.OruL;

namespace Game.Tests.Consent;

public class ConsentServerTests
{
    [Theory]
    [InlineData("consent.example.org", "https://consent.example.org/")]
    [InlineData("https://consent.example.org:8443/any/path?q=1", "https://consent.example.org:8443/")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("http://localhost:9000/", "http://localhost:9000/")]
    [InlineData("http://[::1]:7000", "http://[::1]:7000/")]
    [InlineData("http://consent.example.org", null)]
    [InlineData("http://192.168.1.5:8080", null)]
    [InlineData("ftp://consent.example.org", null)]
    [InlineData("https://user:pw@consent.example.org", null)]
    [InlineData("not a host at all", null)]
    public void Https_anywhere_and_plain_http_only_on_loopback(string text, string? origin)
    {
        Assert.Equal(origin, ConsentServerAddress.Parse(text, out var reason)?.AbsoluteUri);
        // The reason is filled exactly when parsing fails, so callers can log it without a further
        // check.
        Assert.Equal(origin is null, reason.Length > 0);
    }

    [Fact]
    public void The_setting_wins_over_the_environment_and_the_developer_host()
    {
        using var t = new TestHost();
        var info = ConsentRig.Info();
        info._domain = "publisher.example.org";
        Assert.Equal("https://publisher.example.org/", ConsentServerAddress.Get(info)?.AbsoluteUri);

        Prefs.SetString(ConsentServerAddress.SettingsKey, "http://127.0.0.1:5001");
        Assert.Equal("http://127.0.0.1:5001/", ConsentServerAddress.Get(info)?.AbsoluteUri);

        Prefs.SetString(ConsentServerAddress.SettingsKey, "http://publisher.example.org");
        // A refused setting gives null; it does not fall back to the developer host, which was
        // accepted a few lines earlier.
        Assert.Null(ConsentServerAddress.Get(info));
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("plain http is accepted only for a loopback address"));
    }

    [Fact]
    public void The_data_server_message_reaches_the_dialog_over_a_loopback_address()
    {
        // The server answers over plain http, which works here only because its address is
        // loopback.
        using var server = DataServerFixture.Start(new() { ["tracking.json"] = ConsentRig.MessageAnswer });
        using var t = new TestHost();
        Prefs.SetString(ConsentServerAddress.SettingsKey, server.BaseUrl);
        var shown = new List<(string Message, string Developer)>();

        Assert.True(ConsentRig.Launch(t, new TrackingRequester(), AnsweringDialog.Template(true, shown), [new FakeTool()]));

        Assert.StartsWith("Lume Games asks", Assert.Single(shown).Message);
        Assert.Equal((1, 1), ConsentRig.Stored());
    }

    /// <summary>
    /// The second value is the text expected in the warning. Several answers contain a plausible
    /// "Allow?", which shows that status and JSON shape are checked before a message is used. The
    /// long one is a single character over MaxMessageLength, 4001 against the limit of 4000.
    /// </summary>
    public static TheoryData<string, string> BrokenAnswers => new()
    {
        { RawHttpServer.Response(500, "Internal Server Error", "{\"message\":\"Allow?\"}", null), "HTTP/1.1 500" },
        { RawHttpServer.Response(200, "OK", "<html>maintenance</html>", null), "not JSON" },
        { RawHttpServer.Response(200, "OK", "[{\"message\":\"Allow?\"}]", null), "not a JSON object" },
        { RawHttpServer.Response(200, "OK", "\"Allow?\"", null), "not a JSON object" },
        { RawHttpServer.Response(200, "OK", "{\"message\":{\"text\":\"Allow?\"}}", null), "the message is not a text" },
        { RawHttpServer.Response(200, "OK", "{\"message\":\"" + new string('x', TrackingAnswer.MaxMessageLength + 1) + "\"}", null), "more than 4000" },
        { RawHttpServer.Response(200, "OK", "", null), "empty answer" },
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void A_broken_answer_counts_as_a_failed_request_and_the_default_applies(string raw, string reason)
    {
        using var server = new RawHttpServer(raw);
        using var t = new TestHost();
        Prefs.SetString(ConsentServerAddress.SettingsKey, server.BaseUrl);
        var shown = new List<(string, string)>();
        var tool = new FakeTool();

        Assert.True(ConsentRig.Launch(t, new TrackingRequester(), AnsweringDialog.Template(false, shown), [tool]));

        Assert.Empty(shown);
        // Settled stays absent, so a broken answer does not end the matter: a later launch can ask
        // again.
        Assert.Equal((1, -1), ConsentRig.Stored());
        Assert.Equal(["Init(in)"], tool.Calls);
        // Both texts must be in the same warning line, so the general failure is reported together
        // with its cause.
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("consent request failed") && l.Line.Contains(reason));
    }

    [Fact]
    public void A_server_that_is_down_gives_the_default()
    {
        int port;
        // The server is opened only to obtain a port number and is disposed at once, so the launch
        // connects to a port that has just been closed.
        using (var closed = new RawHttpServer(null)) port = new Uri(closed.BaseUrl).Port;
        using var t = new TestHost();
        Prefs.SetString(ConsentServerAddress.SettingsKey, $"http://127.0.0.1:{port}");
        var tool = new FakeTool();

        Assert.True(ConsentRig.Launch(t, new TrackingRequester(), AnsweringDialog.Template(false, new()), [tool]));

        Assert.Equal((1, -1), ConsentRig.Stored());
        Assert.Equal(["Init(in)"], tool.Calls);
    }

    [Fact]
    public void A_silent_server_is_given_up_after_three_seconds()
    {
        // Given null instead of a response, the server takes the request but never answers.
        using var server = new RawHttpServer(null);
        using var t = new TestHost(unscaledHttpClock: true);
        Prefs.SetString(ConsentServerAddress.SettingsKey, server.BaseUrl);
        var tool = new FakeTool();
        var run = new PrivacyTrackingConsent([tool], ConsentRig.Info(), AnsweringDialog.Template(false, new()), new TrackingRequester()).Initialize(false, true);

        // Game time may only run on once the server has the request; otherwise the timeout would
        // test a slow connection and not a silent server.
        Assert.True(RequestArrives(t, server));
        // RequestArrives uses up about 0.15 s of game time, so another 2.8 s ends just short of
        // the 3 s limit and the run must still be pending.
        t.Host.RunSeconds(2.8f);
        Assert.False(run.IsCompleted);
        Assert.True(t.StepUntil(() => run.IsCompleted, maxSeconds: 5));

        // Measured on the engine clock from the start of the test, which includes the frames
        // stepped in RequestArrives. The upper bound leaves room for the few frames in which the
        // timeout is noticed.
        Assert.InRange(t.Engine.Clock.UnscaledTime, 3.0, 3.3);
        Assert.Equal(["Init(in)"], tool.Calls);
        Assert.Contains(t.Lines, l => l.Line.Contains("Request timeout after 3000 ms"));
    }

    [Fact]
    public void With_no_server_set_the_default_applies_in_the_same_frame()
    {
        using var t = new TestHost(development: true);
        // The missing server is reported at debug level only, so the line asserted below needs
        // debug output switched on.
        t.Engine.Log.DebugEnabled = true;
        var tool = new FakeTool();

        var run = new PrivacyTrackingConsent([tool], ConsentRig.Info(), AnsweringDialog.Template(false, new()), new TrackingRequester()).Initialize(false, true);

        // No frame is stepped between Initialize and this check: the task must already be complete
        // when it is returned.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["Init(in)"], tool.Calls);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Debug && l.Line.Contains("no consent server is set"));
    }

    /// <summary>
    /// Steps only the first few frames, in which the request is sent, then waits on the wall clock for it to
    /// arrive: on a busy machine the connection can take longer than the three seconds of game time that fast
    /// stepping would run meanwhile, and the request would be given up before the server ever saw it.
    /// </summary>
    private static bool RequestArrives(TestHost t, RawHttpServer server)
    {
        // The wall-clock limit turns a request that never arrives into a failed assertion instead
        // of an endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (server.Requests < 1)
        {
            if (DateTime.UtcNow > deadline) return false;
            // Stepping stops at 0.15 s of game time, well before the timeout; from then on only
            // real time passes, in the sleeps.
            if (t.Engine.Clock.UnscaledTime < 0.15) t.Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }
}
