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
        return new DataServerFixture(app, root, address.TrimEnd('/') + "/");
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
