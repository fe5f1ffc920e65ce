using System.Diagnostics;

namespace Window.Tests.Support;

/// <summary>
/// The X display the window tests draw on: the session's own DISPLAY when there is one, otherwise an Xvfb
/// started on a free display number (and stopped at the end). When neither exists, <see cref="SkipReason"/> says why.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (Tools.Find("Xvfb") is not { } xvfb)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb), so no window can be opened";
            return;
        }
        for (var n = 150; n < 250 && Display is null; n++)
        {
            if (!Free(n)) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, [$":{n}", "-screen", "0", "1280x2048x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            for (var i = 0; i < 100 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) p.WaitForExit(50);
            if (p.HasExited) continue;
            _xvfb = p;
            Display = $":{n}";
        }
        if (Display is null) SkipReason = "Xvfb could not be started on any display from :150 to :249";
    }

    /// <summary>
    /// Whether display n can be taken: no lock, or a lock left by an X server that is gone (killed without its
    /// clean-up), whose lock and socket are removed here; otherwise every such leftover would use a number up for good.
    /// </summary>
    private static bool Free(int n)
    {
        var (lockFile, socket) = ($"/tmp/.X{n}-lock", $"/tmp/.X11-unix/X{n}");
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || pid <= 0 || Directory.Exists($"/proc/{pid}")) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The DISPLAY value for started processes; null when the tests must be skipped.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    /// <summary>xdotool is needed only by the pointer tests.</summary>
    public string? XdotoolSkipReason => Tools.Find("xdotool") is null ? "xdotool is not installed (apt-get install xdotool)" : null;

    /// <summary>
    /// Skips the calling test (counted as skipped by the runner) when no display can be had. Under CI=true a
    /// missing display fails instead: a CI that lost its display must not go green on tests that never ran.
    /// </summary>
    public void Require(bool xdotool = false)
    {
        var reason = SkipReason ?? (xdotool ? XdotoolSkipReason : null);
        if (reason is null) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail($"CI=true but the window tests cannot run: {reason}");
        Skip.If(true, reason);
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            // Asked to end, the X server removes its lock and socket; killed outright it leaves them behind.
            if (Terminate(_xvfb.Id) != 0 || !_xvfb.WaitForExit(5000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }

    private static int Terminate(int pid) => Kill(pid, 15);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
