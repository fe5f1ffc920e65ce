using DataServer;

// The data server and consent server of the game for local play and tests: loopback only.
if (!DataServerOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DataServerOptions.Usage);
    return 2;
}
var app = DataServerApp.Build(options);
app.Run();
return 0;
