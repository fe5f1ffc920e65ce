/*
 * Compares the component index with a full search of the scenes after each kind of change. One
 * test adds, hides, destroys, loads and unloads in turn, calling AssertSameSet after each group of
 * changes.
 */
namespace Engine.Tests;

/// <summary>The kept list of a type's components must always hold what a walk of the scenes would find.</summary>
public class ComponentIndexTests
{
    private interface IMarked;

    private sealed class Marked : Component, IMarked;

    /// <summary>
    /// Order is left free: equal counts and every walked component being in the index are enough,
    /// as the walk lists each one once. The lookup goes by interface, so the index must match more
    /// than the concrete type.
    /// </summary>
    private static void AssertSameSet(HeadlessHost host)
    {
        var walked = host.Engine.Scenes.FindAll<IMarked>(includeInactive: true);
        var kept = ComponentIndex<IMarked>.Of(host.Engine);
        Assert.Equal(walked.Count, kept.Count);
        Assert.All(walked, m => Assert.Contains(m, kept));
    }

    [Fact]
    public void It_follows_components_added_destroyed_switched_off_and_scenes_closed()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Other", _ =>
        {
            var o = new SceneObject("In other");
            o.AddComponent<Marked>();
        });
        var before = new SceneObject("Before");
        before.AddComponent<Marked>();
        AssertSameSet(host);

        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Marked>();
        var child = new SceneObject("Child", before.Transform);
        var removed = child.AddComponent<Marked>();
        AssertSameSet(host);

        // This component sits on a child of the object destroyed next, so it is removed by two
        // routes. Of the three, the hidden one remains, and the loaded scene brings the count to
        // 2.
        SceneObject.Destroy(removed);
        SceneObject.Destroy(before);
        host.Engine.Scenes.Load("Other");
        host.Step();
        AssertSameSet(host);
        Assert.Equal(2, ComponentIndex<IMarked>.Of(host.Engine).Count);

        host.Engine.Scenes.Unload("Other");
        host.Step();
        AssertSameSet(host);
        Assert.Single(ComponentIndex<IMarked>.Of(host.Engine));
    }
}
