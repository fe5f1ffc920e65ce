/*
 * Sets up different kinds of entry in a file's place and checks what FileGuard makes of them when
 * reading and when appending. Make builds the entry that a test case names, and the log and replay
 * tests use it as well, so that they meet the same obstacles. Reads run under a time limit,
 * because waiting on a pipe is one of the things being ruled out.
 */
using System.Diagnostics;

namespace Engine.Tests;

/// <summary>
/// What stands in a file's place, judged after every link is followed: only a regular file within the cap is
/// read, and nothing makes a read wait (a pipe) or run out of memory (a device, a huge file).
/// </summary>
public class FileGuardTests
{
    /// <summary>Makes the named kind of entry at path inside folder (links point at things beside it).</summary>
    internal static void Make(string kind, string path)
    {
        // Helper entries such as "real", "hop" and "pipe" are made in this folder, so it should be
        // one the test owns and each call needs a folder of its own.
        var folder = Path.GetDirectoryName(path)!;
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "{\"a\":1}");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                MakePipe(path);
                break;
            case "huge":
                // One byte over the cap is enough to be refused. SetLength gives the file that
                // size without the test having to write the content.
                using (var f = File.Create(path)) f.SetLength(FileGuard.DefaultMaxBytes + 1);
                break;
            case "link to a file":
                File.WriteAllText(Path.Combine(folder, "real"), "{\"a\":1}");
                // A relative target is resolved from the folder that holds the link, so "real"
                // means the file written just above.
                File.CreateSymbolicLink(path, "real");
                break;
            case "link to a link to a file":
                File.WriteAllText(Path.Combine(folder, "real"), "{\"a\":1}");
                File.CreateSymbolicLink(Path.Combine(folder, "hop"), "real");
                File.CreateSymbolicLink(path, "hop");
                break;
            case "link to a pipe":
                MakePipe(Path.Combine(folder, "pipe"));
                File.CreateSymbolicLink(path, "pipe");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a huge file":
                using (var f = File.Create(Path.Combine(folder, "huge"))) f.SetLength(FileGuard.DefaultMaxBytes + 1);
                File.CreateSymbolicLink(path, "huge");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, "missing");
                break;
            case "link loop":
                // The link's target is its own name, so following it never arrives anywhere.
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
            default:
                // A misspelt kind fails its test here instead of running it against a missing
                // file.
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Runs the mkfifo program and waits for it to exit, so the pipe exists before the caller links
    /// to it or opens it.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mk = Process.Start("mkfifo", path);
        mk.WaitForExit();
    }

    [Theory]
    [InlineData("file", FileKind.Regular, "{\"a\":1}", null)]
    [InlineData("empty", FileKind.Regular, "", null)]
    [InlineData("link to a file", FileKind.Regular, "{\"a\":1}", null)]
    [InlineData("link to a link to a file", FileKind.Regular, "{\"a\":1}", null)]
    [InlineData("link to nothing", FileKind.Missing, null, null)]
    [InlineData("folder", FileKind.Folder, null, "folder")]
    [InlineData("pipe", FileKind.Pipe, null, "pipe")]
    [InlineData("link to a pipe", FileKind.Pipe, null, "pipe")]
    [InlineData("link to /dev/zero", FileKind.Device, null, "device")]
    [InlineData("huge", FileKind.Regular, null, "more than")]
    [InlineData("link to a huge file", FileKind.Regular, null, "more than")]
    [InlineData("link loop", FileKind.Unreadable, null, "loop")]
    public async Task Only_a_regular_file_within_the_cap_is_read_and_nothing_waits(string kind, FileKind expectedKind, string? text, string? problem)
    {
        using var folder = new TempFolder();
        var path = folder.File("data.json");
        Make(kind, path);

        // A read that waited on a pipe would never return; the limit makes that a failed test.
        var read = await Task.Run(() => FileGuard.Read(path)).WaitAsync(TimeSpan.FromSeconds(10));

        // Kind and problem are separate answers: a file over the cap is still Regular for Inspect,
        // while Read gives no text and says why. A link to nothing is Missing and has neither text
        // nor problem, so callers can tell an absent file from a refused one.
        Assert.Equal(expectedKind, FileGuard.Inspect(path).Kind);
        Assert.Equal(text, read.Text);
        if (problem is null) Assert.Null(read.Problem);
        else Assert.Contains(problem, read.Problem);
    }

    /// <summary>
    /// A link to nothing counts as appendable, as opening it for writing can create its target.
    /// Devices differ from reading as well: /dev/zero is refused by Read but accepted here.
    /// </summary>
    [Theory]
    [InlineData("file", true)]
    [InlineData("link to a file", true)]
    [InlineData("link to nothing", true)]
    [InlineData("link to /dev/zero", true)]
    [InlineData("pipe", false)]
    [InlineData("link to a pipe", false)]
    [InlineData("folder", false)]
    public void Lines_are_appended_to_files_and_devices_never_to_a_pipe_or_a_folder(string kind, bool appendable)
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");
        Make(kind, path);

        Assert.Equal(appendable, FileGuard.WhyNotAppendable(path) is null);
    }
}
