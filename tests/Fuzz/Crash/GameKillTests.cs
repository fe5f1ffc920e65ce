using System.Diagnostics;
using App.Game.Const;
using App.Game.Service;
using Fuzz.Tests.Downloads;
using Fuzz.Tests.Settings;
using Xunit.Abstractions;

namespace Fuzz.Tests.Crash;

/// <summary>
/// The real game, playing headless on one data folder with a data server to download from, is killed at
/// random moments over and over. After every kill the next start must find a settings file it understands
/// whole, progress must never go backwards (coins plus what was spent on upgrades only grow: a stage in
/// progress pays nothing until it is paid for), and each stored download must be one whole served file.
/// </summary>
public class GameKillTests(ITestOutputHelper output)
{
    public static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("STACKSHOT_KILLS"), out var k) ? k : 100;
    private const string App = "comstackshotgame";

    [Fact]
    public async Task Killing_the_game_at_random_moments_never_loses_progress_or_a_stored_download()
    {
        var clock = Stopwatch.StartNew();
        var folder = FuzzRun.NewFolder("kill");
        var random = new Random(FuzzRun.Seed);
        var config = SavedGameFiles.Config();
        var stages = SavedGameFiles.Stages();
        var served = 0;
        using var server = new ScriptedServer
        {
            // Two whole variants of each file, served in turn, so a stored copy can be told from a torn one.
            Plan = line =>
            {
                var variant = Interlocked.Increment(ref served) % 2;
                if (line.Contains("/config_", StringComparison.Ordinal)) return Answer.Json(config[variant]);
                if (line.Contains("/data_", StringComparison.Ordinal)) return Answer.Json(stages[variant]);
                if (line.Contains("remote_config", StringComparison.Ordinal)) return Answer.Json("{\"config_name\":\"def\"}");
                return Answer.Json("{\"country_code\":\"\",\"state_name\":\"\",\"city_name\":\"\",\"postal_code\":\"\",\"message\":\"\"}");
            },
        };
        var prices = new RelGameBalancerService(() => config[0]);
        long wealth = 0;
        long spent = 0;
        var cleared = 0;
        var kills = 0;
        try
        {
            for (var run = 0; run < Kills; run++)
            {
                var info = GameProcess.Info(folder, "--headless", "--autoplay", "--stages", "100000");
                info.Environment["STACKSHOT_DATA_SERVER"] = server.BaseUrl;
                info.Environment["STACKSHOT_CONSENT_SERVER"] = server.BaseUrl;
                using var child = Process.Start(info)!;
                var started = new TaskCompletionSource();
                var paid = new TaskCompletionSource();
                var lines = new List<string>();
                child.OutputDataReceived += (_, e) =>
                {
                    if (e.Data is null) return;
                    lock (lines) lines.Add(e.Data);
                    started.TrySetResult();
                    if (e.Data.StartsWith("stage ", StringComparison.Ordinal)) paid.TrySetResult();
                };
                child.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data is not null) lock (lines) lines.Add("stderr: " + e.Data);
                };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                if (await Task.WhenAny(started.Task, Task.Delay(TimeSpan.FromSeconds(60))) != started.Task)
                {
                    child.Kill();
                    Assert.Fail($"{FuzzRun.Replay("kill", run)}: the game did not start: {string.Join(" | ", lines)}");
                }
                // Half the kills at any moment; half just after a stage was paid for, among the writes that follow it.
                if (run % 2 == 0) await Task.Delay(random.Next(0, 600));
                else
                {
                    await Task.WhenAny(paid.Task, Task.Delay(TimeSpan.FromSeconds(3)));
                    await Task.Delay(random.Next(0, 15));
                }
                if (child.HasExited) Assert.Fail($"{FuzzRun.Replay("kill", run)}: the game ended by itself ({child.ExitCode}): {string.Join(" | ", lines.TakeLast(5))}");
                child.Kill();
                await child.WaitForExitAsync();
                Assert.Equal(137, child.ExitCode);
                kills++;

                var settings = Path.Combine(folder, Engine.GameEngine.SettingsFileName);
                Assert.Empty(Directory.GetFileSystemEntries(folder, "settings.json.corrupt-*"));
                if (!File.Exists(settings)) continue;
                var (values, whole) = SettingsOracle.Read(File.ReadAllBytes(settings));
                Assert.True(whole, $"{FuzzRun.Replay("kill", run)}: the settings file is not whole");
                var (coins, spentNow) = Wealth(values, prices);
                var now = coins + spentNow;
                Assert.True(now >= wealth, $"{FuzzRun.Replay("kill", run)}: progress went back from {wealth} to {now}");
                // A stage the game reported as paid was on disk when it said so: its total, plus what had been
                // spent on upgrades before this run, is the least the file may hold.
                if (LastReportedTotal(lines) is { } reported)
                    Assert.True(now >= reported + spent, $"{FuzzRun.Replay("kill", run)}: the game reported {reported} coins, the file holds {coins} and {spentNow} in upgrades");
                wealth = now;
                spent = spentNow;
                var clear = values.TryGetValue("latest_clear_stage_no", out var c) ? (int)c : 0;
                Assert.True(clear >= cleared, $"{FuzzRun.Replay("kill", run)}: the last cleared stage went back from {cleared} to {clear}");
                cleared = clear;
                AssertWhole(Path.Combine(folder, "Config", "data.json"), config, run);
                AssertWhole(Path.Combine(folder, "Stage", "data.json"), stages, run);
            }
            output.WriteLine($"crash safety: seed {FuzzRun.Seed}, {kills} kills, 0 losses, last cleared stage {cleared}, coins plus upgrades {wealth}, {served} downloads served, {clock.Elapsed.TotalSeconds:F1} s");
            Assert.True(cleared > 0 && wealth > 0, "the kills never let the game play a stage");
        }
        finally
        {
            FuzzRun.Delete(folder);
        }
    }

    private static void AssertWhole(string path, string[] variants, int run)
    {
        if (!File.Exists(path)) return;
        var text = File.ReadAllText(path);
        Assert.True(variants.Contains(text), $"{FuzzRun.Replay("kill", run)}: {path} is not a whole served file ({text.Length} characters)");
    }

    /// <summary>Coins held, and the price of every upgrade step bought: paying and buying only ever add to their sum.</summary>
    private static (long Coins, long Spent) Wealth(Dictionary<string, object> values, RelGameBalancerService prices)
    {
        long coins = values.TryGetValue("has_coin", out var held) && held is int c ? c : 0;
        long spent = 0;
        foreach (var (key, type) in new[] { ("attack_level", kPlayerLevel.Attack), ("budget_level", kPlayerLevel.Budget) })
        {
            var level = values.TryGetValue(key, out var v) && v is int l ? l : 1;
            for (var step = 1; step < level; step++) spent += prices.GetLevelData(type, step).Price;
        }
        return (coins, spent);
    }

    /// <summary>The coin total of the last "stage N: Clear coins +C total T" line the run printed.</summary>
    private static long? LastReportedTotal(List<string> lines)
    {
        lock (lines)
        {
            for (var i = lines.Count - 1; i >= 0; i--)
            {
                var at = lines[i].StartsWith("stage ", StringComparison.Ordinal) ? lines[i].LastIndexOf(" total ", StringComparison.Ordinal) : -1;
                if (at >= 0 && long.TryParse(lines[i][(at + 7)..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var total))
                    return total;
            }
        }
        return null;
    }
}
