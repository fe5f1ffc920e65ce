using System.Diagnostics;

namespace Fuzz.Tests;

/// <summary>The real game executable from this output folder, run as a child process on a data folder.</summary>
internal static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Stackshot.dll");

    public static ProcessStartInfo Info(string dataFolder, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        // Gives the child no display, and below, no data server address inherited from the test's
        // own environment.
        info.Environment["DISPLAY"] = "";
        info.Environment.Remove("STACKSHOT_DATA_SERVER");
        return info;
    }

    /// <summary>Runs to the end; the exit status and everything it printed (standard output, then standard error).</summary>
    public static (int Exit, string Output) RunWhole(string dataFolder, TimeSpan limit, params string[] args)
    {
        using var p = Process.Start(Info(dataFolder, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "still running after " + limit);
        }
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    /// <summary>Runs to the end; the exit status and the last lines it printed.</summary>
    public static (int Exit, string Tail) Run(string dataFolder, TimeSpan limit, params string[] args)
    {
        var (exit, output) = RunWhole(dataFolder, limit, args);
        if (exit == -1) return (exit, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return (exit, string.Join(" | ", lines.TakeLast(4)));
    }
}
