/*
 * Starts the game as a separate process on a folder of its own, lets it play to the end, then
 * judges it by its exit code and by the lines it prints with the prefix "soak: ".
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Fuzz.Tests.Soak;

/// <summary>The soak command, shortened: the real game plays 50 stages in one headless process and sums them up.</summary>
public partial class SoakTests(ITestOutputHelper output)
{
    public const int Stages = 50;

    [Fact]
    public async Task Fifty_stages_in_one_process_log_no_exception_and_report_their_summary()
    {
        var clock = Stopwatch.StartNew();
        var folder = FuzzRun.NewFolder("soak");
        try
        {
            using var p = Process.Start(GameProcess.Info(folder, "--headless", "--autoplay", "--stages", Stages.ToString(System.Globalization.CultureInfo.InvariantCulture)))!;
            // Both streams must be drained at the same time: if the process filled the error pipe
            // while only its output was read, each side would wait for the other.
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = await p.StandardOutput.ReadToEndAsync();
            await p.WaitForExitAsync();
            var summary = stdout.Split('\n').Where(l => l.StartsWith("soak: ", StringComparison.Ordinal)).ToArray();
            // Printed before the asserts, so a failed run still shows its figures.
            foreach (var line in summary) output.WriteLine(line);
            output.WriteLine($"soak of {Stages} stages: {clock.Elapsed.TotalSeconds:F1} s");

            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await stderr}");
            var tally = Tally().Match(string.Join("\n", summary));
            Assert.True(tally.Success, "no summary in: " + string.Join(" | ", stdout.Split('\n').TakeLast(5)));
            Assert.Equal(Stages, int.Parse(tally.Groups["stages"].Value, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("0", tally.Groups["errors"].Value);
            // Both memory figures must stand in the same line.
            Assert.Contains(summary, l => l.Contains("managed heap", StringComparison.Ordinal) && l.Contains("process memory", StringComparison.Ordinal));
        }
        finally
        {
            FuzzRun.Delete(folder);
        }
    }

    /// <summary>
    /// Must match the printed wording exactly. The clears and streak groups are captured but not
    /// asserted, since only the stage and exception counts are fixed in advance.
    /// </summary>
    [GeneratedRegex(@"soak: (?<stages>\d+) stages played, (?<clears>\d+) clears, longest losing streak (?<streak>\d+), (?<errors>\d+) exceptions logged")]
    private static partial Regex Tally();
}
