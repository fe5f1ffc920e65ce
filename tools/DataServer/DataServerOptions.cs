using System.Globalization;
using System.Net;

namespace DataServer;

/// <summary>
/// Command line: --root (folder of JSON files, default the data folder beside the server), --port (default
/// 8787, 0 picks a free one) and --urls (one or more http addresses separated by ';', each on a loopback
/// host). The server never listens beyond this machine.
/// </summary>
public sealed class DataServerOptions
{
    public const int DefaultPort = 8787;

    public const string Usage = "usage: DataServer [--root <folder>] [--port <n>] [--urls http://127.0.0.1:<n>[;...]] [--help]\n"
        + "  --root   folder of JSON files to serve (default: data beside the server; must exist)\n"
        + "  --port   port on 127.0.0.1 (default 8787; 0 picks a free one, printed at start)\n"
        + "  --urls   loopback http addresses separated by ';'\n"
        + "  --help   this text";

    public string Root { get; init; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Loopback endpoints to listen on.</summary>
    public IReadOnlyList<IPEndPoint> Endpoints { get; init; } = [new IPEndPoint(IPAddress.Loopback, DefaultPort)];

    public static bool TryParse(string[] args, out DataServerOptions options, out string error)
    {
        // A failed parse hands back these defaults; the same instance supplies the root and
        // endpoint used when no option sets them.
        options = new DataServerOptions();
        error = "";
        var root = options.Root;
        var endpoints = new List<IPEndPoint>();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // This test comes before the name is looked at, so even an unknown name in last place
            // reports a missing value.
            if (i + 1 >= args.Length) { error = $"{name} needs a value"; return false; }
            var value = args[++i];
            switch (name)
            {
                case "--root":
                    // A relative folder is resolved against the working directory, and a repeated
                    // --root overrides the earlier one.
                    root = Path.GetFullPath(value);
                    break;
                case "--port":
                    // NumberStyles.None admits digits only, so "-1" and "+80" fail and no lower
                    // bound test is needed.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                    { error = $"--port: not a port number: {value}"; return false; }
                    // Endpoints add up: --port 8080 with one --urls address gives two.
                    endpoints.Add(new IPEndPoint(IPAddress.Loopback, port));
                    break;
                case "--urls":
                case "--urls-safe":
                    // Empty entries are dropped, so ";" alone adds no endpoint.
                    foreach (var url in value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!TryLoopback(url, out var ep, out error)) return false;
                        endpoints.Add(ep);
                    }
                    break;
                default:
                    error = $"unknown option {name}";
                    return false;
            }
        }
        // Any endpoint given replaces the default one instead of joining it.
        options = new DataServerOptions { Root = root, Endpoints = endpoints.Count > 0 ? endpoints : options.Endpoints };
        return true;
    }

    /// <summary>Accepts http://127.0.0.1, http://localhost, http://[::1] or http://[::ffff:127.0.0.1] with an explicit port; refuses the rest.</summary>
    internal static bool TryLoopback(string url, out IPEndPoint endpoint, out string error)
    {
        endpoint = new IPEndPoint(IPAddress.Loopback, 0);
        error = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
        {
            error = $"--urls: not an http address: {url}";
            return false;
        }
        IPAddress address;
        if (uri.IsLoopback && string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) address = IPAddress.Loopback;
        // ::ffff:127.0.0.1 is 127.0.0.1 written as IPv6; a socket cannot bind the written form, so the plain one is served.
        else if (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var parsed) && IPAddress.IsLoopback(parsed))
            address = parsed.IsIPv4MappedToIPv6 ? parsed.MapToIPv4() : parsed;
        else
        {
            error = $"--urls: only loopback addresses are served: {url}";
            return false;
        }
        endpoint = new IPEndPoint(address, uri.Port);
        return true;
    }
}
