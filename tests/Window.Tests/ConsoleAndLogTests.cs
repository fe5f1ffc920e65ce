using Window.Tests.Support;

namespace Window.Tests;

/// <summary>What a player sees on the console and finds in the log file after playing in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleAndLogTests(VirtualDisplay display)
{
    [SkippableFact]
    public void A_stage_prints_no_library_noise_and_the_log_file_opens_with_what_ran_where()
    {
        display.Require();
        using var app = new AppRun(display.Display, "--stage", "1", "--autoplay", "--frames", "400");
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(90)));

        // The machine's own shortcomings (no sound device here) are the log's business; standard error stays quiet.
        var errors = app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(errors, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, l => l.Contains("Failed to package character", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, l => l.Contains("AUDIO", StringComparison.Ordinal) || l.Contains("Sound:", StringComparison.Ordinal));

        var log = File.ReadAllLines(Path.Combine(app.DataDir, "stackshot.log"));
        Assert.All(log, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (DEBUG|INFO|WARN|ERROR) ", l));
        Assert.Matches(@"^\S+ INFO Stackshot \S+ started; ", log[0]);
        foreach (var part in new[] { "data folder " + app.DataDir, "display " + display.Display, "sound " })
            Assert.Contains(part, log[0]);
        if (log[0].Contains("sound none", StringComparison.Ordinal)) Assert.Contains(log, l => l.Contains(" WARN Sound: no sound device", StringComparison.Ordinal));
    }
}
