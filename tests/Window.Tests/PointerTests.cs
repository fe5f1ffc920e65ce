/*
 * Sends mouse input to the real window and compares the positions the app prints with the expected
 * viewport pixels. The first gesture is a slow drag, each step confirmed by a printed line before
 * the next is sent; the second is a quick click. Both are read from the same growing list of
 * lines, so the second skips as many pointer lines as the first produced. At the end the app is
 * asked to stop and must exit with 0.
 */
using System.Globalization;
using Stackshot.TestScenes;
using Window.Tests.Support;
using Xunit.Abstractions;
using static Window.Tests.Support.WindowDriver;

namespace Window.Tests;

/// <summary>Mouse input sent to the real window with xdotool reaches the engine in its own screen convention.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests(VirtualDisplay display, ITestOutputHelper output)
{
    [SkippableFact]
    public void Press_drag_and_release_arrive_in_viewport_pixels_with_y_up_and_the_app_ends_cleanly_when_asked()
    {
        display.Require(xdotool: true);
        // A 700-wide window holds a 540-wide viewport 80 pixels in from the left.
        using var app = new AppRun(display.Display, "--scene", RenderTestScene.Name, "--window", "700x960", "--print-pointer", "--frames", "3600");
        // Input sent before this line could be lost, as the app reports here that it is ready to
        // read the pointer.
        Assert.NotNull(app.WaitForLine(l => l.StartsWith("pointer ready", StringComparison.Ordinal), TimeSpan.FromSeconds(60)));
        Assert.Contains("pointer ready 540x960", app.Lines);
        var window = Xdotool(display.Display!, "search", "--sync", "--name", "^Stackshot$").Split('\n')[0].Trim();

        // Each step waits for the app to report the one before, so a slow frame under load cannot merge them.
        Xdotool(display.Display!, "mousemove", "--window", window, "180", "760", "sleep", "0.2", "mousedown", "1");
        // The press at window (180, 760) is expected at (180 - 80, 960 - 760) = (100, 200).
        Assert.NotNull(app.WaitForLine(l => l.StartsWith("pointer down", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
        Xdotool(display.Display!, "mousemove", "--window", window, "230", "660");
        // Moving 50 right and 100 up on the screen must give exactly (150, 300); the full-line
        // match also proves that this position was seen before the next move is sent.
        Assert.NotNull(app.WaitForLine(l => l == "pointer held 150 300", TimeSpan.FromSeconds(20)));
        Xdotool(display.Display!, "mousemove", "--window", window, "280", "560");
        Assert.NotNull(app.WaitForLine(l => l == "pointer held 200 400", TimeSpan.FromSeconds(20)));
        Xdotool(display.Display!, "mouseup", "1");
        Assert.NotNull(app.WaitForLine(l => l.StartsWith("pointer up", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
        // The ready line is left out because its "540x960" is not a number Parse can read.
        var events = app.Lines.Where(l => l.StartsWith("pointer ", StringComparison.Ordinal) && !l.StartsWith("pointer ready", StringComparison.Ordinal)).Select(Parse).ToList();
        foreach (var e in events) output.WriteLine($"{e.Kind} {e.X} {e.Y}");

        Assert.Equal(1, events.Count(e => e.Kind == "down"));
        Assert.Equal(1, events.Count(e => e.Kind == "up"));
        var down = events.First();
        var up = events.Last();
        Assert.Equal(("down", 100f, 200f), (down.Kind, down.X, down.Y));
        Assert.Equal(("up", 200f, 400f), (up.Kind, up.X, up.Y));
        var held = events.Where(e => e.Kind == "held").ToList();
        Assert.Contains(held, e => e is { X: 150, Y: 300 });
        // Each held line is paired with the next, and y must strictly grow: a repeated position
        // fails as well as a step back.
        Assert.True(held.Zip(held.Skip(1)).All(p => p.Second.Y > p.First.Y), "an upward drag must raise y");

        // A click whose press and release reach the window between two frames is still a press, then a release.
        Xdotool(display.Display!, "mousemove", "--window", window, "180", "760", "sleep", "0.2", "mousedown", "1", "mouseup", "1", "sleep", "0.3");
        Assert.NotNull(app.WaitForLine(l => l.StartsWith("pointer up", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
        // Skipping events.Count drops the lines of the drag, so index 0 is the press of the quick
        // click.
        var quick = app.Lines.Where(l => l.StartsWith("pointer ", StringComparison.Ordinal) && !l.StartsWith("pointer ready", StringComparison.Ordinal)).Select(Parse).Skip(events.Count).ToList();
        // The pointer is back at the first position, so the press must again read (100, 200); the
        // release is checked by kind only.
        Assert.Equal(("down", 100f, 200f), (quick[0].Kind, quick[0].X, quick[0].Y));
        Assert.Equal("up", quick[^1].Kind);

        // The stop is requested while the app is still running its frames, so code 0 here stands
        // for a clean end on request.
        app.Terminate();
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>
    /// Splits a line such as "pointer held 150 300" into its kind and two coordinates. The
    /// invariant culture keeps a decimal point readable under any system language.
    /// </summary>
    private static (string Kind, float X, float Y) Parse(string line)
    {
        var parts = line.Split(' ');
        return (parts[1], float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
    }

}
