namespace Engine;

/// <summary>
/// Text resources shipped beside the executable under content/ (AppContext.BaseDirectory/content). A folder's
/// files are registered with <see cref="Resources.RegisterText"/> under their path relative to the folder without
/// the extension, with '/' between folders: content/resources/config.json answers Resources.LoadText("config").
/// </summary>
public static class PackagedResources
{
    private static int _defaultsRegistered;

    /// <summary>The content folder beside the executable.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder whose files the engine registers at start-up.</summary>
    public static string DefaultFolder => Path.Combine(ContentRoot, "resources");

    /// <summary>Registers every file under folder (recursively); returns how many. A missing folder registers none.</summary>
    public static int RegisterFolder(string folder)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) return 0;
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file);
            var name = Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/');
            var path = file;
            Resources.RegisterText(name, () => ReadOrNull(path));
        }
        return files.Length;
    }

    /// <summary>Registers <see cref="DefaultFolder"/> once per process (the engine calls it when it starts).</summary>
    public static void RegisterDefaults()
    {
        if (Interlocked.Exchange(ref _defaultsRegistered, 1) == 1) return;
        RegisterFolder(DefaultFolder);
    }

    // Read on each load, so a missing or unusable file behaves like a missing resource: only a regular file of
    // a sane size, links followed before it is judged (a link to a pipe or a device never holds the load).
    private static string? ReadOrNull(string path)
    {
        var read = FileGuard.Read(path);
        if (read.Problem is { } problem) EngineContext.Running?.Services.Get<EngineLog>()?.Warning($"Packaged file {path} is not used: {problem}.");
        return read.Text;
    }
}
