/*
 * Runs FolderEdges both on the real sources and on tiny source trees written to temporary folders.
 * The real-source tests first look for the repository root and skip when there is none. The edge
 * test compares scanned code with the allowed list, and the cycle tests read only that list, so
 * their result holds for the code only while the edge test passes. The temporary-tree tests pin
 * what the scanner counts as a use.
 */
namespace Engine.Tests.Architecture;

/// <summary>
/// Pins which folders may use which: between the engine's subsystems and between the game's feature folders.
/// A new edge fails with the files and types that make it; an edge the code dropped fails until it leaves the
/// list, so the list only shrinks as cycles are broken. Neither the engine's subsystems nor the game's folders
/// form a cycle, and a new one fails.
/// </summary>
public class DependencyDirectionTests
{
    /// <summary>
    /// Each source tree is paired with its list of allowed edges. The toolkit is held to its list
    /// only; no test here looks for cycles in it.
    /// </summary>
    public static TheoryData<string, string> Trees => new()
    {
        { "src/Engine", "engine-edges.txt" },
        { "src/Game", "game-edges.txt" },
        { "src/Toolkit", "toolkit-edges.txt" },
    };

    [SkippableTheory]
    [MemberData(nameof(Trees))]
    public void Folders_depend_only_along_the_allowed_edges(string tree, string allowedList)
    {
        var repo = RepositoryRoot();
        // Skip.If ends the test by throwing, so repo is not null below.
        Skip.If(repo is null, "the sources are not beside this build");
        var uses = FolderEdges.Scan(Path.Combine(repo!, tree));
        var allowed = FolderEdges.ReadAllowed(Path.Combine(repo!, "tests/Engine.Tests/Architecture", allowedList));
        var problems = FolderEdges.Compare(uses, allowed);
        Assert.True(problems.Count == 0, $"{tree} against {allowedList}:\n" + string.Join("\n", problems));
    }

    [SkippableFact]
    public void The_games_folders_form_no_cycle()
    {
        var repo = RepositoryRoot();
        Skip.If(repo is null, "the sources are not beside this build");
        // The list agrees with the code (the theory above), so its cycles are the code's.
        var cycles = FolderEdges.Cycles(FolderEdges.ReadAllowed(Path.Combine(repo!, "tests/Engine.Tests/Architecture", "game-edges.txt")));
        // Passes on an empty list; otherwise each cycle adds its own failure to the report.
        Assert.All(cycles, cycle => Assert.Fail($"a cycle among src/Game's folders: {string.Join(" ", cycle)}"));
    }

    [Fact]
    public void Cycles_are_the_folders_that_reach_one_another()
    {
        // The edge b -> c joins the two groups one way only, so they stay separate. Nothing leads
        // back to f, so it belongs to no cycle although it reaches one.
        var cycles = FolderEdges.Cycles(["a -> b", "b -> a", "b -> c", "c -> d", "d -> e", "e -> c", "f -> a"]);
        Assert.Equal([["a", "b"], ["c", "d", "e"]], cycles.Select(c => c.ToArray()));
        Assert.Empty(FolderEdges.Cycles(["a -> b", "b -> c", "a -> c"]));
    }

    [SkippableFact]
    public void The_engines_subsystems_form_no_cycle()
    {
        var repo = RepositoryRoot();
        Skip.If(repo is null, "the sources are not beside this build");
        var cycles = FolderEdges.Cycles(FolderEdges.ReadAllowed(Path.Combine(repo!, "tests/Engine.Tests/Architecture", "engine-edges.txt")));
        Assert.True(cycles.Count == 0, "src/Engine's folders reach one another: " + string.Join("; ", cycles.Select(c => string.Join(" ", c))));
    }

    [Fact]
    public void A_member_added_in_an_extension_block_is_a_use_of_its_folder()
    {
        // Each call gives a new, uniquely named folder, so tests running side by side do not mix
        // their files.
        var root = Directory.CreateTempSubdirectory("edges-").FullName;
        try
        {
            Write(root, "core/Node.cs", "namespace X;\npublic sealed class Node { public object Context = new(); }");
            Write(root, "host/Host.cs", "namespace X;\npublic sealed class Host { }\npublic static class NodeHost { extension(Node n) { public Host Engine => (Host)n.Context; } }");
            // Context is declared in core and typed as object, so this panel does not depend on
            // host yet.
            Write(root, "ui/Panel.cs", "namespace X;\npublic sealed class Panel { Node _node = new(); int Width() => _node.Context.GetHashCode(); }");
            Assert.Equal(["host -> core", "ui -> core"], FolderEdges.Edges(FolderEdges.Scan(root)));

            // Overwrites the first panel. This one never names the type Host, and only the member
            // Engine, declared in host's extension block, ties it there. The use is therefore
            // reported as ".Engine" instead of a type name.
            Write(root, "ui/Panel.cs", "namespace X;\npublic sealed class Panel { Node _node = new(); object Up() => _node.Engine; }");
            var use = Assert.Single(FolderEdges.Scan(root), u => u.From == "ui" && u.To == "host");
            Assert.Equal(("ui/Panel.cs", ".Engine"), (use.File, use.Type));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_planted_back_reference_fails_and_a_dropped_edge_is_reported()
    {
        var root = Directory.CreateTempSubdirectory("edges-").FullName;
        try
        {
            Write(root, "core/Alpha.cs", "namespace X;\npublic sealed class Alpha { public Beta? Next; }");
            Write(root, "ui/Beta.cs", "namespace X;\n// Alpha is named here only in a comment\npublic sealed class Beta { string S = \"Alpha\"; }");
            Write(root, "ui/obj/Generated.cs", "class G { Alpha a; }");
            // The comment, the string and the file under obj must all be ignored: counting any of
            // them would give a ui -> core edge that the list lacks.
            Assert.Empty(FolderEdges.Compare(FolderEdges.Scan(root), ["core -> ui"]));

            // A field of type Alpha is a real use, so ui now points back at core. The edge core ->
            // ui is still allowed, which leaves exactly one problem.
            Write(root, "ui/Panel.cs", "namespace X;\npublic sealed class Panel { public Alpha? Owner; }");
            var problems = FolderEdges.Compare(FolderEdges.Scan(root), ["core -> ui"]);
            var problem = Assert.Single(problems);
            Assert.Contains("new edge ui -> core", problem);
            Assert.Contains("ui/Panel.cs uses Alpha", problem);

            File.Delete(Path.Combine(root, "core/Alpha.cs"));
            // Without its Beta field Alpha no longer uses ui, so the list's core -> ui entry has
            // become stale.
            Write(root, "core/Alpha.cs", "namespace X;\npublic sealed class Alpha { }");
            // Contains searches a list here, so the whole message must match, not just a part of
            // it.
            Assert.Contains("allowed edge core -> ui no longer exists: take it off the list", FolderEdges.Compare(FolderEdges.Scan(root), ["core -> ui", "ui -> core"]));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_name_the_folder_declares_itself_is_its_own()
    {
        var root = Directory.CreateTempSubdirectory("edges-").FullName;
        try
        {
            Write(root, "flow/Controller.cs", "class GameController { }");
            Write(root, "game/Controller.cs", "class GameController { }");
            Write(root, "game/Use.cs", "class Use { GameController c; }");
            Write(root, "boot/Use.cs", "class Boot { GameController c; }");
            // Both flow and game declare GameController. The use inside game resolves to its own
            // class and makes no edge, while boot declares none and is charged with both folders.
            Assert.Equal(["boot -> flow", "boot -> game"], FolderEdges.Edges(FolderEdges.Scan(root)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // Creates nested folders such as ui/obj as needed; WriteAllText then replaces any earlier
        // file of that name.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    internal static string? RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first parent holding the solution file.
        // Running out of parents gives null, which callers turn into a skip.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stackshot.slnx"))) return dir.FullName;
        return null;
    }
}
