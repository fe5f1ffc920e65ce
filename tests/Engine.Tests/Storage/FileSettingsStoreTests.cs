/*
 * Checks the everyday contract of FileSettingsStore: a change is in the file when the call
 * returns, and a file that cannot be used is set aside, not overwritten. The usual path is to
 * change values through one store, then read them through a second store on the same
 * settings.json, which keeps the first one's memory out of the result. Writes pass through a
 * sibling with .tmp added to the name, and several tests inspect, plant or block it. The last two
 * tests reach a store through HeadlessHost and Prefs, once in a given folder and once in the
 * host's own temporary one.
 */
namespace Engine.Tests;

public class FileSettingsStoreTests
{
    /// <summary>
    /// The name holds quotes, a line break and non-ASCII text to exercise escaping, and
    /// int.MinValue is the edge of the range. Setting swap as a number replaces its text, so asking
    /// for the string gives the fallback, not "text" or "7".
    /// </summary>
    [Fact]
    public void Values_survive_a_reopen_and_keys_hold_one_kind_of_value()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var store = new FileSettingsStore(path);
        store.SetInt("coins", 1200);
        store.SetInt("negative", int.MinValue);
        store.SetString("name", "ステージ \"1\"\n");
        store.SetString("swap", "text");
        store.SetInt("swap", 7);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var reopened = new FileSettingsStore(path);

        Assert.Equal(1200, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("ステージ \"1\"\n", reopened.GetString("name"));
        Assert.Equal(7, reopened.GetInt("swap"));
        Assert.Equal("fallback", reopened.GetString("swap", "fallback"));
        // The text under name is no number, so GetInt falls back to -1; a text such as "500" in
        // the file would be converted.
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(5, reopened.GetInt("gone", 5));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void DeleteAll_is_committed_too()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var store = new FileSettingsStore(path);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Nothing is set after this call, so only its own commit can have removed both keys from
        // the file.
        store.DeleteAll();
        var reopened = new FileSettingsStore(path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void DeleteWhere_removes_only_the_matching_keys_and_commits_them()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var store = new FileSettingsStore(path);
        store.SetInt("is_clear_3", 1);
        store.SetInt("has_coin", 40);
        store.SetString("data_server_url", "http://127.0.0.1:8080/");

        // A key goes when the predicate is true for it: is_clear_3 and has_coin make 2, and the
        // third key stays. Without a match the count is 0.
        Assert.Equal(2, store.DeleteWhere(k => k != "data_server_url"));
        Assert.Equal(0, store.DeleteWhere(k => k == "missing"));

        var reopened = new FileSettingsStore(path);
        Assert.False(reopened.HasKey("is_clear_3"));
        Assert.False(reopened.HasKey("has_coin"));
        Assert.Equal("http://127.0.0.1:8080/", reopened.GetString("data_server_url"));
    }

    /// <summary>
    /// Nothing in these files can be used, so the file is moved and path stays absent until the
    /// next set; when some values are readable, the store writes a clean file at once. The cut-off
    /// 12 must not be read as 12, since more digits may have followed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": 12")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": 1.5}")]
    [InlineData("{\"coins\": 99999999999}")]
    [InlineData("{\"coins\": true}")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_defaults_apply(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, content);
        var capture = new LogCapture();

        var store = new FileSettingsStore(path, capture.Log);

        Assert.Equal(3, store.GetInt("coins", 3));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt-1"));
        Assert.False(File.Exists(path));
        var warning = Assert.Single(capture.Warnings);
        Assert.Contains("corrupt-1", warning);
        store.SetInt("coins", 4);
        Assert.Equal(4, new FileSettingsStore(path).GetInt("coins"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_set_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "first");
        // Constructing the store is enough to set the file aside, so the instance is discarded.
        // Path is then free for the second damaged file.
        _ = new FileSettingsStore(path, new LogCapture().Log);
        File.WriteAllText(path, "second");
        _ = new FileSettingsStore(path, new LogCapture().Log);
        Assert.Equal("first", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-2"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_ignored()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        new FileSettingsStore(path).SetInt("coins", 10);
        // The planted file differs in value and is broken JSON as well. Getting 10 and no
        // .corrupt-1 shows that the store neither adopts it nor counts it as damage.
        File.WriteAllText(path + ".tmp", "{\"coins\": 99");

        var store = new FileSettingsStore(path);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(File.Exists(path + ".corrupt-1"));
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_logged_kept_and_retried()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var capture = new LogCapture();
        var store = new FileSettingsStore(path, capture.Log);
        // A folder in the temporary file's place makes the write fail.
        Directory.CreateDirectory(path + ".tmp");

        store.SetInt("coins", 5);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved"));
        Directory.Delete(path + ".tmp");
        // The value equals the one already in memory, yet it must be written: a store that skipped
        // unchanged values would never bring the failed write to the disk.
        store.SetInt("coins", 5);
        Assert.Equal(5, new FileSettingsStore(path).GetInt("coins"));
    }

    [Fact]
    public void Prefs_reach_the_engine_store_in_the_data_folder()
    {
        using var folder = new TempFolder();
        var options = new EngineOptions { DataDirectory = folder.Path, LogToConsole = false, LogToFile = false };
        // The first host must be disposed before the second opens the same folder, because a
        // running engine keeps others from writing there.
        using (new HeadlessHost(options))
        {
            Prefs.SetInt("latest_clear_stage_no", 3);
            Prefs.SetString("dl_version", "1.0.0");
        }
        Assert.True(File.Exists(folder.File(GameEngine.SettingsFileName)));
        using var again = new HeadlessHost(options);
        Assert.Equal(3, Prefs.GetInt("latest_clear_stage_no"));
        Assert.Equal("1.0.0", Prefs.GetString("dl_version"));
        Assert.True(Prefs.HasKey("dl_version"));
    }

    [Fact]
    public void Test_hosts_keep_saved_values_apart_and_remove_their_folder()
    {
        string folder;
        using (new HeadlessHost())
        {
            Prefs.SetInt("coins", 50);
            // The path has to be taken here, while a host is running; disposing the host deletes
            // the folder that is looked for below.
            folder = Application.PersistentDataPath;
            Assert.StartsWith(Path.GetTempPath(), folder);
        }
        Assert.False(Directory.Exists(folder));
        using var next = new HeadlessHost();
        Assert.False(Prefs.HasKey("coins"));
    }
}
