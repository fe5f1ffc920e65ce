/*
 * Runs DataServer.dll through the dotnet command and judges it by what a user sees: exit code,
 * output streams and the ports it holds. Start launches the process with both streams redirected,
 * and the tests read them along with awaiting the exit. Where a server is expected to keep
 * running, a finally block kills it and waits until it is gone. FreePort and CanBindEverywhere
 * serve the last test, which picks ports first and later checks that the server left them alone.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Data;

/// <summary>The data server as its users start it: a process of its own, with its command line and environment.</summary>
public class DataServerProcessTests
{
    /// <summary>
    /// The server is looked for beside the test assembly, so the build has to put DataServer.dll
    /// into the test output folder.
    /// </summary>
    private static readonly string ServerDll = Path.Combine(AppContext.BaseDirectory, "DataServer.dll");

    /// <summary>
    /// The caller disposes the returned process, but disposing does not end it: a server that keeps
    /// running must also be killed. A null environment leaves the inherited variables as they are.
    /// </summary>
    private static Process Start(string workingFolder, IDictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ServerDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        return Process.Start(info)!;
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port; stopping the listener then frees
    /// it for others to bind.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Any, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static bool CanBindEverywhere(int port)
    {
        try
        {
            var l = new TcpListener(IPAddress.Any, port);
            l.Start();
            l.Stop();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task Help_prints_the_usage_and_exits_0(string option)
    {
        using var p = Start(AppContext.BaseDirectory, null, option);
        // Reading to the end returns once the process closes its output; ExitCode may be read only
        // after the exit has been awaited.
        var output = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, p.ExitCode);
        Assert.Contains("usage: DataServer", output);
        Assert.Contains("--root", output);
    }

    [Fact]
    public async Task A_port_already_taken_is_one_clear_line_not_a_stack_trace()
    {
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var port = ((IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            using var p = Start(AppContext.BaseDirectory, null, "--root", AppContext.BaseDirectory, "--port", port);
            var error = await p.StandardError.ReadToEndAsync();
            var output = await p.StandardOutput.ReadToEndAsync();
            await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

            Assert.NotEqual(0, p.ExitCode);
            Assert.Contains("address already in use", error + output);
            // .NET starts each stack frame line with three spaces and "at", so this text would
            // betray a printed exception on either stream.
            Assert.DoesNotContain("   at ", error + output);
        }
        finally
        {
            taken.Stop();
        }
    }

    [Fact]
    public async Task A_loopback_address_written_as_mapped_IPv6_is_served_not_a_stack_trace()
    {
        using var p = Start(AppContext.BaseDirectory, null, "--root", AppContext.BaseDirectory, "--urls", "http://[::ffff:127.0.0.1]:0");
        try
        {
            var line = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));

            // The pattern refuses port 0, so the server must print the port it really got. A null
            // line means it ended without output; its error text then takes the line's place and
            // appears in the failure.
            Assert.Matches(@"^DataServer: serving .* on http://127\.0\.0\.1:[1-9]\d*/$", line ?? await p.StandardError.ReadToEndAsync());
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            await p.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task A_root_folder_that_does_not_exist_is_an_error()
    {
        var missing = Path.Combine(Path.GetTempPath(), "stackshot-no-such-root-" + Guid.NewGuid().ToString("N"));
        using var p = Start(AppContext.BaseDirectory, null, "--root", missing, "--port", "0");
        var exited = p.WaitForExitAsync();
        // WhenAny returns the task that finished first, so getting the delay back means the server
        // is still running.
        if (await Task.WhenAny(exited, Task.Delay(TimeSpan.FromSeconds(30))) != exited)
        {
            p.Kill();
            Assert.Fail("the server started with a root folder that does not exist");
        }

        Assert.Equal(2, p.ExitCode);
        Assert.Contains(missing, await p.StandardError.ReadToEndAsync());
    }

    [Fact]
    public async Task It_prints_the_real_port_and_listens_on_loopback_whatever_the_environment_says()
    {
        var work = Path.Combine(Path.GetTempPath(), "stackshot-dataserver-cwd-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(work, "root", "comstackshotgame");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "config_def.json"), "{\"test_name\":\"served\"}");
        var fromFile = FreePort();
        var fromVariable = FreePort();
        // ASP.NET Core reads appsettings.json from the working folder by default, which is why the
        // process is started in work. Doubled braces print as single ones: the eight at the end
        // close four objects.
        File.WriteAllText(Path.Combine(work, "appsettings.json"),
            $"{{\"Kestrel\":{{\"Endpoints\":{{\"Wide\":{{\"Url\":\"http://0.0.0.0:{fromFile}\"}}}}}}}}");
        // A double underscore in a variable name stands for the colon between configuration
        // sections.
        var environment = new Dictionary<string, string>
        {
            ["Kestrel__Endpoints__Wider__Url"] = $"http://0.0.0.0:{fromVariable}",
            ["ASPNETCORE_URLS"] = $"http://0.0.0.0:{fromVariable}",
        };
        using var p = Start(work, environment, "--root", Path.Combine(work, "root"), "--port", "0");
        try
        {
            string? line;
            // Skips whatever is logged before the serving line; null means the output ended
            // without one.
            do line = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            while (line is not null && !line.StartsWith("DataServer: serving", StringComparison.Ordinal));

            Assert.NotNull(line);
            var match = System.Text.RegularExpressions.Regex.Match(line, @"http://127\.0\.0\.1:(\d+)/");
            Assert.True(match.Success, line);
            var port = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.NotEqual(0, port);
            using var client = new HttpClient();
            Assert.Contains("served", await client.GetStringAsync($"http://127.0.0.1:{port}/comstackshotgame/config_def.json"));
            Assert.True(CanBindEverywhere(fromFile), "the server listens on the appsettings.json endpoint");
            Assert.True(CanBindEverywhere(fromVariable), "the server listens on the environment's endpoint");
        }
        finally
        {
            // The process must be gone before its working folder is deleted, since some systems
            // refuse to remove a folder in use.
            if (!p.HasExited) p.Kill();
            await p.WaitForExitAsync();
            Directory.Delete(work, recursive: true);
        }
    }
}
