using System.Diagnostics;
using SettingsKiller;
using Xunit.Abstractions;

namespace Engine.Tests;

public class SettingsKillTests(ITestOutputHelper output)
{
    private const int Kills = 120;

    /// <summary>
    /// A child process commits a counter and a matching text in a loop and is killed (SIGKILL) at a random moment,
    /// over and over. After every kill the file must open cleanly and hold the last value the child reported as
    /// committed, or the one it was committing when it died; never a torn, empty or lost file.
    /// </summary>
    [Fact]
    public void Killing_the_writer_at_random_moments_never_loses_a_committed_value()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var killer = Path.Combine(AppContext.BaseDirectory, "SettingsKiller.dll");
        var random = new Random(20261223);
        var previous = 0;
        var previousText = "";
        var kills = 0;

        for (var run = 0; run < Kills; run++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { "exec", killer, path },
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            var first = child.StandardOutput.ReadLine();
            if (first is null || !first.StartsWith("start ", StringComparison.Ordinal))
            {
                child.Kill();
                Assert.Fail($"run {run}: child said '{first}': {child.StandardError.ReadToEnd()}");
            }
            Assert.Equal(previous, int.Parse(first["start ".Length..], System.Globalization.CultureInfo.InvariantCulture));
            Thread.Sleep(random.Next(0, 60));
            child.Kill();
            child.WaitForExit();
            // Lines the child printed before it died are still in the pipe: the last whole one was committed.
            var rest = child.StandardOutput.ReadToEnd();
            var reported = LastCompleteNumber(rest) ?? previous;
            // 128 + SIGKILL: the child died by the kill, not by an error of its own.
            Assert.Equal(137, child.ExitCode);
            kills++;

            var capture = new LogCapture();
            var store = new FileSettingsStore(path, capture.Log);
            var value = store.GetInt(KillTestValues.CounterKey);
            Assert.Empty(capture.Lines);
            Assert.True(value == reported || value == reported + 1, $"run {run}: reported {reported}, file has {value}");
            var text = store.GetString(KillTestValues.TextKey);
            // Each counter is committed just before its text, so the text matches the counter or the one before;
            // nearer the run's start it may still be the text the run found.
            var textOk = (value - previous) switch
            {
                0 => text == previousText,
                1 => text == previousText || text == KillTestValues.Text(value),
                _ => text == KillTestValues.Text(value) || text == KillTestValues.Text(value - 1),
            };
            Assert.True(textOk, $"run {run}: text for {value} is '{text}'");
            for (var k = 0; k < KillTestValues.FillerCount; k++)
                Assert.Equal(KillTestValues.Filler(k), store.GetString(KillTestValues.FillerKey(k)));
            previous = value;
            previousText = text;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.True(previous >= Kills / 2, $"only {previous} commits in {Kills} runs");
        output.WriteLine($"{kills} kills, {previous} counter commits survived");
    }

    private static int? LastCompleteNumber(string printed)
    {
        var end = printed.LastIndexOf('\n');
        if (end <= 0) return null;
        var start = printed.LastIndexOf('\n', end - 1) + 1;
        return int.Parse(printed[start..end], System.Globalization.CultureInfo.InvariantCulture);
    }
}
