namespace Engine;

/// <summary>
/// Where a path really leads: every symbolic link along it followed, in every part and not only the last, with
/// "." and ".." applied after each link as the operating system applies them (so root/app/x → ../evil/y with
/// root/evil → /outside ends in /outside). Parts from the first one that does not exist are kept as written.
/// The data server compiles this same file, so both programs judge a path alike.
/// </summary>
internal static class RealPath
{
    /// <summary>As many links as the operating system follows before it calls the path a loop.</summary>
    public const int MaxLinks = 40;

    /// <summary>The resolved absolute path, or null when the links loop or cannot be read.</summary>
    public static string? Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var pending = new Stack<string>();
        Push(pending, full[root.Length..]);
        var current = root;
        var links = 0;
        var missing = false;
        while (pending.Count > 0)
        {
            var part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            var next = Path.Combine(current, part);
            if (!missing)
            {
                string? target;
                try
                {
                    target = new FileInfo(next).LinkTarget;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
                if (target is not null)
                {
                    if (++links > MaxLinks) return null;
                    // The link's target is read from the folder that holds the link, or from the root when absolute.
                    if (Path.IsPathRooted(target))
                    {
                        current = Path.GetPathRoot(target) ?? root;
                        target = target[current.Length..];
                    }
                    Push(pending, target);
                    continue;
                }
                missing = !File.Exists(next) && !Directory.Exists(next);
            }
            current = next;
        }
        return current;
    }

    /// <summary>Whether path is inside folder (or is it), both resolved; false when either cannot be resolved.</summary>
    public static bool IsWithin(string path, string folder)
    {
        var real = Resolve(path);
        var realFolder = Resolve(folder);
        if (real is null || realFolder is null) return false;
        return real == realFolder || real.StartsWith(realFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
    }
}
