using System.Diagnostics;
using Engine;

namespace Fuzz.Tests.Files;

/// <summary>A small memory disk of its own, mounted for one test (only root may, so elsewhere the test is skipped).</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes, out string why)
    {
        var path = FuzzRun.NewFolder("disk");
        using var p = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path])
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        })!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        why = $"no small disk could be mounted to fill ({error.Trim()})";
        if (p.ExitCode == 0) return new SmallDisk(path);
        FuzzRun.Delete(path);
        return null;
    }

    /// <summary>Writes a filler file until the disk refuses more; returns its path.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[4096];
        try
        {
            while (true) f.Write(chunk);
        }
        catch (IOException)
        {
        }
        return filler;
    }

    public void Dispose()
    {
        using (var p = Process.Start(new ProcessStartInfo("umount", ["-l", Path]) { UseShellExecute = false })!) p.WaitForExit();
        FuzzRun.Delete(Path);
    }
}

/// <summary>A disk with no room left: the game plays on from its saves, loses log lines rather than the run, and says what it lost.</summary>
public class FullDiskTests
{
    [SkippableFact]
    public void On_a_full_disk_the_game_plays_on_from_its_saves_and_keeps_them_whole()
    {
        using var disk = SmallDisk.TryMount(512, out var why);
        Skip.If(disk is null, why);
        var data = Directory.CreateDirectory(Path.Combine(disk.Path, "data")).FullName;
        const string Saves = "{\"latest_clear_stage_no\":5,\"has_coin\":900}";
        File.WriteAllText(Path.Combine(data, GameEngine.SettingsFileName), Saves);
        var filler = disk.Fill();

        var (exit, output) = GameProcess.RunWhole(data, TimeSpan.FromSeconds(120), "--headless", "--autoplay", "--stages", "2");

        // Errors are logged (no save could be written), so an autoplay run says so with status 1; it never aborts.
        Assert.True(exit is 0 or 1, $"exit {exit}: {output}");
        Assert.Contains("stage 6: ", output);
        Assert.Matches(@"soak: 2 stages played, .*, [1-9]\d* log lines lost", output);
        Assert.Equal(Saves, File.ReadAllText(Path.Combine(data, GameEngine.SettingsFileName)));

        File.Delete(filler);
        var (again, againOutput) = GameProcess.RunWhole(data, TimeSpan.FromSeconds(120), "--headless", "--autoplay");

        // With room again, the same stage is played from the same saves, and what it pays is kept.
        Assert.True(again == 0, $"exit {again}: {againOutput}");
        Assert.Contains("stage 6: ", againOutput);
        using var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, GameEngine.SettingsFileName)));
        Assert.True(kept.RootElement.GetProperty("has_coin").GetInt32() > 900, kept.RootElement.ToString());
    }

    [SkippableFact]
    public void The_first_log_line_that_reaches_the_disk_again_says_how_many_went_before_it()
    {
        using var disk = SmallDisk.TryMount(64, out var why);
        Skip.If(disk is null, why);
        var path = Path.Combine(disk.Path, App.Boot.GameIdentity.Stackshot.LogFileName);
        using var log = new EngineLog { ConsoleEnabled = false };
        log.OpenFile(path);
        // Filled while the log is still empty: the file holds no page of its own that a line could slip into.
        var filler = disk.Fill();

        log.Start("started, and lost");
        for (var i = 0; i < 2; i++) log.Warning($"lost line {i}");
        var lost = log.LinesLost;
        File.Delete(filler);
        log.Warning("the disk has room again");

        var text = File.ReadAllText(path);
        Assert.Equal(3, lost);
        Assert.DoesNotContain("lost", text);
        Assert.Matches(@"WARN 3 log lines before this one could not be written \(.+\)\n\S+ WARN the disk has room again\n$", text);
    }
}
