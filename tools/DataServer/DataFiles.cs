using System.Text.RegularExpressions;

namespace DataServer;

/// <summary>
/// The folder of JSON files the server answers from. Only two-level names (app folder / file.json) of plain
/// letters, digits, '_', '-' and '.' resolve, so no request can reach outside the folder.
/// </summary>
public sealed partial class DataFiles(string root)
{
    public const string TrackingFile = "tracking.json";

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The file for /app/file.json, or null when the name is not allowed or no such file exists.</summary>
    public string? Resolve(string app, string file)
    {
        if (!AppName().IsMatch(app) || !FileName().IsMatch(file) || file.Contains("..", StringComparison.Ordinal)) return null;
        var path = Path.GetFullPath(Path.Combine(Root, app, file));
        if (!path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(path) ? path : null;
    }

    /// <summary>The consent answer file at the root, or null.</summary>
    public string? Tracking()
    {
        var path = Path.Combine(Root, TrackingFile);
        return File.Exists(path) ? path : null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex AppName();

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,150}\\.json$")]
    private static partial Regex FileName();
}
