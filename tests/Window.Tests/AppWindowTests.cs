/*
 * Runs the app on the virtual display with autoplay and checks the order of its printed lines:
 * splash first, then the title before the first clear.
 */
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The whole app in a window, as a player meets it: splash, title, a stage played to its result.</summary>
[Collection(WindowCollection.Name)]
public sealed class AppWindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void The_default_run_goes_from_the_splash_through_the_title_and_a_stage_to_its_result()
    {
        display.Require();
        using var app = new AppRun(display.Display, "--autoplay", "--frames", "3000");

        // The wait ends the moment the result screen is reported, and the app is then terminated
        // without using up its frames; the null check comes after that, so a timeout also ends the
        // app first.
        var result = app.WaitForLine(l => l == "screen: Result", TimeSpan.FromSeconds(120));
        app.Terminate();

        Assert.NotNull(result);
        var lines = app.Lines.ToList();
        Assert.Equal("screen: Splash", lines.First(l => l.StartsWith("screen: ", StringComparison.Ordinal)));
        Assert.True(lines.IndexOf("screen: Title") < lines.FindIndex(l => l.StartsWith("stage 1: Clear", StringComparison.Ordinal)), string.Join("\n", lines));
        Assert.Contains(lines, l => l.StartsWith("stage 1: Clear coins +", StringComparison.Ordinal));
    }
}
