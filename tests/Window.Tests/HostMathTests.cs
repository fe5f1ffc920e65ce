using System.Numerics;
using Engine.Raylib.Hosting;
using Engine.Raylib.Input;
using Raylib_cs;

namespace Window.Tests;

/// <summary>The window host's arithmetic, which needs no window.</summary>
public sealed class HostMathTests
{
    /// <summary>
    /// At 1920x1080 the height limits: 1080 * 9 / 16 = 607.5, rounded to 608, and (1920 - 608) / 2
    /// = 656 is the left margin. At 1081 wide the spare pixel stays on the right.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 960, 130, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1081, 1920, 0, 0, 1080, 1920)]
    public void Letterbox_keeps_9_by_16_centred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Letterbox.Fit(w, h));
    }

    // Each row: how each frame's sleep misses the time it was due (ms; negative wakes early), and the frame count.
    [Theory]
    [InlineData("on the dot", new[] { 0.0 }, 600)]
    [InlineData("sleeps of whole milliseconds wake early", new[] { -0.7, -0.2, -0.9, -0.4 }, 600)]
    [InlineData("a busy machine wakes it late", new[] { 0.3, 1.2, 0.1, 2.5 }, 600)]
    public void The_pacer_keeps_the_frame_rate_on_average_whatever_the_sleeps_miss(string why, double[] missesMs, int frames)
    {
        const double Period = 1.0 / 60;
        var pacer = new FramePacer();
        var started = 10.0;
        for (var i = 0; i < frames; i++) started = pacer.Next(started, Period) + missesMs[i % missesMs.Length] / 1000;
        var averageMs = (started - missesMs[(frames - 1) % missesMs.Length] / 1000 - 10.0) / frames * 1000;
        Assert.True(Math.Abs(averageMs - Period * 1000) < 0.01, $"{why}: frames every {averageMs:F3} ms");
    }

    [Fact]
    public void A_frame_that_ran_long_starts_the_pacing_afresh_instead_of_hurrying_the_next()
    {
        const double Period = 1.0 / 60;
        var pacer = new FramePacer();
        var due = pacer.Next(0, Period);
        // The frame due at 16.7 ms began 30 ms late: the next is a whole frame after it, not a catch-up.
        var late = due + 0.030;
        Assert.Equal(late + Period, pacer.Next(late, Period), 9);
        // Slightly late (a stretched sleep) is made up by the next slot.
        var next = late + Period + 0.002;
        Assert.Equal(late + 2 * Period, pacer.Next(next, Period), 9);
    }

    [Theory]
    [InlineData(80, 960, 0, 0)]
    [InlineData(620, 0, 540, 960)]
    [InlineData(180, 760, 100, 200)]
    public void Window_positions_become_viewport_pixels_with_y_up(float wx, float wy, float ex, float ey)
    {
        // The viewport starts 80 pixels in, so (180, 760) becomes x = 180 - 80 = 100 and y = 960 -
        // 760 = 200.
        var viewport = new Rectangle(80, 0, 540, 960);

        Assert.Equal(new Vector2(ex, ey), MousePointer.ToEngine(new Vector2(wx, wy), viewport));
    }

    [Theory]
    [InlineData(null, null, false, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", false, "needs X11")]
    [InlineData(":7", null, false, "no X server is listening on DISPLAY=:7")]
    [InlineData(":7.0", null, true, null)]
    [InlineData(":x", null, true, "not a display name")]
    [InlineData("remote:1", null, false, null)]
    public void The_display_probe_explains_why_no_window_can_open(string? display, string? wayland, bool socket, string? reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // Both lookups are passed in, so no real environment or socket is touched. ":7.0" is
        // screen 0 of display 7 and maps to socket X7; a remote host has no local socket to check,
        // so no reason is given.
        var why = DisplayProbe.WhyNoDisplay(k => env.GetValueOrDefault(k), path => socket && path == "/tmp/.X11-unix/X7");

        if (reason is null) Assert.Null(why);
        else Assert.Contains(reason, why);
    }

    [Fact]
    public void Frame_statistics_cover_only_the_last_frames()
    {
        // With room for three, the fourth value pushes out 1.0; were it kept, the mean would be
        // 0.265 instead of 0.020.
        var stats = new FrameTimeStats(3);
        foreach (var t in new[] { 1.0, 0.010, 0.020, 0.030 }) stats.Add(t);

        Assert.Equal(3, stats.Count);
        Assert.Equal(0.020, stats.Mean, 6);
        Assert.Equal((0.010, 0.030), (stats.Min, stats.Max));
        Assert.Contains("mean 20.00 ms", stats.Describe());
    }

    /// <summary>
    /// The rows fit a dead zone of 0.25 measured on the stick's length: (0.625 - 0.25) / 0.75 =
    /// 0.5. The corner (0.8, 0.8) is 1.13 long and is cut to 1, giving 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)] // inside the dead zone: centred
    [InlineData(-0.1f, 0.15f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)] // full tilt stays full
    [InlineData(0f, -0.625f, 0f, -0.5f)] // beyond the dead zone the travel is rescaled
    [InlineData(0.8f, 0.8f, 0.7071f, 0.7071f)] // a corner is never longer than full tilt
    public void The_pad_stick_has_a_dead_zone_and_reaches_full_tilt(float x, float y, float ex, float ey)
    {
        var s = RaylibKeys.WithDeadZone(new Vector2(x, y));

        Assert.Equal(ex, s.X, 3);
        Assert.Equal(ey, s.Y, 3);
    }
}
