/*
 * Checks how ItemBudgetController spreads the collected item count over a row of budget views.
 * Build connects fake views, a PlayerModel and the controller; the tests then collect and shoot on
 * the model and read the views, so the changes travel through the model's notifications and not
 * through direct calls. Views fill from the first to the last and empty in the opposite direction.
 */
using App.Game.Const;
using App.Game.Controller;
using App.Game.Model;
using Game.Tests.Game.Fakes;

namespace Game.Tests.Game;

public sealed class ItemBudgetControllerTests
{
    /// <summary>
    /// max sets the capacities of the views, while budget is the count at which the model is full;
    /// the two may differ. The controller is built on the model before play starts, and the model
    /// starts before the controller.
    /// </summary>
    private static (FakeBudgetView[] views, PlayerModel model, ItemBudgetController controller) Build(int viewCount, int max, int budget)
    {
        var views = Enumerable.Range(0, viewCount).Select(_ => new FakeBudgetView()).ToArray();
        var model = new PlayerModel();
        var controller = new ItemBudgetController(views, max, model);
        model.PlayStart(budget, 1, kItemType.Bullet1);
        controller.PlayStart();
        return (views, model, controller);
    }

    /// <summary>
    /// Each view but the last holds max / viewCount rounded down, and the last holds what is left:
    /// 20 over 3 gives 6, 6 and 20 - 12 = 8.
    /// </summary>
    [Theory]
    [InlineData(3, 20, new[] { 6, 6, 8 })]
    [InlineData(1, 7, new[] { 7 })]
    [InlineData(4, 10, new[] { 2, 2, 2, 4 })]
    [InlineData(2, 39, new[] { 19, 20 })]
    public void Views_share_the_top_budget_and_the_last_takes_the_remainder(int viewCount, int max, int[] capacities)
    {
        var (views, _, controller) = Build(viewCount, max, max);
        Assert.Equal(capacities, views.Select(v => v.Capacity));
        Assert.True(views[0].Visible);
        Assert.All(views.Skip(1), v => Assert.False(v.Visible));
        controller.Dispose();
    }

    [Fact]
    public void Collecting_fills_a_view_and_spills_onto_the_next_in_one_change()
    {
        var (views, model, _) = Build(3, 20, 20);
        model.CollectItem(3, false);   // a single collection of 3 stacks three units
        Assert.Equal(3, views[0].Count);
        // The total becomes 7: view 0 stops at its capacity of 6 and view 1 takes the remaining
        // unit and appears.
        model.CollectItem(4, false);
        Assert.Equal(new[] { 6, 1, 0 }, views.Select(v => v.Count));
        Assert.True(views[1].Visible);
        Assert.False(views[2].Visible);
    }

    [Fact]
    public void After_full_each_shot_takes_a_unit_and_an_emptied_view_hands_back_to_the_previous()
    {
        var (views, model, _) = Build(3, 20, 8);
        model.CollectItem(8, false);   // full: 6 on view 0, 2 on view 1
        Assert.Equal(new[] { 6, 2, 0 }, views.Select(v => v.Count));
        // Two shots empty view 1, so the third must come off view 0, taking it from 6 to 5.
        model.Shot();
        model.Shot();
        Assert.Equal(new[] { 6, 0, 0 }, views.Select(v => v.Count));
        model.Shot();
        Assert.Equal(new[] { 5, 0, 0 }, views.Select(v => v.Count));
    }

    [Fact]
    public void Play_moments_reach_every_view_and_no_views_is_harmless()
    {
        var (views, _, controller) = Build(2, 10, 10);
        controller.SetItemType(kItemType.Bullet4);
        controller.BattleStart();
        controller.PlayEnd();
        // The exact match also requires one entry per moment, in call order, on both views.
        Assert.All(views, v => Assert.Equal(new[] { "type Bullet4", "battle", "end" }, v.Calls));

        // With an empty view list PlayStart must not index a first view, and the budget transform
        // is null.
        var none = new ItemBudgetController(Array.Empty<App.Game.View.IItemBudgetView>(), 10, new PlayerModel());
        none.PlayStart();
        Assert.Null(none.GetBudgetTransform());
    }
}
