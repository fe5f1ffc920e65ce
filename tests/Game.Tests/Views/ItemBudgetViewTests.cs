/*
 * Checks the carried stack, which counts items against a capacity and shows a matching share of
 * its pieces. The Stack helper builds the view with its pieces and capacity; tests then call Stack
 * and Unstack and read the active pieces or the full and empty notices. The last test builds its
 * own scene to see the stack detach when play ends.
 */
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Views;

public class ItemBudgetViewTests
{
    private static (ItemBudgetView Stack, StackItemBulletView[] Pieces) Stack(int pieces, int capacity)
    {
        var character = new SceneObject("Character");
        var o = new SceneObject("Stack", character.Transform);
        var items = Enumerable.Range(0, pieces)
            .Select(i => new SceneObject($"Piece{i}", o.Transform).AddComponent(new StackItemBulletView()))
            .ToArray();
        var stack = o.AddComponent(new ItemBudgetView { _stackItems = items });
        stack.SetCapacity(capacity);
        return (stack, items);
    }

    private static int Shown(StackItemBulletView[] pieces) => pieces.Count(p => p.SceneObject.ActiveSelf);

    /// <summary>
    /// Shown pieces are pieces × items / capacity, rounded down: 10 × 24 / 25 = 9.6 shows 9, and 4
    /// × 2 / 10 = 0.8 shows none.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 10, 4)]
    [InlineData(10, 25, 24, 9)]
    [InlineData(10, 25, 25, 10)]
    [InlineData(10, 3, 1, 3)]
    [InlineData(4, 10, 2, 0)]
    public void Redraw_shows_the_filled_share_of_the_pieces_rounded_down(int pieces, int capacity, int items, int expectedShown)
    {
        using var host = new HeadlessHost();
        var (stack, p) = Stack(pieces, capacity);
        Assert.Equal(0, Shown(p));
        for (var i = 0; i < items; i++) stack.Stack();
        Assert.Equal(expectedShown, Shown(p));
        Assert.True(p.Take(expectedShown).All(x => x.SceneObject.ActiveSelf), "the lowest pieces show first");
    }

    [Fact]
    public void Full_is_reported_on_every_stack_at_capacity_and_empty_once_the_last_item_leaves()
    {
        using var host = new HeadlessHost();
        var (stack, pieces) = Stack(10, 2);
        int full = 0, empty = 0;
        stack.ObservableOnFull.Subscribe(_ => full++);
        stack.ObservableOnEmpty.Subscribe(_ => empty++);

        stack.Stack();
        Assert.Equal(0, full);
        stack.Stack();
        // A third item on a capacity of 2 is still counted and reports full again, hence two
        // notices.
        stack.Stack();
        Assert.Equal(2, full);

        stack.Unstack();
        stack.Unstack();
        Assert.Equal(0, empty);
        // Three items less two leaves one of two, so half of the ten pieces show; the count had
        // really gone past the capacity.
        Assert.Equal(5, Shown(pieces));
        stack.Unstack();
        Assert.Equal(1, empty);
        Assert.Equal(0, Shown(pieces));
    }

    [Fact]
    public void Play_end_leaves_the_stack_lying_with_its_collider_on()
    {
        using var host = new HeadlessHost();
        var world = new SceneObject("Stage");
        var character = new SceneObject("Character", world.Transform);
        var o = new SceneObject("Stack", character.Transform);
        var collider = o.AddComponent(new BoxCollider());
        var stack = o.AddComponent(new ItemBudgetView { _collider = collider });
        Assert.False(collider.Enabled);

        stack.PlayEnd();
        Assert.True(collider.Enabled);
        // The stack moves from the character up to the character's parent, so it no longer follows
        // the character.
        Assert.Same(world.Transform, o.Transform.Parent);
    }
}
