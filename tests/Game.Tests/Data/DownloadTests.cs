/*
 * Drives the configuration and stage downloads from request to callback and checks what they leave
 * stored. Host sets up an engine with the server address in its settings and a RequestDataManager
 * in the scene; a test then calls Request with an Outcome's two callbacks and steps the engine
 * until one has fired. DataServerFixture serves real files, while RawHttpServer sends prepared
 * answers, or none, and records what the client did. Either way a failed download must leave the
 * earlier data in place.
 */
using App.Core.Manager;
using Engine;

namespace Game.Tests.Data;

/// <summary>The two downloads against the data server, and against slow, erroring and odd loopback servers.</summary>
public class DownloadTests
{
    /// <summary>
    /// The folder requests use by default: the package name com.stackshot.game without its dots.
    /// </summary>
    private const string App = "comstackshotgame";
    private const string StoredConfig = "{\"test_name\":\"stored\"}";
    /// <summary>
    /// The 77 hit points serve as a marker: seeing them again means the stored list survived, not
    /// seeing them means it was replaced.
    /// </summary>
    private const string StoredStages = "{\"StageList\":[{\"GameType\":\"InGame\",\"EnemyHp\":77,\"MultipleCoin\":1}]}";

    /// <summary>
    /// The address setting and the component must both be in place before a request is made. The
    /// caller disposes the host.
    /// </summary>
    private static TestHost Host(string baseUrl, bool development = false, bool unscaledHttpClock = false, string? identifier = null)
    {
        var t = new TestHost(development, identifier, unscaledHttpClock);
        Prefs.SetString(Platform.DataServerAddress.SettingsKey, baseUrl);
        new SceneObject("Requests").AddComponent<RequestDataManager>();
        return t;
    }

    /// <summary>
    /// Records which callback fired. Success always brings a date, so a non-null Date doubles as
    /// the success mark and Done needs no flag of its own.
    /// </summary>
    private sealed class Outcome
    {
        public DateTime? Date;
        public bool Failed;
        public bool Done => Date is not null || Failed;
        public void Success(DateTime d) => Date = d;
        public void Failure() => Failed = true;
    }

    [Fact]
    public void A_configuration_download_is_stored_and_applied()
    {
        const string served = "{\"test_name\":\"served\",\"AttackList\":[{\"Value\":2},{\"Value\":100000}]}";
        using var server = DataServerFixture.Start(new() { [App + "/config_def.json"] = served });
        using var t = Host(server.BaseUrl);
        var outcome = new Outcome();

        RequestConfigDataManager.Request("def", outcome.Success, outcome.Failure);

        // The callbacks come while the engine is stepped, so nothing may be checked before this.
        // The result is asserted so that a request that never ends fails here.
        Assert.True(t.StepUntil(() => outcome.Done));
        Assert.False(outcome.Failed);
        // The download must arrive in three places: the file on disk, the text handed out by
        // GetJson, and the live ConfigManager, which this test never sets itself.
        Assert.Equal(served, File.ReadAllText(RequestConfigDataManager.GetFilePath()));
        Assert.Equal(served, RequestConfigDataManager.GetJson());
        Assert.Equal("served", ConfigManager.I.GetTestName());
        // The date is compared as local time, with two minutes of slack either way.
        Assert.InRange(outcome.Date!.Value, DateTime.Now.AddMinutes(-2), DateTime.Now.AddMinutes(2));
    }

    [Fact]
    public void A_stage_download_names_the_sheet_and_the_app_version_and_replaces_the_stored_list()
    {
        // The file name is "data_", the sheet "b" and the app version 1.0.0. The second record
        // carries an unknown member, Extra, which must be ignored and not spoil the download.
        using var server = DataServerFixture.Start(new()
        {
            [App + "/data_b1.0.0.json"] = "{\"StageList\":[{\"GameType\":\"InGame\",\"EnemyHp\":5,\"MultipleCoin\":1},{\"GameType\":\"InGame\",\"EnemyHp\":6,\"MultipleCoin\":2,\"Extra\":1}]}",
        });
        using var t = Host(server.BaseUrl);
        RequestStageDataManager.SaveData(StoredStages);
        var outcome = new Outcome();

        RequestStageDataManager.Request("b", outcome.Success, outcome.Failure);

        Assert.True(t.StepUntil(() => outcome.Done));
        Assert.False(outcome.Failed);
        var list = RequestStageDataManager.GetDataList();
        // Exactly two records, with the stored 77 gone: the list is replaced, not added to.
        Assert.Equal([5, 6], list.Select(s => s.EnemyHp));
        Assert.Equal([2], list.Skip(1).Select(s => s.MultipleCoin));
        // Members left out take their defaults: frame 0, the one the stage scene holds.
        Assert.Equal([0, 0], list.Select(s => s.StageFrameNo));
    }

    /// <summary>
    /// Both requests of the test below get the same answer, so the later rows carry StageList and
    /// AttackList together. Valid JSON is not enough: an empty list fails as well, although a
    /// configuration of just {} passes in the date test, where AttackList is absent.
    /// </summary>
    public static TheoryData<string, string> BrokenAnswers => new()
    {
        { "missing file", RawHttpServer.Response(404, "Not Found", "", null) },
        { "server error", RawHttpServer.Response(500, "Internal Server Error", "{\"oops\":1}", null) },
        { "not json", RawHttpServer.Response(200, "OK", "<html>proxy login</html>", null) },
        { "array root", RawHttpServer.Response(200, "OK", "[1,2,3]", null) },
        { "truncated", RawHttpServer.Response(200, "OK", "{\"StageList\":[{\"EnemyHp\":", null) },
        { "empty body", RawHttpServer.Response(200, "OK", "", null) },
        { "no records", RawHttpServer.Response(200, "OK", "{\"StageList\":[],\"AttackList\":[]}", null) },
        { "wrong member types", RawHttpServer.Response(200, "OK", "{\"StageList\":[{\"EnemyHp\":\"many\"}],\"AttackList\":{}}", null) },
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void A_failed_or_broken_download_reports_failure_and_keeps_the_stored_files(string why, string response)
    {
        using var server = new RawHttpServer(response);
        using var t = Host(server.BaseUrl);
        RequestConfigDataManager.SaveData(StoredConfig);
        RequestStageDataManager.SaveData(StoredStages);
        // Sets the live configuration too, so that the test can tell whether a bad answer reached
        // memory as well as the files.
        ConfigManager.I.SetJson(StoredConfig);
        var config = new Outcome();
        var stage = new Outcome();

        RequestConfigDataManager.Request("def", config.Success, config.Failure);
        RequestStageDataManager.Request("a", stage.Success, stage.Failure);

        Assert.True(t.StepUntil(() => config.Done && stage.Done), why);
        // Both must fail. Done alone would also be true after a success.
        Assert.True(config.Failed && stage.Failed, why);
        Assert.Equal(StoredConfig, RequestConfigDataManager.GetJson());
        Assert.Equal("stored", ConfigManager.I.GetTestName());
        Assert.Equal(77, Assert.Single(RequestStageDataManager.GetDataList()).EnemyHp);
    }

    [Fact]
    public void An_http_error_is_logged_as_a_request_error()
    {
        using var server = new RawHttpServer(RawHttpServer.Response(503, "Service Unavailable", "", null));
        using var t = Host(server.BaseUrl, development: true);
        var outcome = new Outcome();

        RequestConfigDataManager.Request("def", outcome.Success, outcome.Failure);

        Assert.True(t.StepUntil(() => outcome.Done));
        // Other lines may be logged too, so one line must hold both the prefix and the status
        // code.
        Assert.Contains(t.Lines, l => l.Line.StartsWith("Request Error: ", StringComparison.Ordinal) && l.Line.Contains("503"));
    }

    [Fact]
    public void A_request_past_its_time_limit_fails_after_5000_ms_and_is_aborted()
    {
        // With null in place of an answer the request arrives but gets no reply, so only the time
        // limit can end it.
        using var server = new RawHttpServer(null);
        using var t = Host(server.BaseUrl, unscaledHttpClock: true);
        var outcome = new Outcome();

        RequestStageDataManager.Request("a", outcome.Success, outcome.Failure);
        Assert.True(t.StepUntil(() => server.Requests == 1));
        // Counting starts when the request has reached the server. Part of the time limit may be
        // spent by then, so the lower bound is just one frame and the upper bound does the real
        // check.
        var framesBefore = t.Engine.Clock.FrameCount;
        Assert.True(t.StepUntil(() => outcome.Done));

        Assert.True(outcome.Failed);
        Assert.InRange(t.Engine.Clock.FrameCount - framesBefore, 1, 301);
        // The server may notice the closed connection later than the client reports failure, so
        // the engine is stepped further.
        Assert.True(t.StepUntil(() => server.ClosedByClient == 1));
    }

    /// <summary>
    /// A header that cannot be read is treated like a missing one: the download still succeeds,
    /// with the device's time as its date.
    /// </summary>
    [Theory]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT", true)]
    [InlineData("yesterday-ish", false)]
    [InlineData(null, false)]
    public void The_server_date_comes_from_the_date_header_or_else_the_device_clock(string? header, bool fromHeader)
    {
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", "{}", header));
        using var t = Host(server.BaseUrl);
        var outcome = new Outcome();
        var before = DateTime.Now;

        RequestConfigDataManager.Request("def", outcome.Success, outcome.Failure);

        Assert.True(t.StepUntil(() => outcome.Done));
        var date = Assert.NotNull(outcome.Date);
        // The header is in GMT and the result in local time, so the expected value is converted
        // too and the test holds in any time zone.
        if (fromHeader) Assert.Equal(new DateTimeOffset(1994, 11, 15, 8, 12, 31, TimeSpan.Zero).LocalDateTime, date);
        else Assert.InRange(date, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
    }

    [Theory]
    [InlineData(true, "def", "/comstackshotgame/config_def.json")]
    [InlineData(false, "b", "/comstackshotgame/data_b1.0.0.json")]
    public void Requests_follow_the_url_layout_with_a_cache_defeating_query(bool config, string name, string path)
    {
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", "{}", null));
        using var t = Host(server.BaseUrl);
        var outcome = new Outcome();

        if (config) RequestConfigDataManager.Request(name, outcome.Success, outcome.Failure);
        else RequestStageDataManager.Request(name, outcome.Success, outcome.Failure);

        Assert.True(t.StepUntil(() => outcome.Done));
        // Exactly one request line, so nothing was asked for twice.
        var line = Assert.Single(server.RequestLines);
        // The query must be a number of one to three digits, 0 to 999. Escaping the path makes its
        // dots and slashes match literally.
        Assert.Matches("^GET " + System.Text.RegularExpressions.Regex.Escape(path) + "\\?nocache=[0-9]{1,3} HTTP/1.1$", line);
    }

    [Fact]
    public void The_package_path_drops_dev_then_every_dot()
    {
        // The ".dev" part goes first: com.example.dev.app becomes com.example.app, then
        // comexampleapp. Removing the dots first would leave "dev" stuck inside the word.
        Assert.Equal("comexampleapp", Platform.DataServerAddress.PackagePath("com.example.dev.app"));
        Assert.Equal("commakergame", Platform.DataServerAddress.PackagePath("com.maker.game.dev"));
        Assert.Equal("comstackshotgame", Platform.DataServerAddress.PackagePath("com.stackshot.game"));
    }

    [Fact]
    public void A_dev_package_asks_for_files_under_its_stripped_name()
    {
        // The file exists only under the stripped name, so a success proves which folder was asked
        // for.
        using var server = DataServerFixture.Start(new() { ["comexampleapp/config_def.json"] = "{\"test_name\":\"dev\"}" });
        using var t = Host(server.BaseUrl, identifier: "com.example.dev.app");
        var outcome = new Outcome();

        RequestConfigDataManager.Request("def", outcome.Success, outcome.Failure);

        Assert.True(t.StepUntil(() => outcome.Done));
        Assert.False(outcome.Failed);
    }

    [Fact]
    public void Without_a_data_server_address_both_requests_fail_at_once()
    {
        // Built without Host because Host would store a server address.
        using var t = new TestHost();
        new SceneObject("Requests").AddComponent<RequestDataManager>();
        var config = new Outcome();
        var stage = new Outcome();

        RequestConfigDataManager.Request("def", config.Success, config.Failure);
        RequestStageDataManager.Request("a", stage.Success, stage.Failure);

        // The engine is not stepped in between, so both failure callbacks must have run inside the
        // Request calls.
        Assert.True(config.Failed && stage.Failed);
    }
}
