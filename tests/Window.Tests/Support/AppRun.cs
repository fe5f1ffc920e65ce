using System.Collections.Concurrent;
using System.Diagnostics;

namespace Window.Tests.Support;

/// <summary>
/// The Stackshot executable from this test run's output folder, started with a display, a private data
/// folder and the given options; its standard output is collected line by line.
/// </summary>
public sealed class AppRun : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();
    private readonly List<string> _errors = new();
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;

    public AppRun(string? display, params string[] args)
        : this(display, null, (IReadOnlyList<string>)args)
    {
    }

    /// <summary>Runs on dataDir, which the caller keeps (a second run may go on from it).</summary>
    public static AppRun OnData(string? display, string dataDir, params string[] args) => new(display, dataDir, (IReadOnlyList<string>)args);

    private AppRun(string? display, string? dataDir, IReadOnlyList<string> args)
    {
        _ownsDataDir = dataDir is null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "stackshot-window-tests-" + Guid.NewGuid().ToString("N"));
        var exe = Path.Combine(AppContext.BaseDirectory, "Stackshot.dll");
        // dotnet test names the host it runs under; elsewhere the one on the PATH will do.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : Tools.Find("dotnet") ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Window tests judge pictures and timings that must not depend on the machine's load: no adapting scale.
        if (!args.Contains("--render-scale"))
        {
            info.ArgumentList.Add("--render-scale");
            info.ArgumentList.Add("0.8");
        }
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_dataDir);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) _errors.Add(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>The run's private data folder (saves, downloads, the log file).</summary>
    public string DataDir => _dataDir;

    public string StandardError
    {
        get
        {
            lock (_errors) return string.Join('\n', _errors);
        }
    }

    /// <summary>Every line seen so far by <see cref="WaitForLine"/> or <see cref="WaitForExit"/>.</summary>
    public IReadOnlyList<string> Lines => _seen;

    /// <summary>The first new line that matches, or null when the time ran out or the program ended first.</summary>
    public string? WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return null;
            try
            {
                if (!_lines.TryTake(out var line, left)) return null;
                _seen.Add(line);
                if (match(line)) return line;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    /// <summary>The exit code, or null when the program was still running at the time-out (it is then killed).</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            return null;
        }
        _process.WaitForExit();
        while (_lines.TryTake(out var line)) _seen.Add(line);
        return _process.ExitCode;
    }

    /// <summary>Asks the program to end as a desktop session would (SIGTERM).</summary>
    public void Terminate() => Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit(5000);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        if (!_ownsDataDir) return;
        try
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
