using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass; the address is
/// handed to the desktop's opener (xdg-open on Linux, open on macOS, explorer on Windows) as a single argument,
/// never through a shell, so no text in it can become a command. An opener that cannot be started, or that
/// gives up soon after (an xdg-open with no browser behind it), is a machine's shortcoming: the log hears of
/// it, and the caller may show the address instead.
/// </summary>
public sealed class UrlOpener
{
    /// <summary>How long after its start an opener's failure still counts: one that found a browser may wait on it for hours.</summary>
    public static readonly TimeSpan FailureWindow = TimeSpan.FromSeconds(10);

    private readonly Func<ProcessStartInfo, Task<int>?> _launch;
    private readonly EngineLog? _log;

    /// <param name="start">Starts the opener process and says whether it started (tests).</param>
    /// <param name="launch">
    /// Starts the opener and gives its exit status once it ends, or null when it could not be started (tests);
    /// the default starts the process and watches it end.
    /// </param>
    public UrlOpener(EngineLog? log = null, Func<ProcessStartInfo, bool>? start = null, Func<ProcessStartInfo, Task<int>?>? launch = null)
    {
        _log = log;
        _launch = launch ?? (start is null ? Launch : info => start(info) ? Task.FromResult(0) : null);
    }

    /// <summary>True when the address was valid and the opener started.</summary>
    public bool Open(string? url) => Open(url, null);

    /// <summary>
    /// True when the address was valid and the opener started; <paramref name="failedLater"/> runs (on the
    /// caller's thread, through its synchronization context) when the opener then gives up within
    /// <see cref="FailureWindow"/>.
    /// </summary>
    public bool Open(string? url, Action? failedLater)
    {
        if (!TryValidate(url, out var uri))
        {
            _log?.Warning($"Not opening '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(OpenerCommand()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        Task<int>? exit;
        try
        {
            exit = _launch(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log?.QuietWarning($"No browser could be opened for {uri.AbsoluteUri}: {info.FileName} could not be started ({e.Message})");
            return false;
        }
        if (exit is null) return false;
        _ = WatchAsync(exit, uri.AbsoluteUri, info.FileName, failedLater);
        return true;
    }

    private async Task WatchAsync(Task<int> exit, string address, string opener, Action? failedLater)
    {
        try
        {
            if (await Task.WhenAny(exit, Task.Delay(FailureWindow)) != exit || !exit.IsCompletedSuccessfully) return;
            var status = await exit;
            // Windows' explorer answers 1 even when the browser opened: only its failure to start says anything.
            if (status == 0 || OperatingSystem.IsWindows()) return;
            _log?.QuietWarning($"No browser could be opened for {address}: {opener} gave up (exit status {status})");
            failedLater?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log?.Exception(e);
        }
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static string OpenerCommand() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static Task<int>? Launch(ProcessStartInfo info)
    {
        // What the opener (and a browser it starts, which inherits the stream) says on standard error is not
        // the player's business: the log gets the outcome. The stream is drained so that nothing blocks on it.
        info.RedirectStandardError = true;
        var process = Process.Start(info);
        return process is null ? null : ExitOf(process);
    }

    private static async Task<int> ExitOf(Process process)
    {
        var drained = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        await process.WaitForExitAsync().ConfigureAwait(false);
        var status = process.ExitCode;
        // A browser the opener started may hold the stream open long after; the process goes once it is read to its end.
        _ = drained.ContinueWith(static (_, p) => ((Process)p!).Dispose(), process, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return status;
    }
}
