/*
 * Checks ComponentList against a HashSet, and the render registry as renderers are switched on and
 * off. The seeded random sequence makes a failure repeatable. Neither collection has to keep an
 * order, so the contents are sorted before they are compared.
 */
using Engine;

namespace Engine.Tests.Core;

public class ComponentListTests
{
    private sealed class Item : Component
    {
    }

    /// <summary>
    /// Random adds and removes, checked after each against a plain set: the same members, Contains agreeing, each
    /// item found once, and Add or Remove reporting whether anything changed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Adds_and_removes_in_any_order_keep_exactly_the_members_a_set_would(int seed)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Holder");
        // With only 12 items for 400 steps, repeated adds and removes of absent items come up
        // often, and both must return false.
        var items = Enumerable.Range(0, 12).Select(_ => o.AddComponent<Item>()).ToArray();
        var list = new ComponentList<Item>();
        var model = new HashSet<Item>();
        var random = new Random(seed);
        for (var step = 0; step < 400; step++)
        {
            var item = items[random.Next(items.Length)];
            if (random.Next(2) == 0) Assert.Equal(model.Add(item), list.Add(item));
            else Assert.Equal(model.Remove(item), list.Remove(item));
            Assert.Equal(model.Count, list.Count);
            // Sorting by position in the array lines the two up; an item held twice or missing
            // would show as a difference.
            Assert.Equal(model.OrderBy(i => Array.IndexOf(items, i)), list.OrderBy(i => Array.IndexOf(items, i)));
            foreach (var i in items) Assert.Equal(model.Contains(i), list.Contains(i));
        }
        list.Clear();
        Assert.Empty(list);
        Assert.All(items, i => Assert.False(list.Contains(i)));
        // After Clear an old member must count as new again, so Add has to return true.
        Assert.True(list.Add(items[0]));
    }

    [Fact]
    public void The_render_registry_drops_a_switched_off_renderer_and_takes_it_back()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.Engine);
        var objects = Enumerable.Range(0, 3).Select(i => new SceneObject($"R{i}")).ToArray();
        var renderers = objects.Select(x => x.AddComponent<MeshRenderer>()).ToArray();

        // No frame is stepped before the registry is read, so a change must show at once, whether
        // it comes from the object's active state or the renderer's Enabled.
        objects[0].SetActive(false);
        Assert.Equal(new[] { renderers[1], renderers[2] }, registry.MeshRenderers.OrderBy(r => r.SceneObject.Name));
        objects[0].SetActive(true);
        renderers[2].Enabled = false;
        Assert.Equal(new[] { renderers[0], renderers[1] }, registry.MeshRenderers.OrderBy(r => r.SceneObject.Name));
    }
}
