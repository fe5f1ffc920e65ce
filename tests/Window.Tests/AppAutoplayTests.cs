/*
 * Launches the executable headless as a child process and judges it by its exit code and printed
 * lines. One test chains two launches over one data folder, so the second has to start from the
 * progress the first left in settings.json. The others cover option sets that must end with code 2
 * and a run that ends at the title with code 0. Each wait has a limit, so a hung app fails an
 * assertion instead of stalling the suite.
 */
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The executable's headless autoplay of the whole app: K stages from the saved progress, then the next run goes on.</summary>
public sealed class AppAutoplayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public void Headless_autoplay_plays_the_asked_stages_and_a_second_run_goes_on_after_the_last_clear()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-window-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = AppRun.OnData(null, folder, "--headless", "--autoplay", "--stages", "3"))
            {
                Assert.Equal(0, first.WaitForExit(Limit));
                var stages = first.Lines.Where(l => l.StartsWith("stage ", StringComparison.Ordinal)).ToList();
                Assert.Equal(3, stages.Count);
                Assert.All(stages, l => Assert.Matches(@"^stage \d+: (Clear|GameOver) coins \+\d+ total \d+$", l));
                Assert.StartsWith("stage 1: ", stages[0]);
                Assert.Equal("screen: Splash", first.Lines[0]);
                Assert.Contains("screen: Title", first.Lines);
                Assert.Contains("screen: Result", first.Lines);
            }
            // A stage may end in GameOver, so the last clear is read from disk instead of being
            // taken as 3; if it is 2, the second run must open with "stage 3: ". A missing key
            // leaves the group empty and int.Parse fails the test.
            var lastClear = int.Parse(System.Text.RegularExpressions.Regex.Match(
                File.ReadAllText(Path.Combine(folder, "settings.json")), "\"latest_clear_stage_no\"\\D*(\\d+)").Groups[1].Value,
                System.Globalization.CultureInfo.InvariantCulture);

            using var second = AppRun.OnData(null, folder, "--headless", "--autoplay", "--stages", "1");
            Assert.Equal(0, second.WaitForExit(Limit));
            Assert.StartsWith($"stage {lastClear + 1}: ", second.Lines.First(l => l.StartsWith("stage ", StringComparison.Ordinal)));
        }
        finally
        {
            // The second run is disposed as the try block is left, before its folder is deleted
            // here.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--stages", "2")]
    [InlineData("--stages", "0", "--autoplay")]
    [InlineData("--exit-at-title", "--stage", "2")]
    public void Stage_options_that_cannot_work_together_are_refused(params string[] args)
    {
        using var app = new AppRun(null, ["--headless", .. args]);

        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    [Fact]
    public void The_start_can_be_timed_to_the_first_interactive_title()
    {
        using var app = new AppRun(null, "--headless", "--exit-at-title");

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains(app.Lines, l => l.StartsWith("title ready: frame ", StringComparison.Ordinal));
    }
}
