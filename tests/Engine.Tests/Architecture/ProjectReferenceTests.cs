using System.Xml.Linq;

namespace Engine.Tests.Architecture;

/// <summary>
/// Pins which projects under src reference which: the layers' direction where the compiler holds it. The engine
/// knows nothing above it; the toolkit stands on the engine alone, so it can be taken to another game as it is.
/// </summary>
public class ProjectReferenceTests
{
    public static TheoryData<string, string[]> Projects => new()
    {
        { "Engine", [] },
        { "Engine.Raylib", ["Engine"] },
        { "Platform", ["Engine"] },
        { "Toolkit", ["Engine"] },
        { "Game", ["Engine", "Platform", "Toolkit"] },
        { "Stackshot", ["Engine", "Engine.Raylib", "Game"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Projects))]
    public void A_project_references_only_the_projects_below_it(string project, string[] allowed)
    {
        var file = ProjectFile(project);
        var references = Items(file, "ProjectReference").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(allowed, references);
    }

    [SkippableFact]
    public void Every_project_under_src_is_pinned_and_the_toolkit_brings_no_package()
    {
        var src = Path.Combine(Root(), "src");
        var pinned = Projects.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        var found = Directory.GetFiles(src, "*.csproj", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(pinned, found);
        Assert.Empty(Items(ProjectFile("Toolkit"), "PackageReference"));
    }

    private static string ProjectFile(string project) => Path.Combine(Root(), "src", project, project + ".csproj");

    private static IEnumerable<string> Items(string projectFile, string kind) =>
        XDocument.Load(projectFile).Descendants(kind).Select(e => (string?)e.Attribute("Include") ?? "");

    private static string Root()
    {
        var repo = DependencyDirectionTests.RepositoryRoot();
        Skip.If(repo is null, "the sources are not beside this build");
        return repo!;
    }
}
