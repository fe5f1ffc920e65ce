/*
 * Checks how a store reports failing saves through Trouble: on opening, after a failed write and
 * after the next good one, and how SaveTroubles.Of sorts exceptions. Writes are made to fail by a
 * directory standing at the settings path plus .tmp, where the store needs to put its temporary
 * file.
 */
namespace Engine.Tests;

/// <summary>The store knows when its writes are not reaching the disk, from the start and as it goes, so the player can be told.</summary>
public class SaveTroubleTests
{
    [Theory]
    [InlineData("the folder is another process's", SaveTrouble.FolderTaken)]
    [InlineData("something stands in the temporary file's place", SaveTrouble.NotWritable)]
    [InlineData("nothing is wrong", SaveTrouble.None)]
    public void The_trouble_is_known_when_the_store_opens_before_any_progress_is_made(string situation, SaveTrouble expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"has_coin\":50}");
        if (expected == SaveTrouble.NotWritable) Directory.CreateDirectory(path + ".tmp");
        var capture = new LogCapture();

        var store = new FileSettingsStore(path, capture.Log, expected == SaveTrouble.FolderTaken ? "another game process is using the data folder" : null);

        // Assert.True takes a message, so a failure names the situation.
        Assert.True(expected == store.Trouble, situation);
        Assert.Equal(50, store.GetInt("has_coin"));
        // The log must have lines exactly when there is trouble; a healthy opening is silent.
        Assert.Equal(expected != SaveTrouble.None, capture.Lines.Count > 0);
        Assert.Equal("{\"has_coin\":50}", File.ReadAllText(path));
    }

    [Fact]
    public void A_write_that_fails_raises_the_trouble_and_the_next_one_that_succeeds_clears_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var store = new FileSettingsStore(path, new LogCapture().Log);

        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("has_coin", 1);
        // Read now, because the next successful write resets it.
        var during = store.Trouble;
        Directory.Delete(path + ".tmp");
        store.SetInt("has_coin", 2);

        Assert.Equal((SaveTrouble.NotWritable, SaveTrouble.None), (during, store.Trouble));
        Assert.Equal(2, new FileSettingsStore(path).GetInt("has_coin"));
    }

    [SkippableFact]
    public void A_full_disk_is_told_apart_from_a_folder_that_refuses_writes()
    {
        Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full to stand for a full disk");
        IOException? full = null;
        try
        {
            // Every write to /dev/full fails for lack of space, which yields a genuine system
            // error. Without a buffer it is thrown by Write itself, not held back until a flush.
            using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            stream.Write([1, 2, 3]);
        }
        catch (IOException e)
        {
            full = e;
        }

        Assert.NotNull(full);
        Assert.Equal(SaveTrouble.DiskFull, SaveTroubles.Of(full));
        Assert.Equal(SaveTrouble.NotWritable, SaveTroubles.Of(new UnauthorizedAccessException("Access to the path is denied.")));
    }
}
