using System.Net;
using DataServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Game.Tests.Data;

/// <summary>The data server running in-process on a free loopback port over a temporary folder of files.</summary>
internal sealed class DataServerFixture : IDisposable
{
    private readonly WebApplication _app;

    private DataServerFixture(WebApplication app, string root, string baseUrl)
    {
        _app = app;
        Root = root;
        BaseUrl = baseUrl;
    }

    public string Root { get; }

    /// <summary>http://127.0.0.1:port/</summary>
    public string BaseUrl { get; }

    /// <summary>Starts a server whose root holds the given files (relative path → text).</summary>
    public static DataServerFixture Start(Dictionary<string, string>? files = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "stackshot-dataserver-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        foreach (var (path, text) in files ?? new()) Write(root, path, text);
        var app = DataServerApp.Build(new DataServerOptions { Root = root, Endpoints = [new IPEndPoint(IPAddress.Loopback, 0)] });
        // Off the test thread: the engine's main-thread context would otherwise wait on itself.
        var address = Task.Run(() => DataServerApp.StartAsync(app)).GetAwaiter().GetResult().First();
        var baseUrl = address.TrimEnd('/') + "/";
        WarmUp(baseUrl);
        return new DataServerFixture(app, root, baseUrl);
    }

    // A fresh server's first answer costs far more than the next; paid here, before a test's engine-time
    // budget starts, so a loaded machine running many tests at once does not turn it into a timeout.
    private static void WarmUp(string baseUrl)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        try
        {
            Task.Run(() => client.GetAsync(baseUrl + "warm-up")).GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
        }
    }

    public void Put(string path, string text) => Write(Root, path, text);

    private static void Write(string root, string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        Task.Run(async () =>
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }).GetAwaiter().GetResult();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
