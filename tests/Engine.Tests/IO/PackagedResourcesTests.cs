/*
 * Checks that files in a folder can be loaded as text resources by their relative path without the
 * extension. The tests cover a folder made on the spot, the content folder beside the executable,
 * and a folder that does not exist.
 */
namespace Engine.Tests;

public class PackagedResourcesTests
{
    [Fact]
    public void Files_of_a_folder_answer_by_their_path_without_extension_and_are_read_on_each_load()
    {
        using var folder = new TempFolder();
        // Resources are registered and loaded through static calls, so a random prefix keeps these
        // keys apart from those of other tests.
        var prefix = "pkg" + Guid.NewGuid().ToString("N")[..8];
        var root = Path.Combine(folder.Path, prefix);
        Directory.CreateDirectory(Path.Combine(root, "frames"));
        File.WriteAllText(Path.Combine(root, "config.json"), "{\"a\":1}");
        File.WriteAllText(Path.Combine(root, "frames", "Stage3.json"), "[3]");

        // Counts files, not folders, and includes the one in the subfolder.
        Assert.Equal(2, PackagedResources.RegisterFolder(folder.Path));

        Assert.Equal("{\"a\":1}", Resources.LoadText($"{prefix}/config"));
        Assert.Equal("[3]", Resources.LoadText($"{prefix}/frames/Stage3"));
        Assert.Null(Resources.LoadText($"{prefix}/missing"));
        File.WriteAllText(Path.Combine(root, "config.json"), "{\"a\":2}");
        Assert.Equal("{\"a\":2}", Resources.LoadText($"{prefix}/config"));
        // The key stays registered but its file is gone; loading must then give null instead of
        // throwing.
        File.Delete(Path.Combine(root, "config.json"));
        Assert.Null(Resources.LoadText($"{prefix}/config"));
    }

    [Fact]
    public void The_engine_registers_the_content_shipped_beside_the_executable()
    {
        using var host = new HeadlessHost();
        // tests/Engine.Tests/content/resources/engine-tests-probe.json is copied to the output folder.
        Assert.Equal("{ \"probe\": true }", Resources.LoadText("engine-tests-probe")?.Trim());
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content", "resources"), PackagedResources.DefaultFolder);
    }

    [Fact]
    public void A_missing_folder_registers_nothing()
    {
        // Returns zero instead of throwing.
        Assert.Equal(0, PackagedResources.RegisterFolder(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"))));
    }
}
