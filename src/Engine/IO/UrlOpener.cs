using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass; the address is
/// handed to the desktop's opener (xdg-open on Linux, open on macOS, explorer on Windows) as a single argument,
/// never through a shell, so no text in it can become a command.
/// </summary>
public sealed class UrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly EngineLog? _log;

    /// <param name="start">Starts the opener process; the default starts it and does not wait.</param>
    public UrlOpener(EngineLog? log = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    /// <summary>True when the address was valid and the opener started.</summary>
    public bool Open(string? url)
    {
        if (!TryValidate(url, out var uri))
        {
            _log?.Warning($"Not opening '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(OpenerCommand()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log?.QuietWarning($"No browser could be opened for {uri.AbsoluteUri}: {info.FileName} could not be started ({e.Message})");
            return false;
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

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
