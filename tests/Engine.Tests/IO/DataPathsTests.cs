/*
 * Checks where the engine puts its data: how the folder is chosen, what is written there, and
 * which folders are turned down. DataPaths.Resolve is given its environment as a function and
 * DataPaths.WhyUnfit its install folder as an argument, so both can be tested without an engine.
 * The tests in between start a HeadlessHost and look at the paths, files and warnings that come
 * from the chosen folder.
 */
namespace Engine.Tests;

public class DataPathsTests
{
    /// <summary>
    /// Empty and blank values count as unset, so the third row falls through to /xdg and adds the
    /// app's folder name. A relative XDG_DATA_HOME is passed over too, which leads to .local/share
    /// under the home folder. The option and the variable are used as given, with no app name
    /// added.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/opt/env", "/xdg", "/home/u", "/opt/option")]
    [InlineData(null, "/opt/env", "/xdg", "/home/u", "/opt/env")]
    [InlineData("", " ", "/xdg", "/home/u", "/xdg/testgame")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/testgame")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/testgame")]
    public void The_option_wins_then_the_variable_then_the_XDG_data_home(string? option, string? variable, string? xdg, string home, string expected)
    {
        // The lookup reads this table and not the process environment, so tests cannot disturb
        // each other. The second variable belongs to another app name, and its value must not turn
        // up in a result.
        var environment = new Dictionary<string, string?>
        {
            ["TESTGAME_DATA_DIR"] = variable,
            ["ENGINE_APP_DATA_DIR"] = "/not/this/app",
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataPaths.Resolve(TestIdentity.Value, option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_becomes_absolute()
    {
        var resolved = DataPaths.Resolve(TestIdentity.Value, "data-here", _ => null);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "data-here"), resolved);
    }

    [Fact]
    public void The_engine_keeps_its_log_file_settings_and_data_folder_where_the_option_says()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "nested", "data");
        // Only Identifier differs from the shared test identity, so the log file name checked
        // below is still the one in TestIdentity.Value.
        var options = new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = true, ApplicationVersion = "2.3.4", Identity = TestIdentity.Value with { Identifier = "com.example.dev.app" } };
        using (var host = new HeadlessHost(options))
        {
            host.Engine.Log.Warning("probe line");
            Assert.Equal(data, Application.PersistentDataPath);
            Assert.Equal("2.3.4", Application.Version);
            Assert.Equal("com.example.dev.app", Application.Identifier);
            Prefs.SetInt("k", 1);
        }
        // Read after the host is disposed, when the log is closed. Neither "nested" nor "data" was
        // made by the test, so finding the files also shows that the engine made the folders.
        Assert.Contains("probe line", File.ReadAllText(Path.Combine(data, TestIdentity.Value.LogFileName)));
        Assert.True(File.Exists(Path.Combine(data, GameEngine.SettingsFileName)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_once_however_often_it_is_asked_for()
    {
        using var folder = new TempFolder();
        // A regular file stands where a parent folder would have to be, so creating the data
        // folder fails whatever rights the test runs with.
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        var options = new EngineOptions { DataDirectory = Path.Combine(blocker, "data"), LogToConsole = false, LogToFile = true };
        var warnings = new List<string>();
        using var host = new HeadlessHost(options);
        // Listening starts only once the host is up, so a warning given during startup is not in
        // the list. That is why the check allows none as well as one.
        host.Engine.Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };

        for (var i = 0; i < 5; i++) _ = Application.PersistentDataPath;
        Prefs.SetInt("k", 1);

        var folderLines = warnings.Where(w => w.Contains("Data folder", StringComparison.Ordinal)).ToList();
        Assert.True(folderLines.Count <= 1, string.Join("\n", folderLines));
    }

    /// <summary>Where saves must never go, links followed first; "INSTALL" stands for the game's own folder.</summary>
    [Theory]
    [InlineData("/", "the root of the file system")]
    [InlineData("/etc", "a system folder")]
    [InlineData("/usr/", "a system folder")]
    [InlineData("/lib64", "a system folder")]
    [InlineData("/proc/self", "inside a system folder")]
    [InlineData("/sys/kernel", "inside a system folder")]
    [InlineData("LINK:/etc", "(which leads to /etc) is a system folder")]
    [InlineData("LINK:/", "the root of the file system")]
    [InlineData("INSTALL", "install folder")]
    [InlineData("INSTALL/content/resources", "packaged files")]
    [InlineData("INSTALL/saves", null)]
    [InlineData("/usr/local/share/stackshot", null)]
    [InlineData("/etc-saves", null)]
    [InlineData("/dev/shm/stackshot", null)]
    [InlineData("FRESH", null)]
    public void The_root_the_system_folders_and_the_install_folder_are_refused(string folder, string? refused)
    {
        using var scratch = new TempFolder();
        var install = Directory.CreateDirectory(scratch.File("install")).FullName;
        if (folder.StartsWith("LINK:", StringComparison.Ordinal))
        {
            // The link gets an ordinary name in the scratch folder, so it can be refused only for
            // the place it leads to.
            File.CreateSymbolicLink(scratch.File("saves"), folder["LINK:".Length..]);
            folder = scratch.File("saves");
        }
        folder = folder.Replace("INSTALL", install).Replace("FRESH", scratch.File("fresh"));

        // Null means that the folder will do. Matching goes by whole folder names, so /etc-saves
        // passes although it begins with /etc, and a folder for saves within the install folder
        // passes while the install folder itself does not.
        var why = DataPaths.WhyUnfit(folder, install);

        if (refused is null) Assert.Null(why);
        else Assert.Contains(refused, why);
    }
}
