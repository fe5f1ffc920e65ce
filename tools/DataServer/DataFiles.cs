using System.Text.RegularExpressions;
using Engine;

namespace DataServer;

/// <summary>
/// The folder of JSON files the server answers from. Only two-level names (app folder / file.json) of plain
/// letters, digits, '_', '-' and '.' resolve, and a symbolic link resolves only when it ends inside the root,
/// so no request can reach outside the folder.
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
        return InsideRoot(app, file);
    }

    /// <summary>The consent answer file at the root, or null.</summary>
    public string? Tracking() => InsideRoot(TrackingFile);

    /// <summary>
    /// The real path of root/parts…, or null when it is missing or leads out of the root: every link along it
    /// is followed, in the folders of the path as well as at its end, so no chain of links can lead outside.
    /// </summary>
    private string? InsideRoot(params string[] parts)
    {
        var realRoot = RealPath.Resolve(Root);
        var real = RealPath.Resolve(Path.Combine([Root, .. parts]));
        if (realRoot is null || real is null) return null;
        if (!real.StartsWith(realRoot.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(real) ? real : null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex AppName();

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,150}\\.json$")]
    private static partial Regex FileName();
}
