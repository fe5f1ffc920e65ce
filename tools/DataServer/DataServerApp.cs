using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace DataServer;

/// <summary>
/// Builds the server: GET /{app}/{file}.json serves the configuration files (config_NAME.json), the stage
/// files (data_SHEETVERSION.json) and the remote configuration values (remote_config.json) from the root
/// folder; GET /apps/tracking/ answers the consent query from tracking.json, or with an answer without a
/// message (no dialog needed) when that file is absent. Responses carry the standard "Date" header.
/// It listens on the endpoints of its options and nowhere else: no appsettings.json, environment variable
/// or command-line setting of the hosting library can add an address, and <see cref="StartAsync"/> refuses
/// to run when anything but a loopback address was bound after all.
/// </summary>
public static class DataServerApp
{
    public const string NoDialogAnswer =
        "{\"country_code\":\"\",\"state_name\":\"\",\"city_name\":\"\",\"postal_code\":\"\",\"message\":\"\"}";

    public static WebApplication Build(DataServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        // The working folder's appsettings.json and the ASPNETCORE_/Kestrel__ variables would add endpoints.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        // A start that fails (a port in use) is reported by the program in one line; the host's own log of
        // it would add the whole stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Configure(new ConfigurationBuilder().Build());
            foreach (var ep in options.Endpoints) k.Listen(ep);
        });
        var app = builder.Build();
        var files = new DataFiles(options.Root);

        app.MapGet("/apps/tracking/", () =>
        {
            var path = files.Tracking();
            return path is null
                ? Results.Text(NoDialogAnswer, "application/json")
                : Results.File(path, "application/json");
        });
        app.MapGet("/{app}/{file}", (string app, string file) =>
        {
            var path = files.Resolve(app, file);
            return path is null ? Results.NotFound() : Results.File(path, "application/json");
        });
        return app;
    }

    /// <summary>Starts the server and returns the addresses it listens on, with the ports really bound.</summary>
    /// <exception cref="InvalidOperationException">It was bound beyond loopback; it has been stopped.</exception>
    public static async Task<IReadOnlyList<string>> StartAsync(WebApplication app)
    {
        await app.StartAsync();
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];
        var outside = addresses.Where(a => !IsLoopback(a)).ToArray();
        if (outside.Length > 0 || addresses.Length == 0)
        {
            await app.StopAsync();
            throw new InvalidOperationException(outside.Length > 0
                ? "refusing to serve beyond loopback: " + string.Join(", ", outside)
                : "the server is not listening anywhere");
        }
        return addresses;
    }

    private static bool IsLoopback(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
}
