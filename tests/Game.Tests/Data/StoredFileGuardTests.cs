using App.Core.Manager;
using Engine;
using Platform.Events;

namespace Game.Tests.Data;

/// <summary>
/// Files in the data folder that are not what they claim (links to pipes and devices, huge files, links planted
/// at a temporary name), the event log's size, and a second game process on the same folder.
/// </summary>
public class StoredFileGuardTests
{
    private static void MakePipe(string path)
    {
        using var mk = System.Diagnostics.Process.Start("mkfifo", path)!;
        mk.WaitForExit();
    }

    private static void PutInPlace(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var beside = path + "-target";
        switch (kind)
        {
            case "link to a pipe":
                MakePipe(beside);
                File.CreateSymbolicLink(path, beside);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge file":
                using (var f = File.Create(path)) f.SetLength(FileGuard.DefaultMaxBytes + 1);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
    }

    [Theory]
    [InlineData("link to a pipe", "pipe")]
    [InlineData("link to /dev/zero", "device")]
    [InlineData("huge file", "more than")]
    [InlineData("folder", "folder")]
    public async Task A_stored_copy_that_is_not_a_file_falls_back_to_the_packaged_one_at_once(string kind, string reason)
    {
        // On a worker with an engine of its own, so that a read that waited for ever would fail the test, not hang it.
        var (stages, config, packaged, warnings) = await Task.Run(() =>
        {
            using var t = new TestHost();
            PutInPlace(kind, RequestStageDataManager.GetFilePath());
            PutInPlace(kind, RequestConfigDataManager.GetFilePath());
            var list = RequestStageDataManager.GetDataList();
            var json = RequestConfigDataManager.GetJson();
            _ = RequestConfigDataManager.GetJson();
            return (list.Length, json, Resources.LoadText("config"),
                t.Lines.Where(l => l.Level == LogLevel.Warning && l.Line.Contains("Config/data.json") && l.Line.Contains(reason)).ToList());
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(stages >= 30);
        Assert.Equal(packaged, config);
        // Read again and again, the configuration warns once.
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_at_the_temporary_name_is_removed_never_written_through(bool save)
    {
        using var t = new TestHost();
        var outside = Path.Combine(t.DataFolder + "-outside", "victim.json");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "untouched");
        var stored = RequestStageDataManager.GetFilePath();
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        File.CreateSymbolicLink(stored + ".tmp", outside);
        try
        {
            // Saved: the new copy goes round the link; only read: the leftover goes the first time the copy is read.
            if (save) Assert.True(RequestStageDataManager.SaveData("{\"StageList\":[{\"EnemyHp\":9}]}"));
            else Assert.True(RequestStageDataManager.GetDataList().Length >= 30);

            Assert.Equal("untouched", File.ReadAllText(outside));
            Assert.False(File.Exists(stored + ".tmp") || new FileInfo(stored + ".tmp").LinkTarget is not null);
            if (!save) return;
            Assert.Null(new FileInfo(stored).LinkTarget);
            Assert.Equal("{\"StageList\":[{\"EnemyHp\":9}]}", File.ReadAllText(stored));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    [Theory]
    [InlineData(EventLog.MaxBytes + 1, true)]
    [InlineData(EventLog.MaxBytes, false)]
    [InlineData(0, false)]
    public void The_event_log_is_moved_aside_at_start_when_it_has_grown_too_large_keeping_one_old_file(long size, bool rotated)
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, EventLog.FileName);
        Directory.CreateDirectory(t.DataFolder);
        File.WriteAllText(path + ".1", "the oldest\n");
        using (var f = File.Create(path)) f.SetLength(size);

        EventLog.Write("test", "first");
        EventLog.Write("test", "second");

        var kept = new FileInfo(path + ".1").Length;
        var text = File.ReadAllText(path);
        // Rotated: the large file is the one old file kept, and the run's lines start a new one.
        Assert.Equal(rotated ? size : "the oldest\n".Length, kept);
        Assert.Equal(rotated ? 0 : size, text.IndexOf("{\"service\":\"test\",\"op\":\"first\"", StringComparison.Ordinal));
        Assert.Contains("\"op\":\"second\"", text[text.LastIndexOf("{\"service\"", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_second_game_process_on_the_folder_writes_no_file_in_it_and_says_why()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-second-" + Guid.NewGuid().ToString("N"));
        var options = new EngineOptions { DataDirectory = folder, LogToConsole = false, LogToFile = true, ApplicationVersion = "1.0.0" };
        try
        {
            using var first = new HeadlessHost(options);
            Prefs.SetInt("has_coin", 100);
            EventLog.Write("test", "first");
            RequestConfigDataManager.SaveData("{\"test_name\":\"first\"}");
            var before = Snapshot(folder);
            var seen = new List<string>();

            // One engine per thread: the second game process stands on a thread of its own.
            var second = new Thread(() =>
            {
                using var other = new HeadlessHost(options);
                other.Engine.Log.LineWritten += (_, line) => seen.Add(line);
                seen.Add("read " + Prefs.GetInt("has_coin"));
                seen.Add("trouble " + other.Engine.Settings.Trouble);
                Prefs.SetInt("has_coin", 5);
                EventLog.Write("test", "second");
                seen.Add("stored " + RequestConfigDataManager.SaveData("{\"test_name\":\"second\"}"));
                other.Engine.Log.Warning("a warning of the second process");
                other.Step(5);
            });
            second.Start();
            second.Join();

            Assert.Equal(before, Snapshot(folder));
            Assert.Contains("read 100", seen);
            Assert.Contains("trouble FolderTaken", seen);
            Assert.Contains("stored False", seen);
            Assert.Contains(seen, l => l.Contains("another game process is using the data folder"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every entry with its size and the time it was last written: a file written, added or removed shows.
    private static string Snapshot(string folder) => string.Join("\n",
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => new FileInfo(p)).Select(f => $"{f.FullName} {(f.Exists ? f.Length : -1)} {f.LastWriteTimeUtc.Ticks}"));
}
