/*
 * Drives the configuration and stage downloads against loopback HTTP servers that return bad
 * bodies, errors or redirects, or whose answer cannot be written to disk. Host prepares a TestHost
 * with known stored copies and Run issues one request and counts its callbacks; the tests then
 * compare counts, stored values and log lines. The server is started first, because Host needs its
 * address before a request is made. Other tests cover throwing delayed calls, the fall-back level
 * tables and the packaged files, which need no server.
 */
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using Engine;
using LumeLib.Extensions;

namespace Game.Tests.Data;

/// <summary>
/// Downloads the game cannot use: each must end with exactly one callback, the failure, and leave the stored
/// copy as it was; callbacks that throw are logged, never lost.
/// </summary>
public class BadDownloadTests
{
    /// <summary>
    /// The name "stored" and the 77 hit points below are markers that no served body contains, so
    /// reading them back proves that the download replaced nothing.
    /// </summary>
    private const string StoredConfig = "{\"test_name\":\"stored\"}";
    private const string StoredStages = "{\"StageList\":[{\"GameType\":\"InGame\",\"StageFrameNo\":1,\"EnemyHp\":77,\"MultipleCoin\":1}]}";

    /// <summary>
    /// Counts both outcomes separately, so a test can tell one failure from a failure followed by a
    /// success. Total above zero ends the wait in Run.
    /// </summary>
    private sealed class Calls
    {
        public int Successes;
        public int Failures;
        public int Total => Successes + Failures;
        public void Success(DateTime _) => Successes++;
        public void Failure() => Failures++;
    }

    /// <summary>
    /// Prepares the state a failed download must not disturb. The configuration is both saved to
    /// its file and made active through SetJson, because the tests check the file and the value in
    /// use separately. Dispose the returned host in the test.
    /// </summary>
    private static TestHost Host(string baseUrl)
    {
        var t = new TestHost(development: true);
        Prefs.SetString(Platform.DataServerAddress.SettingsKey, baseUrl);
        new SceneObject("Requests").AddComponent<RequestDataManager>();
        RequestConfigDataManager.SaveData(StoredConfig);
        RequestStageDataManager.SaveData(StoredStages);
        ConfigManager.I.SetJson(StoredConfig);
        return t;
    }

    /// <summary>wallPaced: frames no faster than on the wall clock, where a test counts frames against a time-out.</summary>
    private static Calls Run(TestHost t, bool config, string name = "a", bool wallPaced = false)
    {
        // One counter object serves both callbacks, so the wait ends on whichever comes first and
        // the caller decides which was right.
        var calls = new Calls();
        if (config) RequestConfigDataManager.Request(name, calls.Success, calls.Failure);
        else RequestStageDataManager.Request(name, calls.Success, calls.Failure);
        Assert.True(wallPaced ? t.StepUntilInRealTime(() => calls.Total > 0) : t.StepUntil(() => calls.Total > 0));
        // A late second callback would show within a few more frames.
        t.Host.Step(10);
        return calls;
    }

    /// <summary>
    /// Keep this record flat: Stage trims every trailing brace and closes the record itself after
    /// the added members. With "PlayerType":7 added it ends in "MultipleCoin":1,"PlayerType":7}]},
    /// so the added member is the only flaw.
    /// </summary>
    private const string Record = "{\"GameType\":\"InGame\",\"StageFrameNo\":1,\"EnemyHp\":3,\"MultipleCoin\":1}";

    /// <summary>A stage list of one record that is playable but for the members added.</summary>
    private static string Stage(string members) => "{\"StageList\":[" + Record.TrimEnd('}') + "," + members + "}]}";

    /// <summary>
    /// Each row holds a label for the failure message, true for a configuration or false for a
    /// stage file, and the body to serve. The first row pairs a good record with one whose frame is
    /// 999, so a single bad record must reject the whole list. The surrogate rows send the escape
    /// as text, which is legal JSON syntax but does not decode to valid Unicode.
    /// </summary>
    public static TheoryData<string, bool, string> Unbuildable => new()
    {
        { "a frame that does not exist", false, "{\"StageList\":[" + Record + "," + Record.Replace("\"StageFrameNo\":1", "\"StageFrameNo\":999", StringComparison.Ordinal) + "]}" },
        { "a player outside its enumeration", false, Stage("\"PlayerType\":7") },
        { "an enemy outside its enumeration", false, Stage("\"EnemyType\":42") },
        { "a location outside its enumeration", false, Stage("\"LocationType\":-1") },
        { "a negative coin multiplier", false, "{\"StageList\":[{\"GameType\":\"InGame\",\"StageFrameNo\":1,\"EnemyHp\":3,\"MultipleCoin\":-5}]}" },
        { "a lone surrogate in a stage text", false, "{\"StageList\":[{\"GameType\":\"In\\ud800Game\",\"StageFrameNo\":1,\"EnemyHp\":3,\"MultipleCoin\":1}]}" },
        { "level entries without values", true, "{\"BudgetList\":[{}]}" },
        { "a value of the wrong type", true, "{\"AttackList\":[{\"Value\":\"strong\",\"Price\":1}]}" },
        { "a price of the wrong type", true, "{\"AttackList\":[{\"Value\":1,\"Price\":[1]}]}" },
        { "a fractional price", true, "{\"AttackList\":[{\"Value\":1,\"Price\":2.5}]}" },
        { "a skin above 5", true, "{\"AttackList\":[{\"Value\":1,\"Price\":1,\"Skin\":6}]}" },
        { "a negative skin", true, "{\"AttackList\":[{\"Value\":1,\"Price\":1,\"Skin\":-1}]}" },
        { "a zero scale", true, "{\"BudgetList\":[{\"Value\":3,\"Price\":1,\"Scale\":0}]}" },
        { "a huge scale", true, "{\"BudgetList\":[{\"Value\":3,\"Price\":1,\"Scale\":1e30}]}" },
        { "a scale that is not a number", true, "{\"BudgetList\":[{\"Value\":3,\"Price\":1,\"Scale\":\"NaN\"}]}" },
        { "a negative value", true, "{\"BudgetList\":[{\"Value\":-3,\"Price\":1}]}" },
        { "a top flag that is not a bool", true, "{\"AttackList\":[{\"Value\":1,\"Price\":1,\"IsMax\":\"yes\"}]}" },
        { "a lone surrogate in a key", true, "{\"\\ud800\":1,\"test_name\":\"x\"}" },
        { "a lone surrogate in a value", true, "{\"test_name\":\"\\udfff\"}" },
    };

    [Theory]
    [MemberData(nameof(Unbuildable))]
    public void A_file_the_game_cannot_build_is_a_failed_download_and_the_stored_copy_stays(string why, bool config, string body)
    {
        // The status is 200 and the body arrives whole, so the rejection can only come from
        // checking the content.
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", body, null));
        using var t = Host(server.BaseUrl);

        var calls = Run(t, config);

        Assert.True(calls is { Successes: 0, Failures: 1 }, $"{why}: {calls.Successes} successes, {calls.Failures} failures");
        // File, active value and stage list are checked for both kinds of request, so a bad file
        // of one kind must not disturb the other kind either.
        Assert.Equal(StoredConfig, RequestConfigDataManager.GetJson());
        Assert.Equal("stored", ConfigManager.I.GetTestName());
        Assert.Equal(77, Assert.Single(RequestStageDataManager.GetDataList()).EnemyHp);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("rejected"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_download_that_cannot_be_stored_is_a_failure_and_is_not_used(bool config)
    {
        const string goodConfig = "{\"test_name\":\"served\"}";
        const string goodStages = "{\"StageList\":[{\"GameType\":\"InGame\",\"StageFrameNo\":2,\"EnemyHp\":5,\"MultipleCoin\":1}]}";
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", config ? goodConfig : goodStages, null));
        using var t = Host(server.BaseUrl);
        // A file where the folder should be: the write fails as on a full or read-only disk.
        var folder = config ? RequestConfigDataManager.GetDirectoryPath() : RequestStageDataManager.GetDirectoryPath();
        Directory.Delete(folder, recursive: true);
        // The path ends in a slash, which a file name cannot, hence the trim. With a file of that
        // name in place, the folder cannot be created again and the write fails.
        File.WriteAllText(folder.TrimEnd('/'), "in the way");

        var calls = Run(t, config);

        Assert.True(calls is { Successes: 0, Failures: 1 }, $"{calls.Successes} successes, {calls.Failures} failures");
        // The stored file went with its folder, so the value in use is checked instead: a body
        // that is valid but could not be saved must not become active.
        Assert.Equal("stored", ConfigManager.I.GetTestName());
        Assert.Contains(t.Lines, l => l.Line.Contains("could not be stored"));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_no_second_callback_runs()
    {
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", "{\"test_name\":\"served\"}", null));
        using var t = Host(server.BaseUrl);
        var failures = 0;

        // Run is not used because its callbacks do not throw. An exception from the success
        // callback must not be taken for a failed download, which would call the failure callback
        // as well.
        RequestConfigDataManager.Request("def", _ => throw new InvalidOperationException("boom in success"), () => failures++);
        // The log line is the only sign that the callback ran, so the test waits for it and then
        // steps ten more frames to catch a late second callback.
        Assert.True(t.StepUntil(() => t.Lines.Any(l => l.Line.Contains("boom in success"))));
        t.Host.Step(10);

        Assert.Equal(0, failures);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom in success"));
    }

    [Fact]
    public void A_failure_callback_that_throws_is_logged_too()
    {
        using var server = new RawHttpServer(RawHttpServer.Response(500, "Oops", "", null));
        using var t = Host(server.BaseUrl);
        var successes = 0;

        // Status 500 leads to the failure callback; its exception has to reach the log as an error
        // without the success callback being tried.
        RequestStageDataManager.Request("a", _ => successes++, () => throw new InvalidOperationException("boom in failure"));

        Assert.True(t.StepUntil(() => t.Lines.Any(l => l.Level == LogLevel.Error && l.Line.Contains("boom in failure"))));
        Assert.Equal(0, successes);
    }

    [Fact]
    public void Delayed_calls_that_throw_are_logged_not_lost()
    {
        using var t = new TestHost();
        var component = new SceneObject("Caller").AddComponent<RequestDataManager>();

        // Two separate ways to delay a call, through a component and through the engine loop, each
        // with its own message so that both are shown to log. The twenty steps have to cover the
        // 0.1 s delay.
        component.CallAfter(0.1f, () => throw new InvalidOperationException("boom after a delay"));
        t.Engine.Loop.After(0.1f, () => throw new InvalidOperationException("boom from the loop"));
        t.Host.Step(20);

        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom after a delay"));
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom from the loop"));
    }

    [Fact]
    public void A_remote_values_callback_that_throws_is_logged_and_runs_once()
    {
        // The body is served with status 200, but its name holds a lone surrogate, so the callback
        // receives null instead of values.
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", "{\"config_name\":\"\\ud800\"}", null));
        using var t = Host(server.BaseUrl);
        var calls = 0;

        Platform.Analytics.RemoteConfigFetcher.Start(values =>
        {
            calls++;
            throw new InvalidOperationException("boom with " + (values is null ? "no values" : "values"));
        });

        // Waiting for "no values" also proves that the argument was null. The ten further frames
        // would reveal a retry of the callback after its exception.
        Assert.True(t.StepUntil(() => t.Lines.Any(l => l.Line.Contains("boom with no values"))));
        t.Host.Step(10);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// {other} and {port} are filled in when the server answers. The last row keeps the server's
    /// own port and changes the scheme to https, which still counts as another server.
    /// </summary>
    public static TheoryData<string, string> RefusedRedirects => new()
    {
        { "file:///etc/passwd", "file: address refused" },
        { "javascript:alert(1)", "javascript: address refused" },
        { "http://127.0.0.2:{other}/comstackshotgame/config_a.json", "another server refused" },
        { "http://localhost:{other}/comstackshotgame/config_a.json", "another server refused" },
        { "https://127.0.0.1:{port}/comstackshotgame/config_a.json", "another server refused" },
    };

    [Theory]
    [MemberData(nameof(RefusedRedirects))]
    public void A_redirect_elsewhere_fails_at_once_with_its_reason_and_nothing_from_there_is_stored(string location, string reason)
    {
        using var other = new RawHttpServer(RawHttpServer.Response(200, "OK", "{\"test_name\":\"elsewhere\"}", null));
        // The port is known only once the server runs, yet the answer needs it. The lambda
        // captures the variable and reads it when a request arrives, so it must be assigned before
        // the request is made.
        var port = 0;
        using var server = RawHttpServer.Answering(_ => RawHttpServer.Redirect(302,
            location.Replace("{other}", other.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{port}", port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
        port = server.Port;
        using var t = Host(server.BaseUrl);
        var start = t.Engine.Clock.FrameCount;

        // Wall pacing keeps frames from racing ahead while the answer travels, which would inflate
        // the frame count checked below.
        var calls = Run(t, config: true, wallPaced: true);

        Assert.True(calls is { Successes: 0, Failures: 1 });
        // The target must not even be contacted: discarding its answer afterwards would leave a
        // request counted here.
        Assert.Equal(0, other.Requests);
        Assert.Equal("stored", ConfigManager.I.GetTestName());
        Assert.Contains(t.Lines, l => l.Line.StartsWith("Request Error: ", StringComparison.Ordinal) && l.Line.Contains(reason));
        Assert.DoesNotContain(t.Lines, l => l.Line.Contains("timeout"));
        // Fewer than 200 frames from start to finish, the ten extra ones in Run included, shows
        // that the refusal ended the request at once.
        Assert.True(t.Engine.Clock.FrameCount - start < 200, "the refusal waited for the time-out");
    }

    [Fact]
    public void A_redirect_on_the_same_server_is_followed()
    {
        // Chooses the answer by the request line: the first address gets a 301 with a relative
        // location, and only the moved path gets the body. Success therefore needs both requests.
        using var server = RawHttpServer.Answering(line => line.Contains("/moved/", StringComparison.Ordinal)
            ? RawHttpServer.Response(200, "OK", "{\"test_name\":\"moved\"}", null)
            : RawHttpServer.Redirect(301, "/moved/config.json"));
        using var t = Host(server.BaseUrl);

        var calls = Run(t, config: true);

        Assert.True(calls is { Successes: 1, Failures: 0 });
        Assert.Equal("moved", ConfigManager.I.GetTestName());
    }

    [Theory]
    [InlineData("../../x", "/comstackshotgame/config_..%2F..%2Fx.json")]
    [InlineData("a?b=c", "/comstackshotgame/config_a%3Fb%3Dc.json")]
    [InlineData("a#b", "/comstackshotgame/config_a%23b.json")]
    [InlineData("a/b c", "/comstackshotgame/config_a%2Fb%20c.json")]
    public void The_configuration_name_is_one_escaped_part_of_the_address(string name, string path)
    {
        // A 404 is enough, since only the address asked for matters here; Run returns on the
        // failure callback.
        using var server = new RawHttpServer(RawHttpServer.Response(404, "Not Found", "", null));
        using var t = Host(server.BaseUrl);

        Run(t, config: true, name);

        var line = Assert.Single(server.RequestLines);
        // Slash, question mark and hash are escaped, so a name cannot add a folder, a query or a
        // fragment: "a/b c" becomes a%2Fb%20c. The nocache value is left open because only the
        // start is compared.
        Assert.StartsWith("GET " + path + "?nocache=", line);
    }

    [Theory]
    [InlineData("{\"BudgetList\":[{}]}")]
    [InlineData("{\"BudgetList\":[{\"Value\":3,\"Scale\":0}]}")]
    [InlineData("not json")]
    [InlineData(null)]
    public void The_fall_back_level_tables_are_playable_and_logged(string? document)
    {
        using var t = new TestHost();
        // None of the four documents has an attack list, and their budget lists are unusable or
        // missing, so both tables fall back.
        var balance = new RelGameBalancerService(() => document);

        // Forty levels with two tables make 80 lookups, and each result must stay within the
        // reader's limits.
        for (var level = 1; level <= 40; level++)
        {
            var budget = balance.GetLevelData(kPlayerLevel.Budget, level);
            var attack = balance.GetLevelData(kPlayerLevel.Attack, level);
            Assert.InRange(budget.Scale, LevelTableReader.MinScale, LevelTableReader.MaxScale);
            Assert.True(budget.Value >= 1 && attack.Value > 0);
            Assert.InRange(attack.Skin, 0, LevelTableReader.MaxSkin);
        }
        // One line per table and reason, not one per lookup.
        Assert.Single(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("packaged Budget table"));
        Assert.Single(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("packaged Attack table"));
    }

    [Fact]
    public void The_packaged_configuration_passes_the_checks_it_must_pass_to_be_downloaded()
    {
        using var t = new TestHost();
        // The packaged files go through validity checks like downloaded ones; the error text
        // becomes the assertion message if one fails.
        var packaged = Resources.LoadText("config");

        Assert.True(ConfigDocument.IsValid(packaged, out var error), error);
        Assert.True(StageFileCheck(Resources.LoadText("stage"), out var stageError), stageError);
    }

    /// <summary>
    /// Drops the parsed list, so that the stage check has the same shape as ConfigDocument.IsValid.
    /// </summary>
    private static bool StageFileCheck(string? text, out string error) => StageFile.TryParse(text, out _, out error);
}
