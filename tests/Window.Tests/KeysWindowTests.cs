using Window.Tests.Support;
using static Window.Tests.Support.WindowDriver;

namespace Window.Tests;

/// <summary>Keys sent to the real window: Escape brings the pause card, the arrows frame Quit, Enter ends the app cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeysWindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void Escape_pauses_and_quit_on_the_card_ends_the_app_with_its_recording_and_window_place_kept()
    {
        display.Require(xdotool: true);
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-window-keys-" + Guid.NewGuid().ToString("N"));
        // Beside the data folder, not in it: a recording is never let in among the saves.
        var recording = Path.Combine(folder + "-recording", "run.txt");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(folder + "-recording");
        try
        {
            using var app = AppRun.OnData(display.Display, folder, "--stage", "1", "--record", recording);
            Assert.NotNull(app.WaitForLine(l => l == "progress: Title", TimeSpan.FromSeconds(60)));
            var window = Xdotool(display.Display!, "search", "--sync", "--name", "^Stackshot$").Split('\n')[0].Trim();
            Xdotool(display.Display!, "windowfocus", "--sync", window);

            // Each key is sent again until its effect shows, so a slow frame under load cannot lose one.
            Assert.True(SpinUntil(() =>
            {
                Xdotool(display.Display!, "key", "Escape");
                return SpinUntil(() => Read(recording).Contains(" 32 0 0\n", StringComparison.Ordinal), TimeSpan.FromSeconds(2));
            }, TimeSpan.FromSeconds(30)), "Escape never reached the game");
            Xdotool(display.Display!, "key", "Down", "sleep", "0.3", "key", "Down", "sleep", "0.3", "key", "Return");

            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains("Quit from the pause card", Read(Path.Combine(folder, "stackshot.log")));
            Assert.EndsWith("\n", Read(recording));
            Assert.Matches(@"\nend \d+\n$", Read(recording));
            Assert.Contains("\"width\": 540, \"height\": 960", Read(Path.Combine(folder, "window.json")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            if (Directory.Exists(folder + "-recording")) Directory.Delete(folder + "-recording", recursive: true);
        }
    }

    [SkippableFact]
    public void F11_tapped_within_one_frame_toggles_full_screen_once_for_each_tap()
    {
        display.Require(xdotool: true);
        using var app = new AppRun(display.Display, "--stage", "1");
        var window = Xdotool(display.Display!, "search", "--sync", "--name", "^Stackshot$").Split('\n')[0].Trim();
        Xdotool(display.Display!, "windowfocus", "--sync", window);
        string Size() => Xdotool(display.Display!, "getwindowgeometry", window).Split('\n').Last(l => l.Contains("Geometry", StringComparison.Ordinal)).Trim();
        Assert.True(SpinUntil(() => Size() == "Geometry: 540x960", TimeSpan.FromSeconds(30)), Size());

        // xdotool's key is a press and its release sent together: both land between two frames. Each tap is
        // sent once; a lost tap, or one counted twice, leaves the window at the wrong size.
        var screen = Xdotool(display.Display!, "getdisplaygeometry").Trim().Replace(' ', 'x');
        foreach (var expected in new[] { screen, "540x960", screen, "540x960" })
        {
            Xdotool(display.Display!, "key", "F11");
            Assert.True(SpinUntil(() => Size() == "Geometry: " + expected, TimeSpan.FromSeconds(10)), $"after F11: {Size()}, not {expected}");
            Thread.Sleep(300);
            Assert.Equal("Geometry: " + expected, Size());
        }
    }
}
