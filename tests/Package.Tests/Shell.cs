/*
 * Starts programs directly, without a system shell, and returns the exit code with everything
 * printed on both streams. The short Run overload passes on to the full one with a two-minute
 * limit, while Find and IsRoot let a test learn beforehand whether a tool or root rights are at
 * hand.
 */
using System.Diagnostics;

namespace Package.Tests;

/// <summary>Runs programs to their end and keeps what they printed.</summary>
public static class Shell
{
    public sealed record Result(int Code, string Output, string Error)
    {
        public override string ToString() => $"exit {Code}\n{Output}\n{Error}";
    }

    public static Result Run(string program, IEnumerable<string> args, TimeSpan timeout, string? workingDirectory = null, IDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child inherits this process's variables; a null value takes one away, any other
            // value sets it.
            if (value is null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree goes, since a surviving grandchild could hold the pipes open and keep
            // the reads below from ending.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            // Code -1 marks a timeout, and the output printed until then is kept.
            return new Result(-1, output.GetAwaiter().GetResult(), $"{program} did not end within {timeout.TotalSeconds} s\n{error.GetAwaiter().GetResult()}");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    public static Result Run(string program, params string[] args) => Run(program, args, TimeSpan.FromMinutes(2));

    /// <summary>
    /// The first match in PATH order wins; null means no folder holds the name.
    /// </summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>The effective user is root (read from the kernel's own account of this process).</summary>
    public static bool IsRoot =>
        OperatingSystem.IsLinux() && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal))
            ?.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(2) == "0";
}
