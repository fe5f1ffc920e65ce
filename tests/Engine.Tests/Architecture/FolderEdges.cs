namespace Engine.Tests.Architecture;

/// <summary>One folder's use of a type another folder declares, with the file where it happens.</summary>
public sealed record EdgeUse(string From, string To, string File, string Type);

/// <summary>
/// The dependency edges between the first-level folders of a source tree: folder A depends on folder B when a
/// file under A uses a type name declared under B and not under A, or reaches a member B adds to a type in an
/// extension block (x.Engine) that A does not add itself. A name declared in several other folders
/// counts for each of them, which errs towards seeing an edge, never towards missing one.
/// </summary>
public static class FolderEdges
{
    public static IReadOnlyList<EdgeUse> Scan(string root)
    {
        var files = Directory.GetDirectories(root)
            .Where(d => !IsBuildOutput(Path.GetRelativePath(root, d)))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
                .Where(f => !IsBuildOutput(Path.GetRelativePath(root, f)))
                .Select(f => (Folder: Path.GetFileName(folder), Path: Path.GetRelativePath(root, f).Replace('\\', '/'), Text: SourceText.StripCommentsAndStrings(File.ReadAllText(f)))))
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .ToList();
        var declaredIn = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (var type in SourceText.DeclaredTypes(file.Text))
            {
                if (!declaredIn.TryGetValue(type, out var folders)) declaredIn[type] = folders = new SortedSet<string>(StringComparer.Ordinal);
                folders.Add(file.Folder);
            }
        var extendedIn = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (var member in SourceText.DeclaredExtensionMembers(file.Text))
            {
                if (!extendedIn.TryGetValue(member, out var folders)) extendedIn[member] = folders = new SortedSet<string>(StringComparer.Ordinal);
                folders.Add(file.Folder);
            }
        var uses = new List<EdgeUse>();
        foreach (var file in files)
        {
            foreach (var name in SourceText.Identifiers(file.Text).Select(n => n.TrimStart('@')).Distinct().OrderBy(n => n, StringComparer.Ordinal))
            {
                if (!declaredIn.TryGetValue(name, out var folders) || folders.Contains(file.Folder)) continue;
                uses.AddRange(folders.Select(to => new EdgeUse(file.Folder, to, file.Path, name)));
            }
            if (extendedIn.Count == 0) continue;
            foreach (var member in SourceText.MemberNames(file.Text).OrderBy(n => n, StringComparer.Ordinal))
            {
                if (!extendedIn.TryGetValue(member, out var folders) || folders.Contains(file.Folder)) continue;
                uses.AddRange(folders.Select(to => new EdgeUse(file.Folder, to, file.Path, "." + member)));
            }
        }
        return uses;
    }

    /// <summary>The edges as "From -> To", sorted.</summary>
    public static SortedSet<string> Edges(IEnumerable<EdgeUse> uses) => new(uses.Select(Key), StringComparer.Ordinal);

    public static string Key(EdgeUse use) => use.From + " -> " + use.To;

    /// <summary>
    /// What is wrong with the tree against the allowed list: each new edge with the files and types that make it,
    /// and each allowed edge the code no longer has (so the list can shrink); empty when they agree.
    /// </summary>
    public static IReadOnlyList<string> Compare(IReadOnlyList<EdgeUse> uses, IEnumerable<string> allowed)
    {
        var allowedSet = new SortedSet<string>(allowed, StringComparer.Ordinal);
        var found = Edges(uses);
        var problems = new List<string>();
        foreach (var edge in found.Where(e => !allowedSet.Contains(e)))
        {
            var evidence = uses.Where(u => Key(u) == edge).Take(5).Select(u => $"{u.File} uses {u.Type}");
            problems.Add($"new edge {edge}: " + string.Join("; ", evidence));
        }
        foreach (var edge in allowedSet.Where(e => !found.Contains(e)))
            problems.Add($"allowed edge {edge} no longer exists: take it off the list");
        return problems;
    }

    /// <summary>
    /// The groups of folders that reach one another along the edges ("From -> To"), each a cycle of two or more
    /// folders; a folder on no cycle is in none of them.
    /// </summary>
    public static IReadOnlyList<SortedSet<string>> Cycles(IEnumerable<string> edges)
    {
        var next = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var edge in edges)
        {
            var parts = edge.Split("->", StringSplitOptions.TrimEntries);
            if (!next.TryGetValue(parts[0], out var to)) next[parts[0]] = to = new SortedSet<string>(StringComparer.Ordinal);
            to.Add(parts[1]);
            next.TryAdd(parts[1], new SortedSet<string>(StringComparer.Ordinal));
        }
        // Two folders share a cycle exactly when each reaches the other.
        var reach = next.Keys.ToDictionary(f => f, f => Reachable(next, f), StringComparer.Ordinal);
        var cycles = new List<SortedSet<string>>();
        foreach (var folder in next.Keys)
        {
            if (cycles.Any(c => c.Contains(folder))) continue;
            var group = new SortedSet<string>(next.Keys.Where(o => reach[folder].Contains(o) && reach[o].Contains(folder)), StringComparer.Ordinal);
            if (group.Count > 1) cycles.Add(group);
        }
        return cycles;
    }

    private static HashSet<string> Reachable(SortedDictionary<string, SortedSet<string>> next, string from)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>(next[from]);
        while (stack.TryPop(out var f))
            if (seen.Add(f))
                foreach (var n in next[f]) stack.Push(n);
        return seen;
    }

    /// <summary>The allowed list: one "From -> To" a line; blank lines and lines starting with # are ignored.</summary>
    public static IEnumerable<string> ReadAllowed(string path) =>
        File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => string.Join(" -> ", l.Split("->", StringSplitOptions.TrimEntries)));

    private static bool IsBuildOutput(string path) =>
        path.Replace('\\', '/').Split('/').Any(part => part is "bin" or "obj");
}
