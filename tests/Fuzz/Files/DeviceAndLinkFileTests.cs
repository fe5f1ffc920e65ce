/*
 * Starts the game as a child process under file conditions it cannot control and judges it by its
 * exit status and what it leaves behind. The first test pairs each name in Files with each entry
 * in Kinds, 6 * 7 = 42 runs, and Place prepares a separate sandbox for each before the game
 * starts. It then reads the printed soak line through Tally. The second test sends both output
 * streams to /dev/full, so it looks in the settings file for proof of play.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Fuzz.Tests.Files;

/// <summary>
/// Every file the game keeps in its data folder replaced by something that is not a file — a link to a pipe, to
/// /dev/zero, to /dev/full, to a huge file, to a folder, a link loop — and the real game started on it: it
/// must start, play its stage to the end and exit 0 within the time, whatever stands there.
/// </summary>
public partial class DeviceAndLinkFileTests(ITestOutputHelper output)
{
    public static readonly string[] Files = ["settings.json", "settings.json.tmp", "events.jsonl", "stackshot.log", "Stage/data.json", "Config/data.json"];

    /// <summary>
    /// Each text must match a case label in Place; one without a match would place nothing, and the
    /// run would test an ordinary folder.
    /// </summary>
    public static readonly string[] Kinds = ["link to a pipe", "link to /dev/zero", "link to /dev/full", "link to a huge file", "link to a folder", "link loop", "pipe"];

    private static void Place(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The target lies one level above the file's own folder: data/settings.json gets targets
        // beside data, while data/Stage/data.json gets data/targets.
        var beside = Path.Combine(Path.GetDirectoryName(path)!, "..", "targets", Path.GetFileName(path));
        Directory.CreateDirectory(Path.GetDirectoryName(beside)!);
        switch (kind)
        {
            case "link to a pipe":
                MakePipe(beside);
                File.CreateSymbolicLink(path, beside);
                break;
            case "pipe":
                MakePipe(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/full":
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case "link to a huge file":
                // Sets a length of 1 GiB without writing data, which takes hardly any room where
                // the file system supports sparse files.
                using (var f = File.Create(beside)) f.SetLength(1L << 30);
                File.CreateSymbolicLink(path, beside);
                break;
            case "link to a folder":
                Directory.CreateDirectory(beside);
                File.CreateSymbolicLink(path, beside);
                break;
            case "link loop":
                // The target is the link's own name, so following it leads back to itself and
                // cannot be resolved.
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
        }
    }

    /// <summary>
    /// Opening a pipe to read normally waits until someone opens it to write, and nobody does here,
    /// so a game that waited would hit the time limit.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mk = Process.Start("mkfifo", path)!;
        mk.WaitForExit();
    }

    [Fact]
    public async Task The_game_plays_its_stage_whatever_stands_in_place_of_its_files()
    {
        var clock = Stopwatch.StartNew();
        var cases = Files.SelectMany(f => Kinds.Select(k => (File: f, Kind: k))).ToList();
        // A quarter of the processors, but at least two: 16 allow four games at once, 4 allow two.
        using var gate = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 4));
        var failures = new List<string>();
        await Task.WhenAll(cases.Select(async c =>
        {
            await gate.WaitAsync();
            var sandbox = FuzzRun.NewFolder("special");
            try
            {
                var data = Path.Combine(sandbox, "data");
                Place(c.Kind, Path.Combine(data, c.File));
                // RunWhole blocks its thread, so it runs on the pool. The full text is needed
                // because Run keeps only the last four lines.
                var (exit, text) = await Task.Run(() => GameProcess.RunWhole(data, TimeSpan.FromSeconds(90), "--headless", "--autoplay"));
                var tally = Tally().Match(text);
                // A run that timed out has exit -1 and no soak line. The list is locked because
                // several cases may finish together.
                if (exit != 0 || !tally.Success || tally.Groups["errors"].Value != "0")
                    lock (failures) failures.Add($"{c.File} as {c.Kind}: exit {exit}: {string.Join(" | ", text.Split('\n').TakeLast(6))}");
            }
            finally
            {
                FuzzRun.Delete(sandbox);
                gate.Release();
            }
        }));
        output.WriteLine($"special files: {cases.Count} runs, {failures.Count} failed, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SkippableFact]
    public async Task The_game_plays_on_when_its_console_takes_no_lines()
    {
        Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full to stand for a full disk");
        var sandbox = FuzzRun.NewFolder("console");
        try
        {
            var data = Path.Combine(sandbox, "data");
            var info = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
            info.ArgumentList.Add("-c");
            // The arguments after the script fill $0 and then $1, so the paths need no quoting of
            // their own. With exec the game takes the shell's place, and the exit status awaited
            // below is its own.
            info.ArgumentList.Add("exec dotnet exec \"$0\" --headless --autoplay --data-dir \"$1\" >/dev/full 2>/dev/full");
            info.ArgumentList.Add(GameProcess.Dll);
            info.ArgumentList.Add(data);
            info.Environment["DISPLAY"] = "";
            info.Environment.Remove("STACKSHOT_DATA_SERVER");
            using var p = Process.Start(info)!;
            // Throws a TimeoutException when the game is still running after 90 seconds.
            await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(90));

            Assert.Equal(0, p.ExitCode);
            Assert.Contains("latest_clear_stage_no", File.ReadAllText(Path.Combine(data, "settings.json")));
        }
        finally
        {
            FuzzRun.Delete(sandbox);
        }
    }

    [GeneratedRegex(@"soak: 1 stages played, \d+ clears, longest losing streak \d+, (?<errors>\d+) exceptions logged")]
    private static partial Regex Tally();
}
