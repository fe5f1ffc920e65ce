/*
 * Checks the engine's log from three sides: the text and order of the lines in the file, what
 * reaches the console, and what happens when a target cannot take lines. Some tests go through a
 * HeadlessHost, which opens the file and writes the start line itself; others drive an EngineLog
 * by hand, calling OpenFile, then Start, then logging. Times come from a ManualClock, so whole
 * lines can be compared exactly. Files are read back after the log or host that wrote them has
 * been disposed.
 */
namespace Engine.Tests;

public class EngineLogTests
{
    // 05:20:00.123 UTC, given in another time zone: the file must say UTC whatever the machine's zone.
    private static readonly DateTimeOffset At = new(2027, 1, 3, 14, 20, 0, 123, TimeSpan.FromHours(9));

    /// <summary>
    /// The clock starts at 14:20:00.123 at +09:00, which is 05:20:00.123 UTC. One millisecond later
    /// the warning gets .124, and 1001 ms after that the error gets 05:20:01.125. The clock moves
    /// between the calls, so a line stamped late, at writing rather than at logging, would show the
    /// wrong time.
    /// </summary>
    [Theory]
    [InlineData(true, "2027-01-03T05:20:00.123Z DEBUG debug line|2027-01-03T05:20:00.124Z WARN warning line|2027-01-03T05:20:01.125Z ERROR error line")]
    [InlineData(false, "2027-01-03T05:20:00.124Z WARN warning line|2027-01-03T05:20:01.125Z ERROR error line")]
    public void Every_line_of_the_file_starts_with_its_utc_time_and_level_and_debug_lines_only_in_development(bool development, string expected)
    {
        using var folder = new TempFolder();
        var clock = new ManualClock { Start = At };
        var options = new EngineOptions { Identity = TestIdentity.Value, Development = development, DataDirectory = folder.Path, LogToConsole = false, LogToFile = true, ApplicationVersion = "2.3.4", WallClock = clock };
        // The block ends the host, and with it the log, before the file is read.
        using (var host = new HeadlessHost(options))
        {
            host.Engine.Log.Debug("debug line");
            clock.Advance(TimeSpan.FromMilliseconds(1));
            host.Engine.Log.Warning("warning line");
            clock.Advance(TimeSpan.FromMilliseconds(1001));
            host.Engine.Log.Error("error line");
        }
        var lines = File.ReadAllLines(folder.File(TestIdentity.Value.LogFileName));
        // Whatever the build, the file opens with what ran and where, before the lines of the run.
        Assert.Equal($"2027-01-03T05:20:00.123Z INFO Testgame 2.3.4 started{(development ? " (development)" : "")}; data folder {folder.Path}; display none (headless); sound off (headless)", lines[0]);
        Assert.Equal(expected, string.Join('|', lines.Skip(1)));
    }

    /// <summary>
    /// Start is called after two other entries, yet its line must come first in the file. The clock
    /// stands still here, so the times are equal and only the position of the lines shows the
    /// order.
    /// </summary>
    [Fact]
    public void Each_run_opens_with_its_start_line_and_lines_logged_before_it_follow_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        var clock = new ManualClock { Start = At };
        for (var run = 1; run <= 2; run++)
        {
            // Declared inside the loop, so the first run's log is closed before the second opens
            // the same path. The second run must append, since the final comparison expects both
            // runs in full.
            using var log = new EngineLog(clock) { ConsoleEnabled = false };
            log.OpenFile(path);
            log.QuietWarning($"no sound device (run {run})");
            // A message with a line break becomes two entries, each with its own time and level,
            // and the \r\n counts as one break.
            log.Exception(new InvalidOperationException("first\r\nsecond"));
            log.Start($"run {run} started");
            log.Note("after the start");
        }
        // A log whose run never said it started still keeps its lines.
        using (var unstarted = new EngineLog(clock) { ConsoleEnabled = false })
        {
            // Start is not called on this log, so its line has to reach the file by the time the
            // log is disposed.
            unstarted.OpenFile(path);
            unstarted.Error("before any start");
        }

        var lines = File.ReadAllLines(path);
        // Lists the lines in file order, not in the order of the calls: the start line was logged
        // third but stands first.
        var runOf = (int n) => new[]
        {
            $"2027-01-03T05:20:00.123Z INFO run {n} started",
            $"2027-01-03T05:20:00.123Z WARN no sound device (run {n})",
            "2027-01-03T05:20:00.123Z ERROR System.InvalidOperationException: first",
            "2027-01-03T05:20:00.123Z ERROR second",
            "2027-01-03T05:20:00.123Z INFO after the start",
        };
        Assert.Equal([.. runOf(1), .. runOf(2), "2027-01-03T05:20:00.123Z ERROR before any start"], lines);
    }

    public static TheoryData<string, bool, string, string> ConsoleCases => new()
    {
        // what, development build, standard output, standard error
        { "debug", false, "", "" },
        { "debug", true, "m\n", "" },
        { "note", false, "", "" },
        { "note", true, "m\n", "" },
        { "quiet warning", false, "", "" },
        { "quiet warning", true, "", "[Warning] m\n" },
        { "warning", false, "", "[Warning] m\n" },
        { "error", false, "", "[Error] m\n" },
    };

    [Theory]
    [MemberData(nameof(ConsoleCases))]
    public void The_console_hears_only_what_the_player_must_act_on_unless_debug_logging_is_on(string what, bool development, string output, string error)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        // Output and error go to separate writers, so a case fails as well when the right text
        // lands on the wrong stream.
        using var log = new EngineLog(new ManualClock(), stdout, stderr) { DebugEnabled = development };
        Action<string> write = what switch
        {
            "debug" => log.Debug,
            "note" => log.Note,
            "quiet warning" => log.QuietWarning,
            "warning" => log.Warning,
            _ => log.Error,
        };
        write("m");
        // The log may end lines in the platform's way; normalising them lets the cases be written
        // with \n alone.
        Assert.Equal(output, stdout.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(error, stderr.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The limit itself still fits: a file of exactly MaxBytes is appended to, and one byte more
    /// moves it aside. With three older files present, current becomes the first old one, old1 and
    /// old2 move down a place, and old3 is dropped.
    /// </summary>
    public static TheoryData<long, int, string> RotationCases => new()
    {
        // size of the current file, older files already there, what the files hold after a start ("|" between files, newest first)
        { 0, 0, "new" },
        { LogRotation.MaxBytes, 0, "current+new" },
        { LogRotation.MaxBytes + 1, 0, "new|current" },
        { LogRotation.MaxBytes + 1, 2, "new|current|old1|old2" },
        { LogRotation.MaxBytes + 1, 3, "new|current|old1|old2" },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void A_log_over_a_mebibyte_is_moved_aside_at_start_keeping_three_older_files(long size, int older, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        // The text is plain ASCII, which WriteAllText stores as one byte a character without a
        // byte order mark, so the length of the string is the size of the file. Size 0 means that
        // no current file exists at all.
        if (size > 0) File.WriteAllText(path, "current" + new string('.', (int)size - "current".Length));
        // Number 1 is the newest of the older files, so higher numbers are older.
        for (var n = 1; n <= older; n++) File.WriteAllText(LogRotation.Old(path, n), $"old{n}");

        using (var log = new EngineLog(new ManualClock()) { ConsoleEnabled = false })
        {
            log.OpenFile(path);
            log.Start("new");
        }

        // Reduces a file to a short label. Both marks in one file mean that the new run was
        // appended to the current log; anything else, such as "old1", is returned as it stands.
        string Describe(string file)
        {
            var text = File.ReadAllText(file);
            var current = text.StartsWith("current", StringComparison.Ordinal);
            var started = text.Contains("INFO new", StringComparison.Ordinal);
            return current && started ? "current+new" : current ? "current" : started ? "new" : text;
        }
        // Looks one place beyond KeptFiles, so that a file kept by mistake would show up in the
        // joined text.
        var files = new[] { path }.Concat(Enumerable.Range(1, LogRotation.KeptFiles + 1).Select(n => LogRotation.Old(path, n))).Where(File.Exists);
        Assert.Equal(expected, string.Join('|', files.Select(Describe)));
        Assert.False(File.Exists(LogRotation.Old(path, LogRotation.KeptFiles + 1)));
    }

    [Fact]
    public void No_log_file_when_it_is_switched_off()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new EngineOptions { Identity = TestIdentity.Value, DataDirectory = folder.Path, LogToConsole = false, LogToFile = false }))
            host.Engine.Log.Error("error line");
        Assert.False(File.Exists(folder.File(TestIdentity.Value.LogFileName)));
    }

    /// <summary>
    /// The log never stops the game: a file that refuses every line (a full disk; /dev/full stands for one) loses
    /// each line and counts it, and one that would wait for a reader (a pipe) is not opened at all.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", true)]
    [InlineData("pipe", false)]
    public async Task A_log_file_that_takes_no_lines_costs_the_lines_never_the_game(string target, bool opened)
    {
        using var folder = new TempFolder();
        var log = folder.File(TestIdentity.Value.LogFileName);
        // The entry takes the log's place before the host exists, so the engine meets it when it
        // first opens its log.
        if (target == "pipe") FileGuardTests.Make("link to a pipe", log);
        else File.CreateSymbolicLink(log, target);
        var options = new EngineOptions { Identity = TestIdentity.Value, DataDirectory = folder.Path, LogToConsole = false, LogToFile = true };

        // Opening a pipe that has no reader can block for good, so the host runs on a pool thread
        // and the timeout turns a hang into a failure. It is made, stepped and disposed within the
        // one delegate because the running engine belongs to the thread that made it.
        var lost = await Task.Run(() =>
        {
            using var host = new HeadlessHost(options);
            host.Engine.Log.Warning("warning line");
            host.Engine.Log.Error("error line");
            host.Step(3);
            return (host.Engine.Log.FilePath is not null, host.Engine.Log.LinesLost);
        }).WaitAsync(TimeSpan.FromSeconds(20));

        // Opened: the start line and the two lines were each written and lost; a pipe is never written.
        Assert.Equal((opened, opened ? 3L : 0L), lost);
    }

    [SkippableFact]
    public void A_console_that_cannot_take_a_line_loses_the_line_not_the_game()
    {
        Skip.IfNot(File.Exists("/dev/full"), "this system has no /dev/full to stand for a full disk");
        // Without a buffer and with AutoFlush on, each line goes to the device at once, so the
        // failure arises inside the log call and not at some later flush.
        using var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
        using var log = new EngineLog(output: full, error: full) { DebugEnabled = true };

        // There is nothing to compare afterwards: the test passes when none of the four calls lets
        // the write error out. DebugEnabled is on so that the start and debug lines try the
        // console too.
        log.Start("started");
        log.Warning("warning line");
        log.Error("error line");
        log.Debug("debug line");
    }
}
