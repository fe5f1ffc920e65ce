using System.Diagnostics;
using System.Globalization;

namespace Stackshot.Video;

/// <summary>Finds ffmpeg on PATH and runs it: an encoder fed raw frames on its standard input, or a one-shot pass.</summary>
public static class FfmpegTool
{
    public const string InstallHint = "install FFmpeg (on Debian: apt-get install ffmpeg)";

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Starts ffmpeg with the arguments; its errors are collected for the message when it fails.</summary>
    public static Process Start(string ffmpeg, IEnumerable<string> args, bool feedStandardInput, out Func<string> errors)
    {
        var info = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardInput = feedStandardInput,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["-hide_banner", "-loglevel", "error", "-nostats", .. args]) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new IOException($"{ffmpeg} could not be started");
        var lines = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) if (lines.Count < 20) lines.Add(e.Data);
        };
        process.OutputDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        errors = () =>
        {
            lock (lines) return string.Join(" / ", lines);
        };
        return process;
    }

    /// <summary>Runs ffmpeg to its end; null when it succeeded, otherwise what it said.</summary>
    public static string? Run(string ffmpeg, IEnumerable<string> args)
    {
        using var p = Start(ffmpeg, args, feedStandardInput: false, out var errors);
        p.WaitForExit();
        return p.ExitCode == 0 ? null : $"ffmpeg ended with status {p.ExitCode}: {errors()}";
    }

    /// <summary>The raw input every encoder reads: RGBA pictures of one size at the frame rate.</summary>
    public static string[] RawVideoInput(int width, int height, int fps) =>
        ["-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-framerate", fps.ToString(CultureInfo.InvariantCulture), "-i", "pipe:0"];
}
