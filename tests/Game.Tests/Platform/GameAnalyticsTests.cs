/*
 * Exercises the analytics service in a test host, from remote configuration through to the events
 * it records. The configuration tests store a data server address in Prefs before Initialize, then
 * step the host until the answer arrives. The event tests call the service and read back the JSON
 * lines it appended to events.jsonl in the host's data folder. The last test checks which address
 * texts are accepted for the data server.
 */
using System.Text.Json;
using Engine;
using Game.Tests.Data;
using LumeLib;
using Platform;
using Platform.Analytics;

namespace Game.Tests.StandIns;

public class GameAnalyticsTests
{
    /// <summary>
    /// File order is kept, so tests can index events in the order they were sent. Clone detaches an
    /// element from its JsonDocument, and the filter leaves out lines other services wrote to the
    /// same file.
    /// </summary>
    private static List<JsonElement> Events(TestHost t) =>
        File.ReadAllLines(Path.Combine(t.DataFolder, "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(e => e.GetProperty("service").GetString() == "gameanalytics")
            .ToList();

    [Fact]
    public void Without_an_address_the_service_is_ready_at_once_with_no_values()
    {
        using var t = new TestHost();
        var updates = 0;
        // The handler is attached before Initialize because, with no address, the notice is raised
        // inside that call; a later subscriber would count zero.
        GameAnalytics.OnRemoteConfigsUpdatedEvent += () => updates++;

        Assert.False(GameAnalytics.IsRemoteConfigsReady());
        GameAnalytics.Initialize();

        Assert.True(GameAnalytics.IsRemoteConfigsReady());
        Assert.Equal(1, updates);
        Assert.Equal("def", GameAnalytics.GetRemoteConfigsValueAsString("config_name", "def"));
    }

    [Fact]
    public void Remote_values_come_from_the_data_server_with_the_updated_notice()
    {
        using var server = DataServerFixture.Start(new()
        {
            ["comstackshotgame/remote_config.json"] = "{\"config_name\":\"b\",\"n\":3,\"on\":true,\"nested\":{\"x\":1}}",
        });
        using var t = new TestHost();
        Prefs.SetString(DataServerAddress.SettingsKey, server.BaseUrl);
        var updates = 0;
        GameAnalytics.OnRemoteConfigsUpdatedEvent += () => updates++;

        GameAnalytics.Initialize();
        // With an address set, Initialize returns before the values are there, and reads give the
        // caller's default until the notice.
        Assert.False(GameAnalytics.IsRemoteConfigsReady());
        Assert.Equal("def", GameAnalytics.GetRemoteConfigsValueAsString("config_name", "def"));

        Assert.True(t.StepUntil(() => updates == 1));
        // Values come back as text: the number 3 as "3" and JSON true as "True" with a capital.
        // The nested object has no text form here, so the default "-" is returned.
        Assert.Equal(("b", "3", "True", "-"), (
            GameAnalytics.GetRemoteConfigsValueAsString("config_name", "def"),
            GameAnalytics.GetRemoteConfigsValueAsString("n", "-"),
            GameAnalytics.GetRemoteConfigsValueAsString("on", "-"),
            GameAnalytics.GetRemoteConfigsValueAsString("nested", "-")));
    }

    [Fact]
    public void An_unreachable_server_ends_the_wait_with_the_defaults()
    {
        // The server does answer, but with status 500. That must also end the wait, or a game
        // waiting for readiness would hang.
        using var server = new RawHttpServer(RawHttpServer.Response(500, "Internal Server Error", "", null));
        using var t = new TestHost();
        Prefs.SetString(DataServerAddress.SettingsKey, server.BaseUrl);

        GameAnalytics.Initialize();

        Assert.True(t.StepUntil(GameAnalytics.IsRemoteConfigsReady));
        Assert.Equal("def", GameAnalytics.GetRemoteConfigsValueAsString("config_name", "def"));
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("remote configuration unavailable"));
    }

    [Fact]
    public void Events_and_dimensions_are_appended_one_json_object_a_line()
    {
        using var t = new TestHost();

        GameAnalytics.NewDesignEvent("buy_ammo:stage_no_3");
        GameAnalytics.NewDesignEvent("score", 2.5f);
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Complete, "stage_3");
        GameAnalytics.NewAdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, "net", "unit-1");
        GameAnalytics.SetCustomDimension01("test_a");

        var events = Events(t);
        Assert.Equal(["design", "design", "progression", "ad", "custom_dimension"], events.Select(e => e.GetProperty("op").GetString()));
        Assert.Equal("buy_ammo:stage_no_3", events[0].GetProperty("event_id").GetString());
        // 2.5 has an exact binary form, so the float sent and the double read back can be compared
        // without a tolerance.
        Assert.Equal(2.5, events[1].GetProperty("value").GetDouble());
        Assert.Equal("Complete", events[2].GetProperty("status").GetString());
        Assert.Equal("unit-1", events[3].GetProperty("placement").GetString());
        // The number in the method's name is recorded as the slot, next to the value.
        Assert.Equal(("01", "test_a"), (events[4].GetProperty("slot").GetString(), events[4].GetProperty("value").GetString()));
    }

    [Fact]
    public void With_submission_off_no_event_is_sent()
    {
        using var t = new TestHost();

        GameAnalytics.SetEnabledEventSubmission(false);
        GameAnalytics.NewDesignEvent("hidden");
        GameAnalytics.SetEnabledEventSubmission(true);
        GameAnalytics.NewDesignEvent("shown");

        // Both switches of the setting are themselves logged as "submission", even the one turning
        // it off. Those lines have no event_id, so TryGetProperty is used where GetProperty would
        // throw.
        var ops = Events(t).Select(e => (e.GetProperty("op").GetString(), e.TryGetProperty("event_id", out var id) ? id.GetString() : null));
        Assert.Equal([("submission", null), ("submission", null), ("design", "shown")], ops);
    }

    /// <summary>
    /// An empty parameter keeps the colon, giving "watch_reward:", while an empty name drops it,
    /// giving plain "x".
    /// </summary>
    [Theory]
    [InlineData("buy_ammo", "stage_no_3", "buy_ammo:stage_no_3")]
    [InlineData("watch_reward", "", "watch_reward:")]
    [InlineData("", "x", "x")]
    public void The_analytics_manager_sends_colon_joined_design_events(string name, string param, string expected)
    {
        using var t = new TestHost();
        var manager = new SceneObject("Analytics").AddComponent<AnalyticsManager>();

        manager.SendEvent(name, param);

        Assert.Equal(expected, Events(t).Single().GetProperty("event_id").GetString());
    }

    /// <summary>
    /// A missing final slash is added and an existing one is not doubled. Other schemes, text that
    /// is no URL and blank text give null.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8787", "http://127.0.0.1:8787/")]
    [InlineData("https://data.example/base/", "https://data.example/base/")]
    [InlineData("ftp://data.example/", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("not a url", null)]
    [InlineData("  ", null)]
    public void Only_http_addresses_count_as_a_data_server(string text, string? expected) =>
        Assert.Equal(expected, DataServerAddress.Normalize(text));
}
