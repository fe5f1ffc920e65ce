using System.Text.RegularExpressions;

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

    /// <summary>The real path of root/parts…, or null when it is missing or a link along it leaves the root.</summary>
    private string? InsideRoot(params string[] parts)
    {
        var realRoot = RealPath(Root);
        var current = realRoot;
        foreach (var part in parts)
        {
            current = RealPath(Path.Combine(current, part));
            if (!current.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        }
        return File.Exists(current) ? current : null;
    }

    private static string RealPath(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return info.FullName;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
        }
        catch (IOException)
        {
            // A link loop or a broken link: it leads nowhere inside the root.
            return "";
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex AppName();

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,150}\\.json$")]
    private static partial Regex FileName();
}
