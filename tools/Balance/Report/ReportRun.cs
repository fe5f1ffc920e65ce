/*
 * Starts this same program again once per profile in worker mode, and turns the "row N" lines the
 * workers print into progress updates. When all have exited, it reads their CSV files back as
 * StageRow objects, sorts and merges them, and passes the rows on to the goals, the charts and the
 * page. A failed worker does not stop the report: whatever rows it left are still used, and Run
 * returns 1 instead of 0.
 */
using System.Diagnostics;
using System.Globalization;
using Balance.Play;

namespace Balance.Report;

/// <summary>
/// The report: one worker process per profile, side by side, each playing the whole campaign; then the rows
/// merged into stages.csv, the charts, index.html and the goal figures.
/// </summary>
public static class ReportRun
{
    public static int Run(BalanceOptions options)
    {
        // An empty profile list means all known profiles. The order here also sets the progress
        // index and the order of rows within a stage.
        var profiles = options.Profiles.Count > 0 ? options.Profiles : [.. Profiles.PlayerProfile.All.Select(p => p.Name)];
        Directory.CreateDirectory(options.Out);
        var clock = Stopwatch.StartNew();
        var view = new ProgressView(profiles, options.Stages, Console.Out, !Console.IsOutputRedirected);
        // ToList starts all workers now, so they run side by side. A lazy sequence would start
        // each only when reached, and start them again on the next loop.
        var workers = profiles.Select((p, i) => Start(options, p, i, view)).ToList();
        foreach (var w in workers)
        {
            // Without a timeout, this also waits until the redirected output has been handled to
            // its end, so Errors is complete when read below.
            w.Process.WaitForExit();
            // Removes a log left by an earlier run in the same folder; a new one is written only
            // if this worker printed to standard error.
            if (File.Exists(w.LogPath)) File.Delete(w.LogPath);
            if (!w.Errors.IsEmpty) File.WriteAllLines(w.LogPath, w.Errors);
        }
        view.Finish();
        // Taken before merging and drawing, so the reported time covers the workers' play only.
        var wall = clock.Elapsed.TotalSeconds;
        var failed = false;
        foreach (var w in workers)
        {
            if (w.Process.ExitCode == 0) continue;
            failed = true;
            Console.Error.WriteLine($"Balance: the {w.Profile} run failed (exit {w.Process.ExitCode}); its messages are in {w.LogPath}.");
        }
        var rows = new List<StageRow>();
        // A worker that left no CSV adds no rows. Skip(1) drops each file's own header, since the
        // merged file gets a single one.
        foreach (var w in workers)
            if (File.Exists(w.CsvPath)) rows.AddRange(File.ReadLines(w.CsvPath).Skip(1).Where(l => l.Length > 0).Select(StageRow.FromCsv));
        // Orders by stage, then by place in the profile list: stage 3 of the first profile, stage
        // 3 of the second, then stage 4 of the first.
        rows.Sort((a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : profiles.ToList().IndexOf(a.Profile).CompareTo(profiles.ToList().IndexOf(b.Profile)));
        File.WriteAllLines(Path.Combine(options.Out, "stages.csv"), [StageRow.Header, .. rows.Select(r => r.ToCsv())]);
        // The per-worker files go only after the merged file is written. File.Delete does nothing
        // when the file is absent.
        foreach (var w in workers) File.Delete(w.CsvPath);

        var tables = CampaignTables.Read(options.ConfigFile, options.StageFile);
        var figures = Goals.Evaluate(rows, tables, wall, options.Stages);
        var charts = Charts.Draw(rows, profiles, options.Out);
        HtmlPage.Write(Path.Combine(options.Out, "index.html"), options, charts, figures, wall);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Balance: {options.Stages} stages × {profiles.Count} profiles in {wall:0} s; report in {Path.GetFullPath(options.Out)}"));
        foreach (var f in figures) Console.WriteLine($"  {f.Verdict,-7} {f.Goal}: {f.Measured}");
        return failed ? 1 : 0;
    }

    private sealed record Worker(string Profile, Process Process, string CsvPath, string LogPath, System.Collections.Concurrent.ConcurrentQueue<string> Errors);

    private static Worker Start(BalanceOptions options, string profile, int index, ProgressView view)
    {
        var csv = Path.Combine(options.Out, $".{profile}.csv");
        var log = Path.Combine(options.Out, $"{profile}.log");
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? "dotnet";
        info.FileName = self;
        // Under `dotnet Balance.dll` the process is the host; the worker needs the tool's own assembly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ReportRun).Assembly.Location);
        // ArgumentList quotes each entry itself, so paths with spaces arrive whole. Under the
        // dotnet host, these must follow the assembly path added above.
        foreach (var a in new[] { "--worker", profile, "--worker-csv", csv, "--stages", options.Stages.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        if (options.ConfigFile is { } config) { info.ArgumentList.Add("--config"); info.ArgumentList.Add(config); }
        if (options.StageFile is { } stage) { info.ArgumentList.Add("--stage-file"); info.ArgumentList.Add(stage); }
        // The stand-in ads wait real seconds for a load, a close button and a video: time, not balance.
        foreach (var key in new[] { "ads_load_seconds", "ads_interstitial_close_seconds", "ads_rewarded_seconds" })
            info.Environment[Platform.Ads.AdSettings.EnvironmentVariable(key)] = "0";
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a worker");
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) =>
        {
            // "row 12" reports stage 12: parsing starts after the four characters of "row ".
            // NumberStyles.None accepts digits only, so other output is ignored.
            if (e.Data is { } line && line.StartsWith("row ", StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var stage)) view.Update(index, stage);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream, not an empty line.
            if (e.Data is not null) errors.Enqueue(e.Data);
        };
        // Reading starts after the handlers are attached, so no line is missed. Both streams must
        // be drained: a worker blocks once a pipe nobody reads is full, and the wait in Run would
        // not end.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Worker(profile, process, csv, log, errors);
    }
}
