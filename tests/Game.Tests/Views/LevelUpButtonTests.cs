/*
 * Checks the level-up buttons, the panel that leads a tutorial through two of them, and the
 * capture panel with its own attack labels. A button draws itself from a user's coins and level
 * and a balancer's prices, and a click publishes a buy or a reward request. It does not change the
 * user itself: the subscriber in each test plays the part of the game by paying or raising the
 * level, and the views then redraw from the reactive values. For that reason SetServices and the
 * subscriptions come before the clicks.
 */
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.UI;
using Game.Tests.Views.Fakes;
using R3;

namespace Game.Tests.Views;

public class LevelUpButtonTests
{
    /// <summary>
    /// One button with fake services and a subscriber that carries out purchases, recording what
    /// the button asked for.
    /// </summary>
    private sealed class Rig
    {
        public Rig(kPlayerLevel type, int coins, int level)
        {
            // Coins and level are set before SetServices, so the first drawing already shows the
            // state under test.
            User.Coin.Value = coins;
            if (type == kPlayerLevel.Attack) User.AttackLevel.Value = level;
            else User.BudgetLevel.Value = level;
            Button = Make(type, out Badge, out Price, out LevelText);
            Button.SetServices(User, Balancer);
            // The charge is worked out before LevelUp runs, so the player pays for the level they
            // leave: 100 at level 1, 200 at level 2. Swapping the two calls would charge the next
            // price.
            Button.ObservableOnBuy.Subscribe(l => { Buys.Add(l); User.UseCoin(User.GetLevel(l) * 100); User.LevelUp(l); });
            Button.ObservableOnReward.Subscribe(Rewards.Add);
        }

        public FakeUserData User { get; } = new();
        public FakeBalancer Balancer { get; } = new();
        public UILevelUpBtn Button { get; }
        public readonly SceneObject Badge;
        public readonly Text Price;
        public readonly Text LevelText;
        public List<kPlayerLevel> Buys { get; } = new();
        public List<kPlayerLevel> Rewards { get; } = new();

        /// <summary>
        /// Kept static and without services so that the panel tutorial test can make its buttons
        /// here and let the panel pass the services on.
        /// </summary>
        public static UILevelUpBtn Make(kPlayerLevel type, out SceneObject badge, out Text price, out Text level)
        {
            var o = new SceneObject($"{type}Btn");
            badge = new SceneObject("Badge", o.Transform);
            price = new SceneObject("Price", o.Transform).AddComponent(new Text());
            level = new SceneObject("Level", o.Transform).AddComponent(new Text());
            var canvas = o.AddComponent(new Canvas { OverrideSorting = true });
            return o.AddComponent(new UILevelUpBtn
            {
                _LevelType = type, _btn = o.AddComponent(new Button()), _rewardObject = badge, _priceText = price,
                _levelText = level, _canvas = canvas, _tutorialFingerObject = new SceneObject("Finger", o.Transform),
            });
        }
    }

    /// <summary>
    /// The price is level × 100 and having exactly that much is enough: 100 coins buy at level 1
    /// but ask for a reward at level 2. Level 6 is the top, where coins no longer matter, the badge
    /// is off and the price is a dash.
    /// </summary>
    [Theory]
    // coins, level, status, badge shown, price text, level text
    [InlineData(99, 1, UILevelUpBtn.kStatus.Reward, true, "100", "LV.1")]
    [InlineData(100, 1, UILevelUpBtn.kStatus.Buy, false, "100", "LV.1")]
    [InlineData(100, 2, UILevelUpBtn.kStatus.Reward, true, "200", "LV.2")]
    [InlineData(200, 2, UILevelUpBtn.kStatus.Buy, false, "200", "LV.2")]
    [InlineData(0, 6, UILevelUpBtn.kStatus.Max, false, "-", "LV.MAX")]
    public void State_badge_and_texts_follow_coins_and_level(int coins, int level, UILevelUpBtn.kStatus status, bool badge, string price, string levelText)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(kPlayerLevel.Budget, coins, level);
        Assert.Equal(status, rig.Button.Status);
        Assert.Equal(badge, rig.Badge.ActiveSelf);
        Assert.Equal(price, rig.Price.Value);
        Assert.Equal(levelText, rig.LevelText.Value);
    }

    [Fact]
    public void Coins_reaching_the_price_turn_a_reward_button_into_a_buy_button_without_a_click()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(kPlayerLevel.Attack, 100, 1);
        rig.User.Coin.Value = 150;
        rig.User.AttackLevel.Value = 1; // unchanged level, price 100 ≤ 150
        Assert.Equal(UILevelUpBtn.kStatus.Buy, rig.Button.Status);
        Assert.False(rig.Badge.ActiveSelf);
    }

    [Fact]
    public void Clicks_buy_or_ask_for_a_reward_by_state_and_do_nothing_at_the_top()
    {
        using var host = new HeadlessHost();
        // 50 coins are short of the 100 for level 1, so the first click must ask for a reward.
        var rig = new Rig(kPlayerLevel.Attack, 50, 1);
        rig.Button.OnClick();
        Assert.Equal(new[] { kPlayerLevel.Attack }, rig.Rewards);
        Assert.Empty(rig.Buys);

        rig.User.Coin.Value = 10_000;
        rig.Button.OnClick(); // buys level 2, redrawn by the streams
        Assert.Equal(new[] { kPlayerLevel.Attack }, rig.Buys);
        Assert.Equal("LV.2", rig.LevelText.Value);

        // At the top level the click adds to neither list, so both keep their one entry although
        // the coins would cover a price.
        rig.User.AttackLevel.Value = 6;
        rig.Button.OnClick();
        Assert.Single(rig.Buys);
        Assert.Single(rig.Rewards);
    }

    [Fact]
    public void The_level_up_tutorial_leads_through_budget_then_attack_and_a_reward_request_does_not_advance_it()
    {
        using var host = new HeadlessHost();
        // The nested initializer sets the value on the property the fake already has; it does not
        // replace the property.
        var user = new FakeUserData { Coin = { Value = 50 } };
        var attack = Rig.Make(kPlayerLevel.Attack, out _, out _, out _);
        var budget = Rig.Make(kPlayerLevel.Budget, out var budgetBadge, out _, out _);
        var overlay = new SceneObject("Overlay");
        var panel = new SceneObject("Panel").AddComponent(new UILevelUpContainer
        {
            _attackLevelUpBtn = attack, _budgetLevelUpBtn = budget, _tutorialOverlayObject = overlay,
        });
        panel.SetServices(user, new FakeBalancer());
        var rewards = new List<kPlayerLevel>();
        var buys = new List<kPlayerLevel>();
        var finished = 0;
        panel.ObservableOnReward.Subscribe(rewards.Add);
        // This subscriber raises the level but takes no coins, so the 1000 set later also cover
        // the attack purchase.
        panel.ObservableOnBuy.Subscribe(l => { buys.Add(l); user.LevelUp(l); });
        panel.ObservableOnFinishTutorial.Subscribe(_ => finished++);

        panel.StartTutorial();
        Assert.True(overlay.ActiveSelf);
        Assert.True(budget.IsTutorial);
        // While budget leads, the other button is locked, which keeps the player on the tutorial's
        // order.
        Assert.False(attack._btn!.Interactable);
        Assert.True(budgetBadge.ActiveSelf);

        budget._btn!.Click();
        Assert.Equal(new[] { kPlayerLevel.Budget }, rewards);
        // The reward request leaves the tutorial on budget; moving on takes a purchase.
        Assert.True(budget.IsTutorial);

        // Coins now cover the price, so the same button buys on the next click and its purchase
        // passes the lead to attack.
        user.Coin.Value = 1000;
        budget._btn.Click();
        Assert.False(budget.IsTutorial);
        Assert.False(budget._btn.Interactable);
        Assert.True(attack.IsTutorial);
        // The leading button gets a sorting order of 2 through its own canvas, for which the
        // helper turned OverrideSorting on.
        Assert.Equal(2, attack._canvas!.SortingOrder);
        Assert.Equal(0, finished);

        attack._btn.Click();
        Assert.Equal(new[] { kPlayerLevel.Budget, kPlayerLevel.Attack }, buys);
        // The finish notice comes once, with the second purchase, and the overlay goes with it.
        Assert.Equal(1, finished);
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>
    /// Labels are looked up by attack level and are not the level itself: level 5 reads 50 and
    /// level 6 reads 100. Since 6 has the last label, a click there publishes no purchase.
    /// </summary>
    [Theory]
    [InlineData(1, "1", true)]
    [InlineData(5, "50", true)]
    [InlineData(6, "100", false)]
    public void The_capture_panel_labels_attack_levels_and_stops_at_the_last_label(int level, string label, bool clickBuys)
    {
        using var host = new HeadlessHost();
        var user = new FakeUserData { AttackLevel = { Value = level } };
        var text = new SceneObject("Label").AddComponent(new Text());
        var panel = new SceneObject("Creative").AddComponent(new UILevelUpForCreativeContainer { _levelText = text });
        panel.SetServices(user, new FakeBalancer());
        var buys = 0;
        // Without this level-up the panel would stay at its label, since the click itself just
        // publishes.
        panel.ObservableOnBuy.Subscribe(_ => { buys++; user.LevelUp(kPlayerLevel.Attack); });
        Assert.Equal(label, text.Value);

        panel.OnClick();
        Assert.Equal(clickBuys ? 1 : 0, buys);
        if (!clickBuys) Assert.Equal("100", text.Value);
    }
}
