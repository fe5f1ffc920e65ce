/*
 * Feeds bad values to the command line at two levels. The first test calls the parser in process,
 * which is cheap enough for thousands of values drawn from a seed. The second starts the built
 * executable for a small set of cases and checks its exit status, its error output and the folders
 * it could write to. Both take their options from the same two arrays plus "--window", so an
 * option added to an array is covered by both.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Fuzz.Tests.CommandLine;

/// <summary>
/// Every option of the executable given hostile values: each is refused with a message and exit status 2,
/// before the game starts, and nothing is written anywhere.
/// </summary>
[Collection(InProcess.Name)]
public class CommandLineFuzzTests(ITestOutputHelper output)
{
    private static readonly string[] TextOptions = ["--data-dir", "--screenshot", "--scene", "--launch-link", "--export-sounds", "--lookbook"];
    private static readonly string[] NumberOptions = ["--frames", "--stage", "--stages", "--frame-stats"];

    [Fact]
    public void Hostile_values_of_every_option_are_refused_with_a_message()
    {
        var clock = Stopwatch.StartNew();
        // The seed fixes the generated values, so a failure can be repeated with the same seed.
        var random = new Random(FuzzRun.Seed);
        var values = HostileValues.All(random, 400);
        var failures = new List<string>();
        var tried = 0;
        foreach (var option in TextOptions.Concat(NumberOptions).Append("--window"))
        {
            // Strings such as "1.5" or " 1" are wrong only where a number or a window size is
            // expected, so the text options are not given them.
            var forOption = NumberOptions.Contains(option) || option == "--window" ? values.Concat(HostileValues.NotNumbers) : values;
            // Counting restarts for each option, so the replay text names an option and a position
            // within its own values.
            var i = 0;
            foreach (var value in forOption)
            {
                tried++;
                var (result, error) = Stackshot.CommandLine.Parse(["--headless", option, value]);
                // A refusal needs both a null result and a message. Failures are collected so that
                // one run reports on all the options.
                if (result is not null || string.IsNullOrWhiteSpace(error))
                    failures.Add($"{FuzzRun.Replay(option, i)}: '{Show(value)}' was accepted");
                i++;
            }
        }
        output.WriteLine($"command-line fuzz: seed {FuzzRun.Seed}, {tried} values, {failures.Count} accepted, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(15)));
    }

    public static TheoryData<string, string> ProcessCases()
    {
        // Each row starts a process, so the set stays small: 11 options with 5 values each, plus 2
        // extra, make 57 runs.
        var data = new TheoryData<string, string>();
        foreach (var option in TextOptions.Concat(NumberOptions).Append("--window"))
            foreach (var value in new[] { "", new string('a', 100_000), "a\nb\u001b[2J", "javascript:alert(1)", "file:///etc/passwd" })
                data.Add(option, value);
        data.Add("--launch-link", "https://evil.example/?optout=0");
        data.Add("--data-dir", "http://evil.example/saves");
        return data;
    }

    [Theory]
    [MemberData(nameof(ProcessCases))]
    public async Task The_executable_exits_2_with_a_message_and_writes_nothing(string option, string value)
    {
        var sandbox = FuzzRun.NewFolder("cli");
        try
        {
            // Created before the start so that the process has a working directory. The other
            // sandbox folders are left absent, and their appearance counts as a write.
            var cwd = Directory.CreateDirectory(Path.Combine(sandbox, "cwd")).FullName;
            var info = new ProcessStartInfo("dotnet")
            {
                WorkingDirectory = cwd,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stackshot.dll"));
            // Without --headless a value that slipped through would open a window: there is no display to open it on.
            if (option is not ("--screenshot" or "--window" or "--lookbook")) info.ArgumentList.Add("--headless");
            info.ArgumentList.Add(option);
            // ArgumentList passes each entry as one argument, so empty values and line feeds
            // arrive intact without quoting.
            info.ArgumentList.Add(value);
            // Home, XDG and data folders all point into the sandbox, where the scan after exit
            // will find anything written.
            info.Environment["HOME"] = Path.Combine(sandbox, "home");
            info.Environment["XDG_DATA_HOME"] = Path.Combine(sandbox, "xdg");
            info.Environment["STACKSHOT_DATA_DIR"] = Path.Combine(sandbox, "data");
            info.Environment["DISPLAY"] = "";
            using var p = Process.Start(info)!;
            // Both pipes are drained while the process runs, because a full pipe would block it
            // and look like a hang.
            var stderr = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            var exited = p.WaitForExitAsync();
            if (await Task.WhenAny(exited, Task.Delay(30_000)) != exited)
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail($"{option} '{Show(value)}': still running after 30 s");
            }

            Assert.True(p.ExitCode == 2, $"{option} '{Show(value)}': exit {p.ExitCode}");
            Assert.StartsWith("Stackshot: ", await stderr);
            // Only the working directory itself is left out; a file or folder inside it still
            // counts.
            var written = Directory.GetFileSystemEntries(sandbox, "*", SearchOption.AllDirectories).Where(e => e != cwd).ToArray();
            Assert.True(written.Length == 0, $"{option} '{Show(value)}' wrote {string.Join(", ", written)}");
        }
        finally
        {
            FuzzRun.Delete(sandbox);
        }
    }

    private static string Show(string value)
    {
        var shown = value.Length > 60 ? value[..60] + $"… ({value.Length} characters)" : value;
        return string.Concat(shown.Select(ch => char.IsControl(ch) || char.IsSurrogate(ch) ? $"\\u{(int)ch:x4}" : ch.ToString()));
    }
}
