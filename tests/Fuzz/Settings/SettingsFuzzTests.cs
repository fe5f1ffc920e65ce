/*
 * Runs each damaged settings file through a fresh engine and compares the outcome with an
 * independent reading of the same bytes. For each case, Try makes a folder, lets Place put the
 * damage where the settings file belongs, asks SettingsOracle what is readable, then starts a host
 * and checks the values, the copies set aside and the file written next. Cases marked "unreadable"
 * skip the host and go to Unreadable, which drives the store directly. The test collects failures
 * instead of stopping at the first, so one run reports on all inputs.
 */
using System.Diagnostics;
using Engine;
using Xunit.Abstractions;

namespace Fuzz.Tests.Settings;

/// <summary>
/// Thousands of damaged settings files made from a real one, each opened by a fresh engine and read by every
/// store of the game: none may throw, every value a careful reader can take must be kept, any file not
/// understood whole must be kept aside byte for byte, and what the store writes next must read back whole.
/// </summary>
[Collection(InProcess.Name)]
public class SettingsFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// A floor that fails the run if the generator shrinks. 901 cases do not depend on the saved
    /// file; the rest are one per byte and 29 per member, so bytes + 29 × members must reach 1099.
    /// </summary>
    public const int MinimumInputs = 2000;

    [Fact]
    public async Task Damaged_settings_files_never_crash_the_start_and_never_lose_a_readable_value()
    {
        var clock = Stopwatch.StartNew();
        var original = SavedGame.Build();
        // The same seed and the same original give the same list in the same order, which lets the
        // index i name a case in the replay text.
        var cases = SettingsMutations.All(original, new Random(FuzzRun.Seed));
        var failures = new List<string>();
        var crashes = 0;
        var losses = 0;
        for (var i = 0; i < cases.Count; i++)
        {
            // On a worker with a time limit: a start that waited for ever (a pipe) must fail the run, not hold it.
            var c = cases[i];
            var crashed = false;
            string? problem;
            try
            {
                // WaitAsync ends the wait, not the work: after 30 s the loop moves on while the
                // worker may still be blocked.
                problem = await Task.Run(() => Try(c, out crashed)).WaitAsync(TimeSpan.FromSeconds(30));
            }
            catch (TimeoutException)
            {
                problem = "the start did not end within 30 s";
            }
            if (problem is null) continue;
            if (crashed) crashes++;
            else losses++;
            failures.Add($"{FuzzRun.Replay("settings", i)} {cases[i].How}: {problem}");
        }
        output.WriteLine($"settings fuzz: seed {FuzzRun.Seed}, {cases.Count} inputs, {crashes} crashes, {losses} losses, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(cases.Count >= MinimumInputs, $"only {cases.Count} inputs");
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases.Count} inputs failed:\n" + string.Join("\n", failures.Take(15)));
    }

    /// <summary>Null when the case passed, else what went wrong.</summary>
    private static string? Try(SettingsCase c, out bool crashed)
    {
        crashed = false;
        var folder = FuzzRun.NewFolder("settings");
        var path = Path.Combine(folder, GameEngine.SettingsFileName);
        try
        {
            if (c.Special == "unreadable") return Unreadable(c.Bytes!, path);
            Place(c, path);
            // With no bytes there is nothing to read and the case counts as not whole, so exactly
            // one entry must be set aside for it.
            var (readable, whole) = c.Bytes is null ? (new Dictionary<string, object>(), false) : SettingsOracle.Read(c.Bytes);
            try
            {
                // Declared inside the try, so an exception thrown while the host is disposed is
                // also reported as a crash. Disposal also comes before the folder is inspected
                // below.
                using var host = new HeadlessHost(SavedGame.Options(folder));
                foreach (var (key, value) in readable)
                {
                    // The fallback must differ from the expected value, or a lost key would pass.
                    // n ^ 1 flips the lowest bit, so it cannot equal n: for 500 the fallback is
                    // 501.
                    var kept = value is int n ? Prefs.GetInt(key, n ^ 1) == n : Prefs.GetString(key, "\u0001lost") == (string)value;
                    if (!kept) return $"the readable value of '{key}' was lost";
                }
                SavedGame.StartStoresAndPlay();
            }
            catch (Exception e)
            {
                crashed = true;
                return "threw " + e.GetType().Name + ": " + e.Message;
            }
            // Looks for entries of any kind, not just files, because a folder, pipe or link may be
            // what was set aside.
            var asides = Directory.GetFileSystemEntries(folder, GameEngine.SettingsFileName + ".corrupt-*");
            if (whole && asides.Length > 0) return "a file understood whole was set aside";
            if (!whole)
            {
                if (asides.Length != 1) return $"{asides.Length} copies set aside, not 1";
                if (c.Bytes is not null && !File.ReadAllBytes(asides[0]).AsSpan().SequenceEqual(c.Bytes)) return "the copy set aside differs from the original";
            }
            var (after, afterWhole) = SettingsOracle.Read(File.ReadAllBytes(path));
            if (!afterWhole) return "the file the store wrote does not read back whole";
            // has_coin is exempt because StartStoresAndPlay has just added a coin to it; the other
            // readable values must come through the rewrite unchanged.
            foreach (var (key, value) in readable)
                if (key != "has_coin" && (!after.TryGetValue(key, out var v) || !v.Equals(value))) return $"'{key}' is missing from the file written next";
            return null;
        }
        finally
        {
            FuzzRun.Delete(folder);
        }
    }

    private static void Place(SettingsCase c, string path)
    {
        switch (c.Special)
        {
            case "folder":
                // The inner folder keeps the obstacle from being empty, so a plain non-recursive
                // delete cannot clear it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "pipe":
                // Waiting for mkfifo to exit ensures that the command has finished before the
                // engine looks at the path.
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case "link to a pipe":
                using (var mk = Process.Start("mkfifo", path + "-target")) mk.WaitForExit();
                File.CreateSymbolicLink(path, path + "-target");
                break;
            case "link to /dev/zero" or "link to /dev/full":
                // Cutting off the prefix leaves the target: "link to /dev/zero" gives "/dev/zero".
                File.CreateSymbolicLink(path, c.Special["link to ".Length..]);
                break;
            case "link to a huge file":
                using (var f = File.Create(path + "-target")) f.SetLength(FileSettingsStore.MaxFileBytes * 4);
                File.CreateSymbolicLink(path, path + "-target");
                break;
            case "link to a folder":
                Directory.CreateDirectory(path + "-target");
                File.CreateSymbolicLink(path, path + "-target");
                break;
            case "link loop":
                // The target is the link's own file name, resolved in the same folder, so
                // following it leads back to itself.
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
            default:
                File.WriteAllBytes(path, c.Bytes!);
                break;
        }
    }

    // A disk that fails every read: the original must go aside untouched before anything is written.
    private static string? Unreadable(byte[] bytes, string path)
    {
        File.WriteAllBytes(path, bytes);
        // The last argument replaces the read and throws each time, while the bytes on disk stay
        // intact for the comparison below.
        var store = new FileSettingsStore(path, new EngineLog { ConsoleEnabled = false }, null, _ => throw new IOException("Input/output error"));
        store.SetInt("has_coin", 1);
        var aside = path + ".corrupt-1";
        if (!File.Exists(aside)) return "the unreadable file was not kept aside";
        return File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes) ? null : "the unreadable file was changed";
    }
}
