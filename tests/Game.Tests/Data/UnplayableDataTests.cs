/*
 * Checks which stage and config files count as playable, both when a server delivers them and when
 * they already lie in storage. One table of bad bodies feeds two tests: the first downloads each
 * body and expects the stored copies to stay, the second stores it directly and expects the
 * packaged data plus a warning that gives the reason. The other tests probe the largest EnemyHp
 * allowed, which is the top attack times the bullets a player can have, and a big but acceptable
 * data set. Where a test saves both kinds, the config goes first, because the stage limit follows
 * the level tables in use.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// Files that are well formed but could not be played: refused when downloaded, and passed over when a stored
/// copy holds them, while generous tables of sane values still pass.
/// </summary>
public class UnplayableDataTests
{
    // Frame 1 lays out 25 items. A configuration without level tables plays the packaged ones: their top
    // attack times the bullets frame 1 can give is the most any player does there.
    private const int FrameOneItems = 25;
    /// <summary>
    /// Both factors are cut to whole numbers before multiplying, and the frame's 25 items cap the
    /// budget, so a packaged budget above 25 adds nothing to the limit.
    /// </summary>
    private static readonly long PackagedReach = PackagedTopAttack() * Math.Min(PackagedTopBudget(), FrameOneItems);
    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below
    /// PackagedReach, or the message would be built from 0.
    /// </summary>
    private static readonly string TooMuch = string.Create(CultureInfo.InvariantCulture, $"EnemyHp {PackagedReach + 1} is more than");

    private static JsonNode PackagedConfig() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "resources", "config.json")))!;

    /// <summary>
    /// The cast drops the fraction of each value, so an attack of 2.9 counts as 2.
    /// </summary>
    private static long PackagedTopAttack() => PackagedConfig()["AttackList"]!.AsArray().Max(e => (long)e!["Value"]!.GetValue<double>());

    private static long PackagedTopBudget() => PackagedConfig()["BudgetList"]!.AsArray().Max(e => (long)e!["Value"]!.GetValue<double>());

    /// <summary>A playable record with the given members replaced (null removes one).</summary>
    private static string Stages(params (string Name, object? Value)[] changes)
    {
        // Playable as it stands, so a refusal can only come from the members a case changes.
        var record = new JsonObject { ["GameType"] = "InGame", ["StageFrameNo"] = 1, ["EnemyHp"] = 3, ["MultipleCoin"] = 2 };
        foreach (var (name, value) in changes)
        {
            // Removing the member differs from writing a zero: the cases without EnemyHp or
            // MultipleCoin check that an absent number is reported as 0.
            if (value is null) record.Remove(name);
            else record[name] = JsonValue.Create(value);
        }
        return new JsonObject { ["StageList"] = new JsonArray(record) }.ToJsonString();
    }

    /// <summary>
    /// The first entry is sound and the tested one comes second, so a check that looked only at the
    /// start of the list would let these cases through.
    /// </summary>
    private static string Table(string list, string entry) => $"{{\"{list}\":[{{\"Value\":3,\"Price\":10}},{entry}]}}";

    /// <summary>
    /// Each row holds the kind of file, its body and a piece of the warning expected for it. Limits
    /// are approached from just outside where possible: a Price of 1000000001, a Scale of 1.81, or
    /// one hit point above PackagedReach. The row with StageFrameNo 0 expects the same limit as
    /// frame 1.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "stage", Stages(("GameType", null)), "no GameType" },
        { "stage", Stages(("GameType", "")), "no GameType" },
        { "stage", Stages(("GameType", "Main")), "not a stage scene" },
        { "stage", Stages(("GameType", "Stored")), "not a stage scene" },
        { "stage", Stages(("EnemyHp", null)), "EnemyHp 0" },
        { "stage", Stages(("EnemyHp", -5)), "EnemyHp -5" },
        { "stage", Stages(("EnemyHp", PackagedReach + 1)), TooMuch },
        { "stage", Stages(("StageFrameNo", 0), ("EnemyHp", PackagedReach + 1)), TooMuch },
        { "stage", Stages(("EnemyHp", int.MaxValue)), "is more than" },
        { "stage", Stages(("MultipleCoin", null)), "MultipleCoin 0" },
        { "stage", Stages(("MultipleCoin", 0)), "MultipleCoin 0" },
        { "stage", Stages(("MultipleCoin", 1_000_000_001)), "MultipleCoin 1000000001" },
        { "config", Table("AttackList", "{\"Value\":0.5}"), "\"Value\" 0.5" },
        { "config", Table("AttackList", "{\"Value\":0}"), "\"Value\" 0" },
        { "config", Table("BudgetList", "{\"Value\":0.99}"), "\"Value\" 0.99" },
        { "config", Table("BudgetList", "{\"Value\":1e10}"), "\"Value\" 10000000000" },
        { "config", Table("AttackList", "{\"Value\":1,\"Price\":2147483647}"), "\"Price\" 2147483647" },
        { "config", Table("BudgetList", "{\"Value\":4,\"Price\":1000000001}"), "\"Price\" 1000000001" },
        // Past the largest hero the camera fits, the hero would hide the enemy it fights.
        { "config", Table("BudgetList", "{\"Value\":4,\"Scale\":1.81}"), "\"Scale\" 1.81" },
        { "config", Table("BudgetList", "{\"Value\":4,\"Scale\":10}"), "\"Scale\" 10" },
        { "config", "{\"AttackList\":[{\"Value\":1}],\"BudgetList\":[{\"Value\":1}]}", "no stage list can be played" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_unplayable_download_is_refused_with_its_reason_and_the_stored_copy_stays(string kind, string body, string reason)
    {
        // The reply is a plain 200 with the bad body, so the refusal has to come from the content
        // and not from the transfer.
        using var server = new RawHttpServer(RawHttpServer.Response(200, "OK", body, null));
        using var t = Host(server.BaseUrl);
        var failures = 0;
        var successes = 0;

        if (kind == "config") RequestConfigDataManager.Request("a", _ => successes++, () => failures++);
        else RequestStageDataManager.Request("a", _ => successes++, () => failures++);
        // The request answers through its callbacks while the host steps, so the test steps until
        // either one has run.
        Assert.True(t.StepUntil(() => successes + failures > 0));

        // Exactly one failure and no success, so a request that called both back would be caught
        // too.
        Assert.Equal((0, 1), (successes, failures));
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("rejected") && l.Line.Contains(reason));
        // Both stored copies are checked whatever the kind, so a refused config must not disturb
        // the stages, nor the reverse.
        Assert.Equal(StoredConfig, RequestConfigDataManager.GetJson());
        Assert.Equal(StoredHp, Assert.Single(RequestStageDataManager.GetDataList()).EnemyHp);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_unplayable_stored_copy_gives_way_to_the_packaged_one(string kind, string body, string reason)
    {
        using var t = new TestHost();
        // Saved directly, with no download in between, so the body is met as a stored copy.
        if (kind == "config") RequestConfigDataManager.SaveData(body);
        else RequestStageDataManager.SaveData(body);

        // Both getters run before the log is searched, so the warning is due whichever kind was
        // saved.
        var stages = RequestStageDataManager.GetDataList();
        var config = RequestConfigDataManager.GetJson();

        // A stored list made by Stages has a single record, so a length of 30 or more can only be
        // the packaged list.
        Assert.True(stages.Length >= 30);
        Assert.Equal(Resources.LoadText("config"), config);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("packaged") && l.Line.Contains(reason));
    }

    [Fact]
    public void The_hit_points_a_stage_may_ask_for_follow_the_tables_in_use_and_the_items_of_its_frame()
    {
        using var t = new TestHost();
        // Attack up to 100,000, a budget of 3 on a frame of 25 items: 300,000 is the most any player can do (and more
        // than any packaged stage asks, so the packaged list stays playable under these tables).
        const string strong = "{\"AttackList\":[{\"Value\":1},{\"Value\":100000}],\"BudgetList\":[{\"Value\":2},{\"Value\":3.9}]}";
        // The budget of 3.9 counts as 3 bullets, giving 100000 * 3 = 300000. Without the cut the
        // limit would be 390000, and the 300001 below would pass.
        RequestConfigDataManager.SaveData(strong);
        RequestStageDataManager.SaveData(Stages(("EnemyHp", 300000)));
        Assert.Equal(300000, Assert.Single(RequestStageDataManager.GetDataList()).EnemyHp);

        // One hit point over the limit is enough for the whole stored list to be passed over.
        RequestStageDataManager.SaveData(Stages(("EnemyHp", 300001)));
        Assert.True(RequestStageDataManager.GetDataList().Length >= 30);

        // A configuration without tables plays the packaged ones: beyond their reach a stored stage is passed over,
        // and under a bigger budget the frame's items are the limit.
        RequestConfigDataManager.SaveData("{\"test_name\":\"plain\"}");
        RequestStageDataManager.SaveData(Stages(("EnemyHp", PackagedReach)));
        Assert.Single(RequestStageDataManager.GetDataList());
        RequestStageDataManager.SaveData(Stages(("EnemyHp", PackagedReach + 1)));
        Assert.True(RequestStageDataManager.GetDataList().Length >= 30);
        RequestConfigDataManager.SaveData("{\"AttackList\":[{\"Value\":100000}],\"BudgetList\":[{\"Value\":100}]}");
        // The budget of 100 is cut to the frame's 25 items, so the limit is 100000 * 25 = 2500000
        // and not 10000000.
        RequestStageDataManager.SaveData(Stages(("EnemyHp", 100000 * FrameOneItems)));
        Assert.Single(RequestStageDataManager.GetDataList());
        RequestStageDataManager.SaveData(Stages(("EnemyHp", 100000 * FrameOneItems + 1)));
        Assert.True(RequestStageDataManager.GetDataList().Length >= 30);
    }

    [Fact]
    public void Big_sane_tables_and_a_thousand_stages_are_accepted()
    {
        using var t = new TestHost();
        var attack = new JsonArray();
        var budget = new JsonArray();
        // The last level sits at or near the limits: Price reaches 1000000000, and Scale 1 + 100 *
        // 0.008 = 1.8, just under the refused 1.81. Attack ends at 1000000 and the budget at 103.
        for (var i = 1; i <= 100; i++)
        {
            attack.Add(new JsonObject { ["Value"] = i * 10_000, ["Price"] = i * 10_000_000, ["Skin"] = Math.Min(5, i / 20) });
            budget.Add(new JsonObject { ["Value"] = 3 + i, ["Price"] = i * 10_000_000, ["Scale"] = 1 + i * 0.008 });
        }
        var config = new JsonObject { ["AttackList"] = attack, ["BudgetList"] = budget }.ToJsonString();
        var records = new JsonArray();
        // EnemyHp runs from 5000 to 5000000, which five bullets at the top attack of 1000000 can
        // deal. MultipleCoin ends on 1000000000, the highest value next to the refused 1000000001,
        // and the frames cycle through 1 to 8.
        for (var i = 1; i <= 1000; i++)
            records.Add(new JsonObject
            {
                ["GameType"] = "InGame", ["StageFrameNo"] = 1 + i % 8, ["EnemyHp"] = Math.Min(i * 1_000_000, 1_000_000_000) / 200,
                ["EnemyType"] = i % 7, ["LocationType"] = i % 3, ["MultipleCoin"] = Math.Min(i * 1_000_000, 1_000_000_000),
            });
        var stages = new JsonObject { ["StageList"] = records }.ToJsonString();

        Assert.True(ConfigDocument.IsValid(config, out var configError), configError);
        // Saved before the stages are parsed, so that their hit points are measured against these
        // tables.
        RequestConfigDataManager.SaveData(config);
        Assert.True(StageFile.TryParse(stages, out var list, out var stageError), stageError);
        Assert.Equal(1000, list.Length);
        Assert.Equal(1_000_000f, new RelGameBalancerService().GetMaxLevelData(kPlayerLevel.Attack).Value);
    }

    [Fact]
    public void Every_packaged_frame_lays_out_items_and_an_unknown_frame_none()
    {
        using var t = new TestHost();
        var frames = App.Content.Stages.StageFrameFile.AvailableNumbers();

        Assert.NotEmpty(frames);
        // Of returns a nullable number, and null > 0 is false, so a frame that cannot be read
        // fails here as well.
        Assert.All(frames, n => Assert.True(FrameCapacity.Of(n) > 0, string.Create(CultureInfo.InvariantCulture, $"frame {n}")));
        // Ties the constant behind PackagedReach to the real frame; if frame 1 changes its layout,
        // this fails and shows why the limits above moved.
        Assert.Equal(FrameOneItems, FrameCapacity.Of(1));
        Assert.Null(FrameCapacity.Of(999));
    }

    /// <summary>
    /// It has no level tables, so the packaged ones decide whether the stored stage is playable.
    /// </summary>
    private const string StoredConfig = "{\"test_name\":\"stored\"}";
    /// <summary>
    /// Differs from the 3 that Stages writes by default, so the stored record can be told from
    /// another.
    /// </summary>
    private const int StoredHp = 77;

    /// <summary>
    /// Builds the state a download must leave alone: the server address, the component for
    /// requests, and a sound stored copy of each kind. The host is created first because the calls
    /// after it work on the running engine, and the caller disposes it.
    /// </summary>
    private static TestHost Host(string baseUrl)
    {
        var t = new TestHost(development: true);
        Prefs.SetString(Platform.DataServerAddress.SettingsKey, baseUrl);
        new SceneObject("Requests").AddComponent<RequestDataManager>();
        RequestConfigDataManager.SaveData(StoredConfig);
        RequestStageDataManager.SaveData(Stages(("EnemyHp", StoredHp)));
        ConfigManager.I.SetJson(StoredConfig);
        return t;
    }
}
