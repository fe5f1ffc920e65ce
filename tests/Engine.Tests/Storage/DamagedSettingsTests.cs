/*
 * Gives FileSettingsStore content that is malformed, unreadable, oversized or no file at all, and
 * checks what it reads as well as what it leaves on disk. A test typically puts the damage in a
 * TempFolder, opens a store with a LogCapture, changes a value, then opens a second store on the
 * same path to see what was really saved. Content set aside is expected beside the settings file
 * under .corrupt-N, with the newest copy at the highest N. Two tests run a whole HeadlessHost
 * instead, because the hold on the data folder belongs to the engine.
 */
using System.Diagnostics;
using System.Text;

namespace Engine.Tests;

/// <summary>Settings files that are damaged, odd or out of reach: the store starts, reads what it can and loses nothing.</summary>
public class DamagedSettingsTests
{
    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Joins text with raw bytes, so that a lone 0xE9, which is not valid UTF-8, can stand inside
    /// the JSON; encoding a string could not produce it. A part that is neither string nor byte
    /// array fails the cast.
    /// </summary>
    private static byte[] Concat(params object[] parts) =>
        parts.SelectMany(p => p is string s ? Bytes(s) : (byte[])p).ToArray();

    /// <summary>Files of which one member cannot be read; "keep" holds 7 and "name" holds "ok" in each.</summary>
    public static TheoryData<string, byte[]> PartlyReadable => new()
    {
        { "not UTF-8 in a value", Concat("{\"keep\":7,\"bad\":\"caf", new byte[] { 0xE9 }, "\",\"name\":\"ok\"}") },
        { "not UTF-8 in a key", Concat("{\"keep\":7,\"caf", new byte[] { 0xE9 }, "\":1,\"name\":\"ok\"}") },
        { "lone surrogate in a value", Bytes("{\"keep\":7,\"bad\":\"\\ud800\",\"name\":\"ok\"}") },
        { "lone surrogate in a key", Bytes("{\"keep\":7,\"\\udc00\":1,\"name\":\"ok\"}") },
        { "out of the int range", Bytes("{\"keep\":7,\"bad\":99999999999,\"name\":\"ok\"}") },
        { "a fraction", Bytes("{\"keep\":7,\"bad\":2.5,\"name\":\"ok\"}") },
        { "a boolean", Bytes("{\"keep\":7,\"bad\":true,\"name\":\"ok\"}") },
        { "a nested list", Bytes("{\"keep\":7,\"bad\":[1,[2,{\"x\":3}]],\"name\":\"ok\"}") },
        { "cut off after the good values", Bytes("{\"keep\":7,\"name\":\"ok\",\"bad\":\"unfinish") },
        { "garbage after the object", Bytes("{\"keep\":7,\"name\":\"ok\"} trailing") },
    };

    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void A_partly_readable_file_keeps_its_readable_values_and_a_copy_of_the_original(string why, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, content);
        var capture = new LogCapture();

        var store = new FileSettingsStore(path, capture.Log);

        Assert.Equal(7, store.GetInt("keep"));
        Assert.Equal("ok", store.GetString("name"));
        // The copy must match byte for byte, unreadable bytes included, as it is the only place
        // where the rejected member survives.
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-1"));
        Assert.Contains("corrupt-1", Assert.Single(capture.Warnings));
        // The clean file was committed at once: the next start finds nothing wrong and the same values.
        var capture2 = new LogCapture();
        var reopened = new FileSettingsStore(path, capture2.Log);
        Assert.Empty(capture2.Lines);
        Assert.Equal((7, "ok"), (reopened.GetInt("keep"), reopened.GetString("name")));
        Assert.False(File.Exists(path + ".corrupt-2"), why);
    }

    public static TheoryData<string, byte[], int> WholeNumbersInOtherForms => new()
    {
        { "byte-order mark", Concat(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"has_coin\":500}"), 500 },
        { "written with a point", Bytes("{\"has_coin\":100.0}"), 100 },
        { "negative with a point", Bytes("{\"has_coin\":-3.000}"), -3 },
        { "exponent", Bytes("{\"has_coin\":1e3}"), 1000 },
        { "stored as text", Bytes("{\"has_coin\":\"500\"}"), 500 },
        { "stored as text with spaces", Bytes("{\"has_coin\":\" 42 \"}"), 42 },
    };

    [Theory]
    [MemberData(nameof(WholeNumbersInOtherForms))]
    public void Whole_numbers_in_other_forms_are_read_and_nothing_is_set_aside(string why, byte[] content, int expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllBytes(path, content);
        var capture = new LogCapture();

        var store = new FileSettingsStore(path, capture.Log);
        // Setting an unrelated key makes the store write the file, so the reopened store below
        // shows that the converted number also survives a save.
        store.SetInt("other", 1);

        Assert.Equal(expected, store.GetInt("has_coin"));
        Assert.Equal(expected, new FileSettingsStore(path).GetInt("has_coin"));
        Assert.Empty(capture.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
        Assert.True(why.Length > 0);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_moved_aside_before_anything_replaces_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"has_coin\":12345}");
        var capture = new LogCapture();

        // The last argument replaces the reading of the file and throws, so the content on disk is
        // intact but unknown to the store. Saving 1 straight over it would lose the 12345.
        var store = new FileSettingsStore(path, capture.Log, null, _ => throw new IOException("Input/output error"));
        store.SetInt("has_coin", 1);

        Assert.Equal("{\"has_coin\":12345}", File.ReadAllText(path + ".corrupt-1"));
        Assert.Contains(capture.Warnings, w => w.Contains("could not be read") && w.Contains("Input/output error"));
        Assert.Equal(1, new FileSettingsStore(path).GetInt("has_coin"));
    }

    [Fact]
    public void A_store_told_its_folder_is_taken_never_writes_and_says_so()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"has_coin\":50}");
        var capture = new LogCapture();

        // The third argument is the reason why writing is barred; with it set the store still
        // opens, but changes stay off the disk.
        var store = new FileSettingsStore(path, capture.Log, "another game process is using the data folder");
        store.SetInt("has_coin", 60);
        store.DeleteAll();

        Assert.Equal("{\"has_coin\":50}", File.ReadAllText(path));
        // Two changes were refused but a single error line is expected, so the store must not
        // repeat itself on each write.
        var error = Assert.Single(capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("another game process", error.Text);
    }

    [Fact]
    public void A_second_engine_on_the_same_data_folder_reads_the_saves_but_never_writes_them()
    {
        using var folder = new TempFolder();
        var options = new EngineOptions { DataDirectory = folder.Path, LogToConsole = false, LogToFile = false };
        // Lives until the end of the test, so it holds the data folder all the while the second
        // engine runs.
        using var first = new HeadlessHost(options);
        Prefs.SetInt("has_coin", 100);
        var lines = new List<string>();

        // One engine per thread: the second game process stands on a thread of its own.
        var second = new Thread(() =>
        {
            using var other = new HeadlessHost(options);
            // Attached once the engine is built, so the message about the other process must come
            // after that point to be caught.
            other.Engine.Log.LineWritten += (_, line) => lines.Add(line);
            lines.Add("read " + Prefs.GetInt("has_coin"));
            Prefs.SetInt("has_coin", 5);
        });
        second.Start();
        // Waits until the second engine is disposed and the list complete; only then does this
        // thread read the list.
        second.Join();
        // Written after the second engine has gone: finding 101 in the file shows that the first
        // engine kept its right to write throughout.
        Prefs.SetInt("has_coin", 101);

        Assert.Contains("read 100", lines);
        Assert.Contains(lines, l => l.Contains("another game process is using the data folder"));
        Assert.Equal(101, new FileSettingsStore(folder.File(GameEngine.SettingsFileName)).GetInt("has_coin"));
    }

    [Fact]
    public void The_lock_goes_with_its_engine()
    {
        using var folder = new TempFolder();
        var options = new EngineOptions { DataDirectory = folder.Path, LogToConsole = false, LogToFile = false };
        // The using has no block, so this host is disposed at the end of the statement, before the
        // next one opens. Were the folder still held, the second write would be refused and the
        // file would keep 1.
        using (new HeadlessHost(options)) Prefs.SetInt("a", 1);
        using var again = new HeadlessHost(options);
        Prefs.SetInt("a", 2);
        Assert.Equal(2, new FileSettingsStore(folder.File(GameEngine.SettingsFileName)).GetInt("a"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("empty")]
    [InlineData("huge")]
    [InlineData("link to a pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to a huge file")]
    public async Task Something_else_in_the_files_place_is_moved_aside_without_waiting(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        switch (kind)
        {
            case "folder":
                // The inner folder makes the directory non-empty, so a plain delete could not
                // clear it away.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "pipe":
                // Relies on the mkfifo command, so this case needs a Unix-like system.
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "huge":
                // Sets the length to one byte past the limit without writing that much content.
                using (var f = File.Create(path)) f.SetLength(FileSettingsStore.MaxFileBytes + 1);
                break;
            default:
                FileGuardTests.Make(kind, path);
                break;
        }
        var capture = new LogCapture();

        // Opening a pipe that nobody writes to can block without end. On a task of its own, a
        // stuck constructor fails the test after ten seconds and does not hang the run.
        var open = Task.Run(() => new FileSettingsStore(path, capture.Log));
        var store = await open.WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("has_coin", 3);

        Assert.Equal(3, new FileSettingsStore(path).GetInt("has_coin"));
        // File.Exists is false for a directory, so the folder case needs the second check.
        Assert.True(File.Exists(path + ".corrupt-1") || Directory.Exists(path + ".corrupt-1"));
        Assert.Single(capture.Warnings);
    }

    /// <summary>
    /// No number follows int.MaxValue, so the existing copies have to be renumbered from 1. Strays
    /// 3, 70, int.MaxValue - 1 and int.MaxValue become 1 to 4, and the newly damaged file becomes
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { int.MaxValue })]
    [InlineData(new[] { 3, 70, int.MaxValue - 1, int.MaxValue })]
    public void Copies_numbered_up_to_the_top_still_leave_room_for_the_next_one_and_saves_go_on(int[] stray)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        foreach (var n in stray) File.WriteAllText($"{path}.corrupt-{n}", $"stray {n}");
        // The trailing comma and missing brace make the file damaged, which forces a new copy.
        File.WriteAllText(path, "{\"has_coin\":5,");

        var store = new FileSettingsStore(path, new LogCapture().Log);
        store.SetInt("has_coin", 6);

        Assert.Null(store.SaveBlockedReason);
        Assert.Equal(6, new FileSettingsStore(path).GetInt("has_coin"));
        // Every stray copy is still there, in its order, and the newest is the highest.
        var kept = Enumerable.Range(1, stray.Length).Select(n => File.ReadAllText($"{path}.corrupt-{n}"));
        Assert.Equal(stray.Select(n => $"stray {n}"), kept);
        Assert.Equal("{\"has_coin\":5,", File.ReadAllText($"{path}.corrupt-{stray.Length + 1}"));
        Assert.Equal(stray.Length + 1, Directory.GetFiles(folder.Path, "settings.json.corrupt-*").Length);
    }

    [Fact]
    public void A_thousand_leftover_copies_still_leave_room_for_the_next_one_and_are_trimmed()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        for (var n = 1; n <= 1000; n++) File.WriteAllText($"{path}.corrupt-{n}", "old");
        File.WriteAllText(path, "{\"newest\":");

        _ = new FileSettingsStore(path, new LogCapture().Log);

        Assert.Equal("{\"newest\":", File.ReadAllText(path + ".corrupt-1001"));
        var left = Directory.GetFiles(folder.Path, "settings.json.corrupt-*");
        Assert.Equal(FileSettingsStore.MaxAsideCopies, left.Length);
        // The highest twenty of 1001 copies start at 1001 - 20 + 1 = 982, so lowering
        // MaxAsideCopies below 20 would break this line.
        Assert.Contains(path + ".corrupt-982", left);
    }
}
