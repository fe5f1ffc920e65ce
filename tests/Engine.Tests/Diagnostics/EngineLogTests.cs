/*
 * Checks what the engine writes to its log file, depending on the build kind and on whether file
 * logging is on. Each test runs a host with its data folder in a temporary directory and looks at
 * the file afterwards.
 */
namespace Engine.Tests;

public class EngineLogTests
{
    [Theory]
    [InlineData(true, "debug line|[Warning] warning line|[Error] error line")]
    [InlineData(false, "[Warning] warning line|[Error] error line")]
    public void Debug_lines_reach_the_log_file_only_in_development_builds(bool development, string expected)
    {
        using var folder = new TempFolder();
        var options = new EngineOptions { Development = development, DataDirectory = folder.Path, LogToConsole = false, LogToFile = true };
        // The inner block disposes the host before the file is read, so the run's lines are
        // complete.
        using (var host = new HeadlessHost(options))
        {
            host.Engine.Log.Debug("debug line");
            host.Engine.Log.Warning("warning line");
            host.Engine.Log.Error("error line");
        }
        var lines = File.ReadAllLines(folder.File(GameEngine.LogFileName));
        // Whatever the build, the file opens with what ran and where, before the lines of the run.
        Assert.StartsWith("Stackshot ", lines[0]);
        Assert.Contains("data folder " + folder.Path, lines[0]);
        // Skips the opening line checked above. Warnings and errors carry a level tag, debug lines
        // do not.
        Assert.Equal(expected, string.Join('|', lines.Skip(1)));
    }

    [Fact]
    public void No_log_file_when_it_is_switched_off()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new EngineOptions { DataDirectory = folder.Path, LogToConsole = false, LogToFile = false }))
            host.Engine.Log.Error("error line");
        Assert.False(File.Exists(folder.File(GameEngine.LogFileName)));
    }
}
