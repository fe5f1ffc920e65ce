/*
 * Pins the names and formats that tie the game to data already on players' machines. A recording
 * is read and written back to the same text, the data folder is resolved from given environment
 * values, and a real engine is started to check its package name and log file. A failure here
 * means existing folders or recordings would no longer match.
 */
using App.Boot;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>
/// Players' data folders, their scripts and their recordings carry the game's names: an engine given the game's
/// identity must find and write exactly what earlier builds did.
/// </summary>
public class GameIdentityTests
{
    // A recording as earlier builds wrote it, byte for byte.
    private const string EarlierRecording = "stackshot-replay 1\nversion 1.0.0\nseed 5\noption --stage\noption 2\nsettings -\nframes\n0 0.016666668 540 960 1 270 480 0 0 0 0\nend 1\n";

    [Fact]
    public void A_recording_made_by_an_earlier_build_still_reads_and_a_new_one_is_written_the_same_way()
    {
        var (header, frames, error) = ReplayFormat.Read(new StringReader(EarlierRecording), GameIdentity.Stackshot);
        Assert.Null(error);

        // The expected text has bare \n line ends while a StringWriter's own newline follows the
        // platform, so the comparison also holds the format to \n everywhere.
        var written = new StringWriter();
        ReplayFormat.WriteHeader(written, GameIdentity.Stackshot, header!);
        foreach (var f in frames!) ReplayFormat.WriteFrame(written, f);
        ReplayFormat.WriteEnd(written, frames.Count);
        Assert.Equal(EarlierRecording, written.ToString());
    }

    [Theory]
    [InlineData("/games/mine", "/games/mine")]
    [InlineData(null, "/home/p/.local/share/stackshot")]
    public void The_data_folder_is_found_where_earlier_builds_kept_it(string? variable, string expected)
    {
        // The variable wins when set. With it and XDG_DATA_HOME both null, the path is built from
        // HOME.
        var environment = new Dictionary<string, string?> { ["STACKSHOT_DATA_DIR"] = variable, ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = null };
        Assert.Equal(expected, DataPaths.Resolve(GameIdentity.Stackshot, null, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void An_engine_with_the_game_identity_writes_its_log_where_earlier_builds_did_and_names_the_package_the_same()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-identity-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The host is disposed before the log is read, so the file is no longer being written.
            using (var host = new HeadlessHost(new EngineOptions { Identity = GameIdentity.Stackshot, DataDirectory = folder, LogToConsole = false }))
                Assert.Equal("com.stackshot.game", host.Engine.App.Identifier);
            // Splitting into at most three parts leaves everything after the second space whole,
            // which is where the message starts.
            Assert.StartsWith("Stackshot ", File.ReadLines(Path.Combine(folder, "stackshot.log")).First().Split(' ', 3)[2]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
