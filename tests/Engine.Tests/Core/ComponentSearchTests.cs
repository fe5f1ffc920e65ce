/*
 * Checks which components the searches on a scene object and on the scene manager return, and in
 * what order. BuildTree makes a fixed set of objects, a table maps each case name to a search over
 * that set, and the theory compares the names of the objects found with a space-separated list. A
 * host has to exist before BuildTree runs, because the tree is built against GameEngine.Current. A
 * second test follows a destroyed component until the frame ends.
 */
namespace Engine.Tests;

public class ComponentSearchTests
{
    private interface IView
    {
    }

    private sealed class Body : Component
    {
    }

    private sealed class Arm : Component, IView
    {
    }

    private sealed class Eye : Component, IView
    {
    }

    /// <summary>
    /// root[Body] ─ arm[Arm] ─ hand(inactive)[Arm, Eye]
    ///            └ leg(inactive)[Arm]
    /// plus, in a second scene, other[Eye] and, kept across loads, keeper[Arm].
    /// </summary>
    private static Dictionary<string, SceneObject> BuildTree()
    {
        var engine = GameEngine.Current!;
        engine.Scenes.Register("Other", _ => new SceneObject("other").AddComponent<Eye>());
        var root = new SceneObject("root");
        root.AddComponent<Body>();
        var arm = new SceneObject("arm", root.Transform);
        arm.AddComponent<Arm>();
        var hand = new SceneObject("hand", arm.Transform);
        hand.AddComponent<Arm>();
        hand.AddComponent<Eye>();
        hand.SetActive(false);
        var leg = new SceneObject("leg", root.Transform);
        leg.AddComponent<Arm>();
        leg.SetActive(false);
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Arm>();
        SceneObject.DontDestroyOnLoad(keeper);
        // Load leaves the objects made above in place: "find all: IView active" expects "arm other
        // keeper", so root's tree is still searched. The kept object comes last although it was
        // made before "other".
        engine.Scenes.Load("Other");
        return new() { ["root"] = root, ["arm"] = arm, ["hand"] = hand, ["leg"] = leg, ["keeper"] = keeper };
    }

    /// <summary>
    /// A single-result search is wrapped in a one-element list that may hold null, so both kinds of
    /// search share one shape. The keys must match the InlineData names exactly, or the lookup
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, Func<Dictionary<string, SceneObject>, IEnumerable<Component?>>> Queries = new()
    {
        ["self: root Arm"] = t => [t["root"].GetComponent<Arm>()],
        ["self: hand Eye (inactive object)"] = t => [t["hand"].GetComponent<Eye>()],
        ["child: root Arm"] = t => [t["root"].GetComponentInChildren<Arm>()],
        ["child: root Eye active only"] = t => [t["root"].GetComponentInChildren<Eye>()],
        ["child: root Eye with inactive"] = t => [t["root"].GetComponentInChildren<Eye>(includeInactive: true)],
        ["children: root Arm active only"] = t => t["root"].GetComponentsInChildren<Arm>(),
        ["children: root Arm with inactive"] = t => t["root"].GetComponentsInChildren<Arm>(includeInactive: true),
        ["children: root IView with inactive"] = t => t["root"].GetComponentsInChildren<IView>(includeInactive: true).Cast<Component>(),
        ["parent: hand Body"] = t => [t["hand"].GetComponentInParent<Body>()],
        ["parent: arm Arm is itself"] = t => [t["arm"].GetComponentInParent<Arm>()],
        ["find all: IView active"] = t => GameEngine.Current!.Scenes.FindAll<IView>().Cast<Component>(),
        ["find all: Arm with inactive"] = t => GameEngine.Current!.Scenes.FindAll<Arm>(includeInactive: true),
    };

    [Theory]
    [InlineData("self: root Arm", "")]
    [InlineData("self: hand Eye (inactive object)", "hand")]
    [InlineData("child: root Arm", "arm")]
    [InlineData("child: root Eye active only", "")]
    [InlineData("child: root Eye with inactive", "hand")]
    [InlineData("children: root Arm active only", "arm")]
    [InlineData("children: root Arm with inactive", "arm hand leg")]
    [InlineData("children: root IView with inactive", "arm hand hand leg")]
    [InlineData("parent: hand Body", "root")]
    [InlineData("parent: arm Arm is itself", "arm")]
    [InlineData("find all: IView active", "arm other keeper")]
    [InlineData("find all: Arm with inactive", "arm hand leg keeper")]
    public void Searches_find_the_components_they_promise(string query, string expectedObjects)
    {
        using var host = new HeadlessHost();
        var tree = BuildTree();
        // Dropping nulls turns a search without a result into an empty string. Names are not made
        // distinct: hand carries both an Arm and an Eye, each an IView, so it appears twice in
        // "arm hand hand leg".
        var found = Queries[query](tree).Select(c => c?.SceneObject.Name).Where(n => n is not null);
        Assert.Equal(expectedObjects, string.Join(' ', found));
    }

    [Fact]
    public void Destroyed_components_drop_out_of_searches_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var tree = BuildTree();
        SceneObject.Destroy(tree["arm"].GetComponent<Arm>());
        // Destroy has only been requested here, so the component must still be found until the
        // frame has run.
        Assert.NotNull(tree["root"].GetComponentInChildren<Arm>());

        host.Step();

        // The hand and leg objects still carry an Arm, but both are inactive and the default
        // search skips them.
        Assert.Null(tree["root"].GetComponentInChildren<Arm>());
        Assert.Equal(["keeper"], host.Engine.Scenes.FindAll<Arm>().Select(a => a.SceneObject.Name));
    }
}
