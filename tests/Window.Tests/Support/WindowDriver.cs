using System.Diagnostics;

namespace Window.Tests.Support;

/// <summary>What the tests that drive a real window share: xdotool input, waiting on a condition, reading files the app writes.</summary>
public static class WindowDriver
{
    /// <summary>Runs xdotool on the display and returns what it printed; a failing command fails the test.</summary>
    public static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed with {p.ExitCode}");
        return text;
    }

    /// <summary>Polls until the condition holds; false when the time ran out first.</summary>
    public static bool SpinUntil(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    /// <summary>A file the app writes, or "" while it is missing or being replaced.</summary>
    public static string Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
