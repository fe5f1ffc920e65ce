/*
 * Checks the order of activation: when an inactive tree is switched on, a component's Awake on the
 * root must already find the active components further down.
 */
namespace Engine.Tests;

public class ActivationTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>Counts, in its Awake, the active markers below it.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// The start value -1 tells an Awake that never ran from one that found no markers.
        /// </summary>
        public int SeenInAwake = -1;

        protected internal override void Awake() => SeenInAwake = GetComponentsInChildren<Marker>().Count;
    }

    [Fact]
    public void A_tree_built_inactive_wakes_with_its_whole_subtree_already_active()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        // Switched off before anything is added, so the counter's Awake waits for the activation
        // below. Waking objects one by one from the top would make it count 0 instead of 2.
        root.SetActive(false);
        var counter = root.AddComponent<Counter>();
        var child = new SceneObject("child", root.Transform);
        child.AddComponent<Marker>();
        new SceneObject("grandchild", child.Transform).AddComponent<Marker>();

        root.SetActive(true);

        Assert.Equal(2, counter.SeenInAwake);
    }
}
