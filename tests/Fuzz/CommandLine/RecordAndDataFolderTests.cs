using System.Diagnostics;

namespace Fuzz.Tests.CommandLine;

/// <summary>
/// The options that name files and folders, run through the executable: a recording never lands on the saves
/// or over a file unasked, a recording whose file fails ends the recording and not the run, a data folder that
/// must not hold saves is refused before anything is written, and a recording with CR LF lines replays.
/// </summary>
public class RecordAndDataFolderTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Runs the executable with args (no --data-dir added); the exit status and everything it printed.</summary>
    private static (int Exit, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(GameProcess.Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = "";
        info.Environment.Remove("STACKSHOT_DATA_SERVER");
        info.Environment.Remove("STACKSHOT_DATA_DIR");
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "still running after " + Limit);
        }
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Where --record points, in a sandbox holding a data folder DATA with saves and a file OLD: each row names
    /// the target (a link is written "LINK:target"), whether --force is given, the exit status, a piece of the
    /// message, and whether the saves and OLD must come out untouched.
    /// </summary>
    [Theory]
    [InlineData("DATA/settings.json", false, 2, "in the data folder")]
    [InlineData("DATA/settings.json", true, 2, "in the data folder")]
    [InlineData("LINK:DATA/settings.json", true, 2, "in the data folder")]
    [InlineData("DATA/new.txt", false, 2, "in the data folder")]
    [InlineData("OLD", false, 2, "add --force")]
    [InlineData("LINK:OLD", false, 2, "add --force")]
    [InlineData("/dev/full", false, 2, "add --force")]
    [InlineData("/dev/full", true, 2, "a device")]
    [InlineData("/proc/self/mem", true, 2, "the recording stopped")]
    [InlineData("OLD", true, 0, "")]
    [InlineData("NEW", false, 0, "")]
    public void A_recording_never_overwrites_the_saves_or_a_file_unasked_and_a_failing_one_ends_with_status_2(string target, bool force, int exit, string message)
    {
        var sandbox = FuzzRun.NewFolder("record");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(sandbox, "data")).FullName;
            var saves = Path.Combine(data, "settings.json");
            File.WriteAllText(saves, "{\"latest_clear_stage_no\":30,\"has_coin\":777}");
            var old = Path.Combine(sandbox, "old.txt");
            File.WriteAllText(old, "keep me");
            string Expand(string t) => t.Replace("DATA", data).Replace("OLD", old).Replace("NEW", Path.Combine(sandbox, "new.txt"));
            var file = Expand(target);
            if (target.StartsWith("LINK:", StringComparison.Ordinal))
            {
                file = Path.Combine(sandbox, "link.txt");
                File.CreateSymbolicLink(file, Expand(target["LINK:".Length..]));
            }
            string[] args = ["--headless", "--stage", "1", "--autoplay", "--frames", "150", "--data-dir", data, "--record", file];

            var (code, output) = Run(force ? [.. args, "--force"] : args);

            Assert.True(code == exit, $"exit {code}: {output}");
            Assert.Contains(message, output);
            // Refused before anything started: the saves are as they were (a run that played saved as it went).
            if (exit == 2 && message != "the recording stopped") Assert.Equal("{\"latest_clear_stage_no\":30,\"has_coin\":777}", File.ReadAllText(saves));
            if (!(force && target == "OLD")) Assert.Equal("keep me", File.ReadAllText(old));
            if (exit == 0) Assert.StartsWith("stackshot-replay 1\n", File.ReadAllText(file));
            // One message for a recording that failed, however many frames were left.
            Assert.True(output.Split("the recording stopped").Length <= 2, output);
        }
        finally
        {
            FuzzRun.Delete(sandbox);
        }
    }

    [Theory]
    [InlineData("INSTALL")]
    [InlineData("INSTALL/content")]
    [InlineData("LINK:INSTALL")]
    public void A_data_folder_in_the_install_folder_is_refused_before_anything_is_written(string folder)
    {
        var sandbox = FuzzRun.NewFolder("datadir");
        var install = AppContext.BaseDirectory.TrimEnd('/');
        try
        {
            var path = folder.Replace("LINK:", "").Replace("INSTALL", install);
            if (folder.StartsWith("LINK:", StringComparison.Ordinal))
            {
                File.CreateSymbolicLink(Path.Combine(sandbox, "saves"), path);
                path = Path.Combine(sandbox, "saves");
            }
            var before = Directory.GetFileSystemEntries(install, "*", SearchOption.AllDirectories).Length;

            var (code, output) = Run("--headless", "--frames", "5", "--data-dir", path);

            Assert.True(code == 2, $"exit {code}: {output}");
            Assert.StartsWith("Stackshot: cannot keep the saves there", output);
            Assert.Equal(before, Directory.GetFileSystemEntries(install, "*", SearchOption.AllDirectories).Length);
        }
        finally
        {
            FuzzRun.Delete(sandbox);
        }
    }

    [Fact]
    public void A_recording_carried_through_windows_line_endings_replays_to_the_same_end()
    {
        var sandbox = FuzzRun.NewFolder("crlf");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(sandbox, "data")).FullName;
            var file = Path.Combine(sandbox, "run.txt");
            var (recorded, recordOutput) = Run("--headless", "--stage", "1", "--autoplay", "--data-dir", data, "--record", file, "--seed", "7");
            Assert.True(recorded == 0, recordOutput);
            var crlf = Path.Combine(sandbox, "run-crlf.txt");
            File.WriteAllText(crlf, File.ReadAllText(file).Replace("\n", "\r\n"));

            var (plain, plainOutput) = Run("--headless", "--replay", file);
            var (carried, carriedOutput) = Run("--headless", "--replay", crlf);

            Assert.True(plain == 0, plainOutput);
            Assert.True(carried == 0, carriedOutput);
            static string End(string output) => string.Join("\n", output.Split('\n').Where(l => l.StartsWith("stage ", StringComparison.Ordinal) || l.StartsWith("replay: ", StringComparison.Ordinal)));
            Assert.NotEmpty(End(plainOutput));
            Assert.Equal(End(plainOutput), End(carriedOutput));
        }
        finally
        {
            FuzzRun.Delete(sandbox);
        }
    }
}
