using DataServer;

// The data server and consent server of the game for local play and tests: loopback only.
if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(DataServerOptions.Usage);
    return 0;
}
if (!DataServerOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"DataServer: {error}");
    Console.Error.WriteLine(DataServerOptions.Usage);
    return 2;
}
if (!Directory.Exists(options.Root))
{
    Console.Error.WriteLine($"DataServer: the root folder does not exist: {options.Root}");
    return 2;
}
var app = DataServerApp.Build(options);
try
{
    foreach (var address in await DataServerApp.StartAsync(app))
        Console.WriteLine($"DataServer: serving {options.Root} on {address}/");
}
catch (Exception e) when (e is InvalidOperationException or IOException)
{
    Console.Error.WriteLine($"DataServer: {e.Message}");
    return 1;
}
catch (System.Net.Sockets.SocketException e)
{
    // An address the system will not bind: one line, as for a port in use, not the hosting library's stack trace.
    Console.Error.WriteLine($"DataServer: cannot listen on {string.Join(", ", options.Endpoints)}: {e.Message}");
    return 1;
}
await app.WaitForShutdownAsync();
return 0;
