/*
 * Checks the text format of recordings, from writing and reading back to the refusal of damaged
 * input. ReplayFormat writes a header, then one line for each frame, then an end line with their
 * count, and Read gives back either header and frames or an error. ReplayPlayback.Load adds the
 * file system on top, so its tests cover missing files and entries that are no regular file. The
 * app's identity is passed to each call, since its name opens the recording and appears in
 * messages.
 */
using System.Numerics;

namespace Engine.Tests;

public class ReplayFormatTests
{
    private const string Header = "testgame-replay 1\nversion 1.0.0\nseed -42\noption --stage\noption 3\nsettings e30=\nframes\n";
    /// <summary>
    /// A valid frame of 11 fields. The broken frames below are this line with one thing changed.
    /// </summary>
    private const string Frame0 = "0 0.016666668 540 960 1 270 480 1 17 0 0\n";

    [Fact]
    public void Frames_written_read_back_bit_for_bit()
    {
        // Values such as 1/60 and 1e-7 would lose digits if written with a fixed number of
        // decimals. The second frame also covers a pointer with a negative position, flags that
        // are off and no keys.
        var frames = new[]
        {
            new ReplayFrame(0, 1f / 60f, 540, 960, true, new PointerSample(new Vector2(270.125f, 480.3333f), true), new KeySample(GameKeys.Confirm | GameKeys.Left, new Vector2(0.1f, -0.73f))),
            new ReplayFrame(1, 0.0173f, 600, 1000, false, new PointerSample(new Vector2(-3.5f, 1e-7f), false), new KeySample(GameKeys.None, Vector2.Zero)),
        };
        var w = new StringWriter();
        ReplayFormat.WriteHeader(w, TestIdentity.Value, new ReplayHeader("2.1.0", 7, ["--autoplay"], [1, 2, 3]));
        foreach (var f in frames) ReplayFormat.WriteFrame(w, f);
        // The count has to match the frames written before it, or Read refuses the recording.
        ReplayFormat.WriteEnd(w, frames.Length);

        var (header, read, error) = ReplayFormat.Read(new StringReader(w.ToString()), TestIdentity.Value);

        Assert.Null(error);
        Assert.Equal(("2.1.0", 7, "--autoplay"), (header!.Version, header.Seed, header.Options.Single()));
        Assert.Equal([1, 2, 3], header.Settings);
        // Compared by value with no tolerance, so a single rounded float fails the test.
        Assert.Equal(frames, read);
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"not\": \"a recording\"}\n", "not a Testgame recording (its first line is not \"testgame-replay N\")")]
    [InlineData("engine-app-replay 1\nversion 1.0.0\n", "not a Testgame recording")]
    [InlineData("testgame-replay 9\n", "format 9; this build reads format 1")]
    [InlineData("testgame-replay 1\nseed 1\n", "line 2: the build version is missing")]
    [InlineData("testgame-replay 1\nversion 1.0.0\nseed many\n", "line 3: the seed 'many' is not a whole number")]
    [InlineData("testgame-replay 1\nversion 1.0.0\nseed 1\nsettings %%%\nframes\nend 0\n", "line 4: the saves are damaged")]
    [InlineData(Header + Frame0, "ends after frame 1 without its last line")]
    [InlineData(Header + "0 0.016666668 540 960 1 270 480\n", "line 8: a frame needs 11 fields, this line has 7")]
    [InlineData(Header + "1 0.016666668 540 960 1 270 480 1 17 0 0\nend 1\n", "line 8: frame 1 where frame 0 was due")]
    [InlineData(Header + "0 NaN 540 960 1 270 480 1 17 0 0\nend 1\n", "line 8: field 2 ('NaN') is not a number")]
    [InlineData(Header + "0 0.016666668 540 960 1 270 480 1 4096 0 0\nend 1\n", "line 8: field 9 ('4096') is not a whole number")]
    [InlineData(Header + "0 0.016666668 540 960 1 270 480 1 17 3 0\nend 1\n", "line 8: field 10 ('3') is not a number from -1 to 1")]
    [InlineData(Header + Frame0 + "end 5\n", "line 9: the end line counts '5' frames, but 1 were read")]
    [InlineData(Header + Frame0 + "end 1\nmore\n", "line 10: text after the end line")]
    public void A_broken_recording_is_refused_with_the_reason_and_its_line(string text, string expected)
    {
        var (header, frames, error) = ReplayFormat.Read(new StringReader(text), TestIdentity.Value);

        // A refusal hands out nothing, not even the header or the frames that were read before the
        // fault.
        Assert.Null(header);
        Assert.Null(frames);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // The fresh Guid keeps the name from matching a file that happens to be in the shared temp
        // folder.
        var path = Path.Combine(Path.GetTempPath(), $"no-such-recording-{Guid.NewGuid():N}.txt");

        var (playback, error) = ReplayPlayback.Load(path, TestIdentity.Value);

        Assert.Null(playback);
        Assert.Contains(path, error);
    }

    [Fact]
    public void A_recording_with_windows_line_endings_reads_as_the_same_recording()
    {
        var unix = Header + Frame0 + "end 1\n";

        var (header, frames, error) = ReplayFormat.Read(new StringReader(unix.Replace("\n", "\r\n")), TestIdentity.Value);
        var (same, sameFrames, _) = ReplayFormat.Read(new StringReader(unix), TestIdentity.Value);

        Assert.Null(error);
        // The options are joined to text because a tuple compares its members with Equals, which
        // for a collection may look only at the reference. Settings and frames are compared
        // element by element below.
        Assert.Equal((same!.Version, same.Seed, string.Join(' ', same.Options)), (header!.Version, header.Seed, string.Join(' ', header.Options)));
        Assert.Equal(same.Settings, header.Settings);
        Assert.Equal(sameFrames, frames);
    }

    [Theory]
    [InlineData("pipe", "pipe")]
    [InlineData("link to a pipe", "pipe")]
    [InlineData("link to /dev/zero", "device")]
    [InlineData("folder", "folder")]
    [InlineData("empty", "empty")]
    public async Task Something_else_than_a_recording_file_is_refused_without_waiting(string kind, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("run.txt");
        FileGuardTests.Make(kind, path);

        // Load must come back at once with a reason; the limit catches one that waits for a pipe's
        // writer or reads a device without end.
        var (playback, error) = await Task.Run(() => ReplayPlayback.Load(path, TestIdentity.Value)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(playback);
        Assert.Contains(expected, error);
    }
}
