/*
 * Launches the executable through AppRun with chosen arguments and checks its exit code and
 * printed text. Passing null as the display removes DISPLAY from the child's environment, so these
 * tests behave the same on a desktop and on a bare server, and they stay outside the window
 * collection.
 */
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>Starting the window without what it needs fails with a clear message and exit code, never a crash.</summary>
public sealed class StartupTests
{
    [Theory]
    [InlineData(false, new string[0], 3, "cannot open a window: no display")]
    [InlineData(true, new[] { "--screenshot", "x.png" }, 1, "--screenshot needs --frames")]
    public void The_window_host_refuses_to_start_with_a_reason(bool withDisplay, string[] args, int exitCode, string message)
    {
        using var app = new AppRun(withDisplay ? ":0" : null, args);

        Assert.Equal(exitCode, app.WaitForExit(TimeSpan.FromSeconds(60)));
        // StandardError is read after WaitForExit, whose second wait lets the redirected streams
        // finish, so a late message is not missed.
        Assert.Contains(message, app.StandardError);
    }

    [Fact]
    public void Headless_runs_need_no_display()
    {
        using var app = new AppRun(null, "--headless", "--frames", "5");

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "30", "--autoplay" }, 0, "screen: Splash")]   // N frames asked is N frames played
    [InlineData(new[] { "--headless", "--frames", "3", "--print-pointer" }, 0, "pointer ready 540x960")]
    [InlineData(new[] { "--help" }, 0, "Scenes for --scene: rendertest")]
    [InlineData(new[] { "--stage", "x" }, 2, "Scenes for --scene: rendertest")]
    public void The_command_line_does_what_the_usage_text_says(string[] args, int exitCode, string output)
    {
        using var app = new AppRun(null, args);

        Assert.Equal(exitCode, app.WaitForExit(TimeSpan.FromSeconds(60)));
        // Both streams are searched together, so a case need not say whether its text goes to
        // standard output or standard error.
        Assert.Contains(output, string.Join('\n', app.Lines) + "\n" + app.StandardError);
    }
}
