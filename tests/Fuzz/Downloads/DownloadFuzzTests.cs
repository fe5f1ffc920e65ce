/*
 * Runs rounds of four planned answers, one for each Kind, through a scripted loopback server and a
 * headless host that share one data folder. In each round the test sets server.Plan, then RunRound
 * reads the stored files, starts the four requests, steps frames until they end and returns an
 * outcome and an optional problem for each. The Check methods compare the stored bytes with those
 * read beforehand and inspect the data now in use. After the host is disposed, PlayStoredStages
 * runs the game as a child process on the final folder and on a copy taken halfway.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using App.Content.Stages;
using App.Core.Manager;
using App.Game.Const;
using App.Game.Service;
using Engine;
using Oru.OruL;
using Oru.PTT;
using Platform.Analytics;
using Xunit.Abstractions;

namespace Fuzz.Tests.Downloads;

/// <summary>
/// Thousands of damaged configuration, stage, remote-values and consent answers from a real loopback server,
/// each fetched by the game's own requesters: every request ends with exactly one of its outcomes, a stored
/// copy is only ever replaced by a usable one, and the stages left stored can still be played to their end.
/// </summary>
[Collection(InProcess.Name)]
public partial class DownloadFuzzTests(ITestOutputHelper output)
{
    public const int MinimumAnswers = 5000;
    /// <summary>
    /// Four answers go to a round, so 5200 makes 1300 rounds, numbered 0 to 1299. Keep it a
    /// multiple of four, since the division drops a remainder, and no lower than MinimumAnswers,
    /// which the test asserts at its end.
    /// </summary>
    private const int Cases = 5200;
    private const string App = "comstackshotgame";
    private const string RemoteValues = "{\"config_name\":\"def\",\"ab_group\":\"b\",\"interval\":3}";
    private const string ConsentAnswer =
        "{\"country_code\":\"JP\",\"state_name\":\"Tokyo\",\"city_name\":\"Chiyoda\",\"postal_code\":\"100-0001\",\"message\":\"%D_NAME% would like to personalise ads.\"}";

    /// <summary>
    /// The numeric values matter: they index the planned array and form the last part of a case
    /// number.
    /// </summary>
    private enum Kind { Config, Stage, Remote, Consent }

    [Fact]
    public void Damaged_answers_end_each_request_once_and_never_replace_a_good_stored_copy()
    {
        var clock = Stopwatch.StartNew();
        var folder = FuzzRun.NewFolder("downloads");
        var midway = FuzzRun.NewFolder("downloads-midway");
        // One generator serves the whole run, so what a case draws depends on the draws before it.
        // Replaying a case means running from the first round with the same seed.
        var random = new Random(FuzzRun.Seed);
        var failures = new List<string>();
        var outcomes = new Dictionary<string, int>();
        var frames = new HashSet<int>(StageFrameFile.AvailableNumbers());
        try
        {
            // This block closes before the stored stages are played, so the host has let go of the
            // folder when a child process opens it.
            using (var server = new ScriptedServer())
            using (var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, LogToConsole = false, LogToFile = false, ApplicationVersion = "1.0.0", Identity = global::App.Boot.GameIdentity.Stackshot }))
            {
                var engine = host.Engine;
                // Time-outs on the engine's unscaled clock pass with frames, so a slow body costs no real seconds.
                engine.Services.Set(new HttpService(engine, engine.UnscaledTime));
                // Both addresses lead to the same server, which is why KindOf has to tell the
                // requests apart by their path.
                Prefs.SetString(Platform.DataServerAddress.SettingsKey, server.BaseUrl);
                Prefs.SetString(ConsentServerAddress.SettingsKey, server.BaseUrl);
                new SceneObject("Requests").AddComponent<RequestDataManager>();
                var goodConfig = Resources.LoadText("config")!;
                var goodStages = Resources.LoadText("stage")!;
                var mutations = new AnswerMutations(random, server.Port);
                // Four answers at a time, one of each kind: they use files and callbacks of their own.
                for (var round = 0; round < Cases / 4; round++)
                {
                    // Taken at the start of round 650, this keeps the files as the first half of
                    // the run left them. Later downloads may overwrite them, so without the copy
                    // only the final state would be played.
                    if (round == Cases / 8) CopyFolder(folder, midway);
                    var planned = new (Kind Kind, string How, Answer Answer)[4];
                    foreach (var kind in Enum.GetValues<Kind>())
                    {
                        var (good, path) = kind switch
                        {
                            Kind.Config => (goodConfig, $"/{App}/config_def.json"),
                            Kind.Stage => (goodStages, $"/{App}/data_a1.0.0.json"),
                            Kind.Remote => (RemoteValues, $"/{App}/remote_config.json"),
                            _ => (ConsentAnswer, "/apps/tracking/"),
                        };
                        var (how, answer) = mutations.Next(good, path);
                        planned[(int)kind] = (kind, how, answer);
                    }
                    // The plan must be in place before RunRound starts its requests. It is set
                    // anew each round because CheckConfigName replaces it with a 404.
                    server.Plan = line => planned[(int)KindOf(line)].Answer;
                    List<(Kind Kind, string Outcome, string? Problem)> results;
                    try
                    {
                        results = RunRound(host, server, frames);
                    }
                    catch (Exception e)
                    {
                        // An exception ends the whole round and is booked once, under Config,
                        // whichever request or check threw it.
                        results = [(Kind.Config, "threw", "threw " + e)];
                    }
                    foreach (var (kind, outcome, problem) in results)
                    {
                        outcomes[$"{kind} {outcome}"] = outcomes.GetValueOrDefault($"{kind} {outcome}") + 1;
                        // A problem found by RunRound comes first. Otherwise a success is still a
                        // failure of the test when the mutation was marked unplayable. Consent
                        // reports "answered" rather than "succeeded", so this second test does not
                        // apply to it.
                        var taken = problem ?? (outcome == "succeeded" && planned[(int)kind].How.StartsWith(AnswerMutations.UnplayablePrefix, StringComparison.Ordinal)
                            ? "an answer that cannot be played was taken" : null);
                        // The case number counts answers, not rounds: the Stage answer of round 10
                        // is case 10 * 4 + 1 = 41.
                        if (taken is not null) failures.Add($"{FuzzRun.Replay("downloads", round * 4 + (int)kind)} {kind}, {planned[(int)kind].How}: {taken}");
                    }
                }
            }
            var played = PlayStoredStages(folder, failures);
            played += PlayStoredStages(midway, failures);
            output.WriteLine($"download fuzz: seed {FuzzRun.Seed}, {Cases} answers, {failures.Count} failures, {played} stages played to their end, {clock.Elapsed.TotalSeconds:F1} s");
            output.WriteLine(string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key}: {o.Value}")));
        }
        finally
        {
            FuzzRun.Delete(folder);
            FuzzRun.Delete(midway);
        }
        Assert.True(Cases >= MinimumAnswers);
        Assert.True(failures.Count == 0, $"{failures.Count} of {Cases} answers failed:\n" + string.Join("\n", failures.Take(15)));
    }

    /// <summary>
    /// The slash in "/config_" keeps "/remote_config.json" from matching the first test, as there
    /// the slash stands before "remote". A line that fits none of the three tests counts as
    /// Consent.
    /// </summary>
    private static Kind KindOf(string requestLine) =>
        requestLine.Contains("/config_", StringComparison.Ordinal) ? Kind.Config
        : requestLine.Contains("/data_", StringComparison.Ordinal) ? Kind.Stage
        : requestLine.Contains("remote_config", StringComparison.Ordinal) ? Kind.Remote
        : Kind.Consent;

    /// <summary>
    /// Tallies rather than flags, so that a callback called twice, or a success followed by a
    /// failure, shows as a Total of 2.
    /// </summary>
    private sealed class Counts
    {
        public int Successes;
        public int Failures;
        public int Total => Successes + Failures;
    }

    private static List<(Kind, string, string?)> RunRound(HeadlessHost host, ScriptedServer server, HashSet<int> frames)
    {
        // Read before a request starts, these bytes are what a failed download must leave
        // untouched; null means there was no file yet.
        var configBefore = Stored(RequestConfigDataManager.GetFilePath());
        var stagesBefore = Stored(RequestStageDataManager.GetFilePath());
        var config = new Counts();
        var stages = new Counts();
        var remoteCalls = new Counts();
        IReadOnlyDictionary<string, string>? remote = null;
        RequestConfigDataManager.Request("def", _ => config.Successes++, () => config.Failures++);
        RequestStageDataManager.Request("a", _ => stages.Successes++, () => stages.Failures++);
        // This requester has a single callback and reports failure by passing null, so the two
        // outcomes are separated here.
        RemoteConfigFetcher.Start(values =>
        {
            remote = values;
            if (values is null) remoteCalls.Failures++;
            else remoteCalls.Successes++;
        });
        var consent = new TrackingRequester().Request(new PrivacyTrackingDeveloperInfo(), TimeSpan.FromSeconds(3));
        var ended = StepUntil(host, () => config.Total > 0 && stages.Total > 0 && remoteCalls.Total > 0 && consent.IsCompleted);
        // A second outcome would follow within a frame or two of the first.
        host.Step(3);
        var results = new List<(Kind, string, string?)>();
        // Gives null for exactly one outcome. One success and one failure make a Total of 2 and
        // are reported with both numbers; a Total of 0 after the frame limit gets its own message.
        string? Once(Counts c) => !ended && c.Total == 0 ? "no outcome after 600 frames" : c.Total != 1 ? $"{c.Successes} successes and {c.Failures} failures" : null;
        // The stored data is checked only when Once finds nothing wrong, because ?? stops at the
        // first problem.
        results.Add((Kind.Config, config.Successes == 1 ? "succeeded" : "failed", Once(config) ?? CheckConfig(config.Successes == 1, configBefore)));
        results.Add((Kind.Stage, stages.Successes == 1 ? "succeeded" : "failed", Once(stages) ?? CheckStages(stages.Successes == 1, stagesBefore, frames)));
        results.Add((Kind.Remote, remoteCalls.Successes == 1 ? "succeeded" : "failed", Once(remoteCalls)));
        results.Add((Kind.Consent, consent.IsCompletedSuccessfully && consent.Result.Succeeded ? "answered" : "failed", CheckConsent(consent)));
        // Index 2 relies on the order of the Add calls above. This check comes last because it
        // sends a further configuration request, and the stored configuration has to be compared
        // before that.
        if (results[2].Item3 is null) results[2] = (Kind.Remote, results[2].Item2, CheckConfigName(host, server, remote));
        return results;
    }

    private static string? CheckConsent(Task<TrackingAnswer> consent)
    {
        // Completion is tested first because reading Result of an open task would block the thread
        // that steps the frames.
        if (!consent.IsCompleted) return "the consent query never ended";
        if (consent.IsFaulted) return "the consent query threw " + consent.Exception;
        var answer = consent.Result;
        if (answer.Succeeded && answer.Response!.message.Length > TrackingAnswer.MaxMessageLength) return "an overlong message was accepted";
        return answer.Succeeded || !string.IsNullOrEmpty(answer.Failure) ? null : "a failure without a reason";
    }

    private static string? CheckConfig(bool succeeded, byte[]? before)
    {
        var now = Stored(RequestConfigDataManager.GetFilePath());
        // Only a failure demands identical bytes; a success may replace the file. The checks below
        // run either way, since the configuration in use must be sound after both.
        if (!succeeded && !Same(before, now)) return "a failed download changed the stored configuration";
        var json = RequestConfigDataManager.GetJson();
        if (!ConfigDocument.IsValid(json, out var error)) return "the configuration in use is unusable: " + error;
        // Every reader of the configuration, as a start and a stage use them.
        var c = ConfigManager.I;
        // The values are discarded: a getter passes by not throwing, and an exception reaches the
        // catch around RunRound.
        _ = (c.GetSheetName(), c.GetTestName(), c.GetUseFpsCamera(), c.GetEnableCpeDebug(), c.ContainsCpeStageNo(3), c.GetCpeStageNoList());
        _ = (c.GetFirstInterstitialStartStageNo(), c.GetFirstInterstitialIntervalCount(), c.GetSecondInterstitialStartStageNo());
        _ = (c.GetSecondInterstitialIntervalCount(), c.GetFirstReviewStage(), c.GetReviewFrequency());
        var balance = new RelGameBalancerService(() => json);
        foreach (var level in new[] { 1, 2, 7, 40, 100_000 })
        {
            var budget = balance.GetLevelData(kPlayerLevel.Budget, level);
            var attack = balance.GetLevelData(kPlayerLevel.Attack, level);
            // The negated form also rejects NaN, for which both comparisons are false. Written as
            // "below 0.1 or above 10" the test would let NaN through. The attack value below is
            // tested the same way.
            if (!(budget.Scale >= 0.1f && budget.Scale <= 10f)) return $"budget level {level} has size {budget.Scale}";
            if (!(attack.Value >= 1) || attack.Skin is < 0 or > 5) return $"attack level {level} is {attack.Value} with weapon {attack.Skin}";
            // The cast drops the fraction, so 0.9 becomes 0 and fails while 1.9 becomes 1 and
            // passes.
            if ((int)budget.Value < 1) return $"budget level {level} collects {budget.Value} bullets";
            if (budget.Price is < 0 or > LevelTableReader.MaxAmount || attack.Price is < 0 or > LevelTableReader.MaxAmount)
                return $"level {level} costs {budget.Price} and {attack.Price}";
        }
        return null;
    }

    private static string? CheckStages(bool succeeded, byte[]? before, HashSet<int> frames)
    {
        var now = Stored(RequestStageDataManager.GetFilePath());
        if (!succeeded && !Same(before, now)) return "a failed download changed the stored stage list";
        var list = RequestStageDataManager.GetDataList();
        if (list.Length == 0) return "no stage list to play";
        for (var i = 0; i < list.Length; i++)
        {
            var s = list[i];
            // Only a positive number has to name an existing frame file; zero and below are not
            // looked up. Messages use i + 1 because stages are numbered from 1.
            if (s.StageFrameNo > 0 && !frames.Contains(s.StageFrameNo)) return $"stage {i + 1} names frame {s.StageFrameNo}";
            // An enum variable can hold a number that has no named member, so a number taken from
            // the data has to be checked against the defined ones.
            if (!Enum.IsDefined(s.PlayerType) || !Enum.IsDefined(s.EnemyType) || !Enum.IsDefined(s.LocationType))
                return $"stage {i + 1} has player {(int)s.PlayerType}, enemy {(int)s.EnemyType}, location {(int)s.LocationType}";
            if (s.MultipleCoin < 1) return $"stage {i + 1} pays {s.MultipleCoin} times";
            if (s.EnemyHp < 1) return $"stage {i + 1} has an enemy of {s.EnemyHp} hit points";
            if (s.GameType != global::App.Content.Scenes.InGameScene.Name) return $"stage {i + 1} is played in '{s.GameType}'";
        }
        return null;
    }

    // Whatever the remote values name, the configuration request stays one file of the app's folder.
    private static string? CheckConfigName(HeadlessHost host, ScriptedServer server, IReadOnlyDictionary<string, string>? remote)
    {
        // Remote values that failed, or that carry no config_name, leave nothing to try.
        if (remote is null || !remote.TryGetValue("config_name", out var name)) return null;
        // With a 404 the request has no document to store, and only the line it sends matters
        // here.
        server.Plan = _ => Answer.Json("", 404);
        int before;
        // The count taken before the request is the index of the first line to arrive after it.
        // The list is locked for both reads.
        lock (server.RequestLines) before = server.RequestLines.Count;
        var ended = false;
        RequestConfigDataManager.Request(name, _ => ended = true, () => ended = true);
        if (!StepUntil(host, () => ended)) return "the named configuration request never ended";
        string line;
        lock (server.RequestLines) line = server.RequestLines.Count > before ? server.RequestLines[before] : "(no request)";
        return OneFile().IsMatch(line) ? null : $"config name '{name}' asked for {line}";
    }

    /// <summary>
    /// The name may not contain a raw slash, question mark or hash: "../x" sent as it is fails,
    /// while "..%2Fx" passes. The folder repeats the App constant, so the two must change together.
    /// </summary>
    [GeneratedRegex("^GET /comstackshotgame/config_[^/?#]*\\.json\\?nocache=[0-9]{1,3} HTTP/1\\.1$")]
    private static partial Regex OneFile();

    /// <summary>
    /// Tests the condition before each of up to 600 frames and once more after the last. Frames 0
    /// to 59 sleep 1 ms each and frame 60 sleeps 20 ms; the rest run without a pause.
    /// </summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            if (done()) return true;
            host.Step();
            // Real time for the loopback answer at first; a request still open after that is a slow one, and
            // its time limit runs on frames alone.
            if (frame < 60) Thread.Sleep(1);
            else if (frame == 60) Thread.Sleep(20);
        }
        return done();
    }

    private static byte[]? Stored(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>
    /// A missing file equals only another missing file, so an empty file that appears where none
    /// stood counts as a change.
    /// </summary>
    private static bool Same(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    /// <summary>
    /// Copies just the two downloaded documents, skipping one that was not stored yet, so the copy
    /// starts without the settings of the run.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in new[] { "Config", "Stage" })
        {
            var source = Path.Combine(from, dir, "data.json");
            if (!File.Exists(source)) continue;
            Directory.CreateDirectory(Path.Combine(to, dir));
            File.Copy(source, Path.Combine(to, dir, "data.json"), overwrite: true);
        }
    }

    /// <summary>Plays the first and the last stored stage in the real game, headless; both must end.</summary>
    private static int PlayStoredStages(string folder, List<string> failures)
    {
        int count;
        // The count comes from a host opened on this folder, so it is the length of the list the
        // game itself would load.
        using (new HeadlessHost(new EngineOptions { DataDirectory = folder, LogToConsole = false, LogToFile = false, Identity = global::App.Boot.GameIdentity.Stackshot }))
            count = RequestStageDataManager.GetDataList().Length;
        var played = 0;
        // With a single stored stage both numbers are 1, and Distinct keeps it from being played
        // twice.
        foreach (var stage in new[] { 1, count }.Distinct())
        {
            var (exit, tail) = GameProcess.Run(folder, TimeSpan.FromSeconds(120), "--headless", "--autoplay", "--stage", stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (exit == 0) played++;
            else failures.Add($"seed {FuzzRun.Seed}: stage {stage} of the stored list did not play to its end (exit {exit}): {tail}");
        }
        return played;
    }
}
