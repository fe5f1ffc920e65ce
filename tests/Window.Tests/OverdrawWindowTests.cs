/*
 * Runs the render test scene in a real window with overdraw counting on, then reads the two
 * summary lines the app prints. The generated patterns pick those lines out of the output and name
 * their figures, and the test checks the figures against each other and against plausible ranges.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Stackshot.TestScenes;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The overdraw count of a real window: every pixel shaded at least once, the UI counted, the sums agreeing.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class OverdrawWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [SkippableFact]
    public void The_render_test_scene_counts_each_pass_and_closes_with_mean_and_95th_percentile()
    {
        display.Require();
        using var app = new AppRun(display.Display, "--scene", RenderTestScene.Name, "--frames", "61", "--overdraw");
        var exit = app.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit {exit?.ToString() ?? "(still running)"}: {app.StandardError}");
        // Copied to the test's output before any parsing, so a failed match can be read there.
        foreach (var l in app.Lines) output.WriteLine(l);

        // Single makes a missing line fail as surely as a repeated one.
        var passes = app.Lines.Select(l => PassesLine().Match(l)).Single(m => m.Success);
        var closing = app.Lines.Select(l => ClosingLine().Match(l)).Single(m => m.Success);
        // The invariant culture keeps the point a decimal separator whatever the machine's locale.
        double Read(Match m, string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        // A run of 61 frames must report 60 counted ones.
        Assert.Equal("60", passes.Groups["frames"].Value);
        // At the 0.8 render scale the sky or the field behind everything shades every 3D pixel once: 0.64 per window pixel.
        Assert.InRange(Read(passes, "opaque"), 0.63, 3.0);
        Assert.True(Read(passes, "ui") > 0.005, "the scene's UI gauge and label were not counted");
        // The four passes must make up the total, with 0.02 allowed for rounding in the printed
        // figures.
        var sum = Read(passes, "opaque") + Read(passes, "blended") + Read(passes, "texts") + Read(passes, "ui");
        Assert.InRange(Read(passes, "total"), sum - 0.02, sum + 0.02);
        Assert.Equal(Read(passes, "total"), Read(closing, "mean"));
        Assert.InRange(Read(closing, "p95"), 0.6, 10);
    }

    /// <summary>
    /// Anchored at both ends, so a change in the wording of the app's line fails the test at
    /// Single.
    /// </summary>
    [GeneratedRegex(@"^overdraw over (?<frames>\d+) frames, fragments per window pixel: opaque 3D (?<opaque>[\d.]+), blended 3D and particles (?<blended>[\d.]+), world texts (?<texts>[\d.]+), UI (?<ui>[\d.]+), total (?<total>[\d.]+)$")]
    private static partial Regex PassesLine();

    [GeneratedRegex(@"^overdraw: mean (?<mean>[\d.]+), p95 (?<p95>[\d.]+)$")]
    private static partial Regex ClosingLine();
}
