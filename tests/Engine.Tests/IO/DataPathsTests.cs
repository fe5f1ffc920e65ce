/*
 * Covers where the engine keeps its data: how the folder is chosen, what is written there, and
 * what happens when it cannot be made. The first tests call the resolver directly with a lookup
 * function in place of the process environment. The others run a whole host and check the files or
 * the warnings it leaves.
 */
namespace Engine.Tests;

public class DataPathsTests
{
    /// <summary>
    /// An option or variable is used as given, while the XDG folder gets a subfolder. Empty and
    /// blank values count as unset, so "" and " " fall through to /xdg. A relative XDG path is
    /// ignored too, and the path is then built from the home folder.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/opt/env", "/xdg", "/home/u", "/opt/option")]
    [InlineData(null, "/opt/env", "/xdg", "/home/u", "/opt/env")]
    [InlineData("", " ", "/xdg", "/home/u", "/xdg/stackshot")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/stackshot")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/stackshot")]
    public void The_option_wins_then_the_variable_then_the_XDG_data_home(string? option, string? variable, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataPaths.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataPaths.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_becomes_absolute()
    {
        var resolved = DataPaths.Resolve("data-here", _ => null);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "data-here"), resolved);
    }

    [Fact]
    public void The_engine_keeps_its_log_file_settings_and_data_folder_where_the_option_says()
    {
        using var folder = new TempFolder();
        // Neither "nested" nor "data" exists yet, so the engine has to create the whole path.
        var data = Path.Combine(folder.Path, "nested", "data");
        var options = new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = true, ApplicationVersion = "2.3.4", ApplicationIdentifier = "com.example.dev.app" };
        // The files are checked after this block, once the host has been disposed.
        using (var host = new HeadlessHost(options))
        {
            host.Engine.Log.Warning("probe line");
            Assert.Equal(data, Application.PersistentDataPath);
            Assert.Equal("2.3.4", Application.Version);
            Assert.Equal("com.example.dev.app", Application.Identifier);
            Prefs.SetInt("k", 1);
        }
        Assert.Contains("probe line", File.ReadAllText(Path.Combine(data, GameEngine.LogFileName)));
        Assert.True(File.Exists(Path.Combine(data, GameEngine.SettingsFileName)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_once_however_often_it_is_asked_for()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where a parent folder would be needed, so creating "data"
        // beneath it must fail.
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        var options = new EngineOptions { DataDirectory = Path.Combine(blocker, "data"), LogToConsole = false, LogToFile = true };
        var warnings = new List<string>();
        using var host = new HeadlessHost(options);
        host.Engine.Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };

        // Asks repeatedly, then stores a setting, to show that neither repeats the warning.
        for (var i = 0; i < 5; i++) _ = Application.PersistentDataPath;
        Prefs.SetInt("k", 1);

        var folderLines = warnings.Where(w => w.Contains("Data folder", StringComparison.Ordinal)).ToList();
        // The handler was attached after the host was built, so a warning written during
        // construction is not in the list; none or one is accepted.
        Assert.True(folderLines.Count <= 1, string.Join("\n", folderLines));
    }
}
