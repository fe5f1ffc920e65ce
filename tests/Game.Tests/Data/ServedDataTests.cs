/*
 * Compares the packaged configuration and stage files byte for byte with the data server's
 * samples, so an edit to one copy without the other fails here.
 */
namespace Game.Tests.Data;

/// <summary>The data server's sample folder serves exactly what the game packages, so a local server plays the same campaign.</summary>
public class ServedDataTests
{
    [Theory]
    [InlineData("config.json", "config_def.json")]
    [InlineData("stage.json", "data_a1.0.0.json")]
    public void The_served_sample_is_the_packaged_file(string packaged, string served)
    {
        var root = RepositoryRoot();
        // Raw bytes are compared, so a difference in line endings or a byte order mark counts too.
        var packagedText = File.ReadAllBytes(Path.Combine(root, "src", "Game", "content", "resources", packaged));
        var servedText = File.ReadAllBytes(Path.Combine(root, "tools", "DataServer", "data", "comstackshotgame", served));

        Assert.True(packagedText.AsSpan().SequenceEqual(servedText), $"tools/DataServer/data/comstackshotgame/{served} differs from the packaged {packaged}");
    }

    private static string RepositoryRoot()
    {
        // Tests run from a build output folder, so the search climbs from there until a folder
        // holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stackshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Stackshot.slnx above " + AppContext.BaseDirectory);
    }
}
