using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace DataServer;

/// <summary>
/// Builds the server: GET /{app}/{file}.json serves the configuration files (config_NAME.json), the stage
/// files (data_SHEETVERSION.json) and the remote configuration values (remote_config.json) from the root
/// folder; GET /apps/tracking/ answers the consent query from tracking.json, or with an answer without a
/// message (no dialog needed) when that file is absent. Responses carry the standard "Date" header.
/// </summary>
public static class DataServerApp
{
    public const string NoDialogAnswer =
        "{\"country_code\":\"\",\"state_name\":\"\",\"city_name\":\"\",\"postal_code\":\"\",\"message\":\"\"}";

    public static WebApplication Build(DataServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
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
}
