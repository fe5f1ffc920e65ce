namespace Engine.Raylib.Hosting;

/// <summary>
/// Tells whether a window can be opened here, before asking raylib: without a display raylib logs a failure and
/// then takes the process down, so the host checks first and fails with a readable message instead.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display looks usable, otherwise the reason why not.</summary>
    public static string? WhyNoDisplay(Func<string, string?> environment, Func<string, bool> socketExists)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = environment("WAYLAND_DISPLAY");
        var x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set. Run with --headless, or start a virtual X server (for example xvfb-run) first."
                : "no X display: DISPLAY is not set (the window needs X11 or XWayland). Run with --headless, or set DISPLAY.";
        // ":N" or ":N.S" is a local server listening on /tmp/.X11-unix/XN; other forms (host:N) are taken on trust.
        if (x.StartsWith(':'))
        {
            var number = x[1..].Split('.')[0];
            if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return $"DISPLAY='{x}' is not a display name.";
            if (!socketExists($"/tmp/.X11-unix/X{number}")) return $"no X server is listening on DISPLAY={x}. Run with --headless, or start one first.";
        }
        return null;
    }

    public static string? WhyNoDisplay() => WhyNoDisplay(Environment.GetEnvironmentVariable, File.Exists);
}
