/*
 * Checks the player presenter between the game status, the player model and the character's views.
 * The nested Rig builds a character with a gauge and an item counter, connects the presenter to a
 * status property, and records its outgoing events as strings in the order they arrive. Tests
 * change the status, the model or the user's levels, or raise view events, and then compare the
 * view's recorded calls with those events. The status plays the part of the controller, so a test
 * has to walk it through the phases that the checked one depends on.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.Model;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using Game.Tests.Game.Fakes;
using R3;

namespace Game.Tests.Game;

public sealed class PlayerPresenterTests
{
    /// <summary>
    /// Holds one presenter with its collaborators; the status starts at LevelUp, before any
    /// collecting.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ReactiveProperty<kGameStatus> Status = new(kGameStatus.LevelUp);
        public readonly FakeUserDataService UserData = new();
        public readonly TableBalancer Balancer = new();
        public readonly PlayerModel Model = new();
        public readonly FakeCharacterView View;
        public readonly RagialProgressView Gauge;
        public readonly ItemCounterView Counter;
        public readonly PlayerPresenter Presenter;
        public readonly List<string> Events = new();

        public Rig()
        {
            var character = new SceneObject("Character");
            View = character.AddComponent<FakeCharacterView>();
            // Gauge and counter are placed under the character before the presenter is made,
            // because it receives only the character and has to find them from there.
            Gauge = new SceneObject("Gauge", character.Transform).AddComponent<RagialProgressView>();
            Counter = new SceneObject("Counter", character.Transform).AddComponent<ItemCounterView>();
            Presenter = new PlayerPresenter(character, Model);
            Presenter.SubscribeGameStatus(Status);
            Presenter.SetServices(UserData, Balancer);
            Presenter.ObservableOnShot.Subscribe(_ => Events.Add("shot"));
            Presenter.ObservableOnShotStop.Subscribe(_ => Events.Add("shotStop"));
            Presenter.ObservableOnDead.Subscribe(_ => Events.Add("dead"));
            Presenter.ObservableOnClear.Subscribe(_ => Events.Add("clear"));
            Presenter.ObservableOnBattleReady.Subscribe(_ => Events.Add("ready"));
            Presenter.ObservableOnCollectItem.Subscribe(i => Events.Add("collect " + i.Amount));
        }

        /// <summary>
        /// The presenter goes first, while the engine that its character lives in is still running.
        /// </summary>
        public void Dispose()
        {
            Presenter.Dispose();
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(kGameStatus.LevelUp, new string[0], new string[0])]
    [InlineData(kGameStatus.Collecting, new[] { "play.TouchStart", "play.TouchMove", "play.TouchEnd" }, new string[0])]
    [InlineData(kGameStatus.WillBattle, new string[0], new string[0])]
    [InlineData(kGameStatus.ReadyBattle, new string[0], new string[0])]
    [InlineData(kGameStatus.Battle, new[] { "battle.ShotStart", "battle.ShotStop" }, new[] { "shot", "shotStop" })]
    public void Touches_reach_the_view_of_the_current_phase_only(kGameStatus status, string[] calls, string[] events)
    {
        using var rig = new Rig();
        // The battle is prepared on WillBattle, so the two later phases are reached through it as
        // in a real stage.
        if (status is kGameStatus.Battle or kGameStatus.ReadyBattle) rig.Status.Value = kGameStatus.WillBattle;
        rig.Status.Value = status;
        // Drops the calls caused by the status changes, leaving only what the touches do. The
        // events are kept, so a status change that raised one would fail too.
        rig.View.Calls.Clear();
        rig.Presenter.TouchStart(Vector3.Zero);
        // In battle a move has no effect: the start of the touch begins the shooting and its end
        // stops it.
        rig.Presenter.TouchMove(Vector3.One);
        rig.Presenter.TouchEnd(Vector3.One);
        Assert.Equal(calls, rig.View.Calls);
        Assert.Equal(events, rig.Events);
    }

    [Fact]
    public void Collecting_and_will_battle_set_the_weapon_and_move_to_the_battle_position()
    {
        using var rig = new Rig();
        rig.UserData.SetLevel(kPlayerLevel.Attack, 2);   // skin 1
        rig.Presenter.SetInitialPosition(new Vector3(1, 0, 2), Quaternion.Identity);
        rig.View.Calls.Clear();
        rig.Status.Value = kGameStatus.Collecting;
        Assert.True(rig.Gauge.SceneObject.ActiveSelf);
        rig.Status.Value = kGameStatus.WillBattle;
        // The gauges outlast the status change by the finish beat, so the wait covers it with 0.1
        // s to spare.
        rig.Host.RunSeconds(FinishBeat.Seconds + 0.1f);
        Assert.False(rig.Gauge.SceneObject.ActiveSelf);
        // The list spans both status changes. Attack level 2 gives skin 1 and so Bullet2, and
        // steering is cancelled and the collect effect hidden before the battle is prepared at the
        // initial position.
        Assert.Equal(new[]
        {
            "SetWeaponSkin 1", "effect.SetItemType Bullet2", "play.TouchCancel", "effect.HideCollect", $"battle.Prepare {new Vector3(1, 0, 2)} 1",
        }, rig.View.Calls);
        // Reaching the battle position is reported by the view and only passed on by the
        // presenter.
        rig.View.Ready();
        Assert.Equal(new[] { "ready" }, rig.Events);
    }

    [Fact]
    public void The_gauges_follow_the_model_and_collecting_shows_the_effect()
    {
        using var rig = new Rig();
        rig.Status.Value = kGameStatus.Collecting;
        rig.Model.PlayStart(10, 5, kItemType.Bullet1);
        rig.Model.CollectItem(4, false);
        // Collecting 4 of a budget of 10 must show in both gauges alike, as numbers and as text.
        Assert.Equal((10, 4), (rig.Gauge.MaxValue, rig.Gauge.Value));
        Assert.Equal("4/10", rig.Counter.Text);
        Assert.Contains("effect.Collect", rig.View.Calls);
    }

    [Fact]
    public void The_swing_to_the_battle_takes_the_pick_up_labels_away_and_the_pick_up_that_starts_it_shows_none()
    {
        using var rig = new Rig();
        rig.Status.Value = kGameStatus.Collecting;
        rig.Model.PlayStart(3, 5, kItemType.Bullet1);
        // The pick-up that fills the budget: the battle is prepared before the model reports the pick-up.
        using var swing = rig.Model.ObservableOnItemFull.Subscribe(_ => rig.Status.Value = kGameStatus.WillBattle);
        rig.View.Calls.Clear();
        // Three of three fills the budget inside this call, so the status is already WillBattle
        // when the pick-up is reported, and showing its effect then would bring back the label
        // just hidden.
        rig.Model.CollectItem(3, false);
        Assert.Contains("effect.HideCollect", rig.View.Calls);
        Assert.DoesNotContain("effect.Collect", rig.View.Calls);

        // The full budget stays in sight for a beat, with a pop, before the gauges go for the battle.
        var rest = rig.Gauge.Transform.LocalScale;
        // 0.12 s lies within the finish beat, where the gauges are still visible and enlarged.
        rig.Host.RunSeconds(0.12f);
        Assert.True(rig.Gauge.SceneObject.ActiveSelf && rig.Counter.Visible, "the gauges show the budget reached");
        Assert.Equal((1f, "3/3"), (rig.Gauge.Fill, rig.Counter.Text));
        // The gauge is measured against its own resting scale, while the counter rests at 1; both
        // must have grown by more than a tenth.
        Assert.True(rig.Gauge.Transform.LocalScale.X > rest.X * 1.1f && rig.Counter.Transform.LocalScale.X > 1.1f, "and pop");
        rig.Host.RunSeconds(FinishBeat.Seconds);
        Assert.False(rig.Gauge.SceneObject.ActiveSelf || rig.Counter.Visible);
        // The pop has to end at the exact resting scale, or the gauges would be enlarged the next
        // time they appear.
        Assert.Equal(rest, rig.Gauge.Transform.LocalScale);
        Assert.Equal(Vector3.One, rig.Counter.Transform.LocalScale);
    }

    [Fact]
    public void Only_contacts_with_items_are_collected()
    {
        using var rig = new Rig();
        var item = new SceneObject("Item") { Tag = InspectorData.Tag.Item };
        item.AddComponent<FakeItemComponent>();
        var trap = new SceneObject("Trap") { Tag = "Trap" };
        var enemy = new SceneObject("Enemy") { Tag = InspectorData.Tag.Enemy };
        // Neither the trap nor the enemy has the item tag, so the single event comes from the last
        // contact, with the item's amount of 2.
        rig.View.Hit(trap);
        rig.View.Hit(enemy);
        rig.View.Hit(item);
        Assert.Equal(new[] { "collect 2" }, rig.Events);
    }

    /// <summary>
    /// Each accepted ending stops the shooting first and then reports itself. After a clear a death
    /// still plays, which gives four events; after a death neither a second death nor a clear does
    /// anything.
    /// </summary>
    [Theory]
    [InlineData("dead,dead", "shotStop,dead", "dead.Execute Clash")]
    [InlineData("dead,clear", "shotStop,dead", "dead.Execute Clash")]
    [InlineData("clear,dead", "shotStop,clear,shotStop,dead", "clear.Execute,dead.Execute Clash")]
    public void Endings_play_once_and_a_death_cannot_be_undone(string calls, string events, string executed)
    {
        using var rig = new Rig();
        foreach (var c in calls.Split(','))
        {
            if (c == "dead") rig.Presenter.Dead();
            else rig.Presenter.Clear();
        }
        Assert.Equal(events.Split(','), rig.Events);
        // Keeps only the ending animations. The second condition is needed because the death call
        // ends with its cause and not with Execute.
        Assert.Equal(executed.Split(','), rig.View.Calls.Where(c => c.EndsWith("Execute", StringComparison.Ordinal) || c.StartsWith("dead.Execute", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(kPlayerLevel.Attack, 2, true)]    // skin 0 to skin 1
    [InlineData(kPlayerLevel.Budget, 2, false)]   // budget levels keep skin 0
    public void A_level_up_shows_the_skin_up_variant_only_when_the_skin_changes(kPlayerLevel type, int level, bool skinUp)
    {
        using var rig = new Rig();
        // Building the rig already makes calls on the view, and they would mix with those of the
        // level-up.
        rig.View.Calls.Clear();
        // The level is raised in the user data and not through the presenter, which has to notice
        // the change by itself.
        rig.UserData.LevelUp(type);
        Assert.Equal(level, rig.UserData.GetLevel(type));
        // The scale follows the budget level in both rows: raising the attack leaves the budget at
        // level 1, so that level's scale is applied again.
        var budget = rig.Balancer.GetLevelData(kPlayerLevel.Budget, rig.UserData.GetLevel(kPlayerLevel.Budget));
        Assert.Equal(new[] { $"effect.LevelUp {skinUp}", $"SetScale {budget.Scale} True" }, rig.View.Calls);
    }

    [Fact]
    public void Force_dispose_destroys_the_character_and_ends_its_subscriptions()
    {
        using var rig = new Rig();
        var character = rig.View.SceneObject;
        rig.Presenter.ForceDispose();
        // The character is checked only after an engine step, which gives the destruction time to
        // take effect.
        rig.Host.Step();
        Assert.True(character.IsDestroyed);
        rig.Model.PlayStart(10, 1, kItemType.Bullet1);
        // With a live subscription this pick-up would call the collect effect, as it does in the
        // gauge test.
        rig.Model.CollectItem(1, false);
        Assert.DoesNotContain("effect.Collect", rig.View.Calls);
    }

    /// <summary>
    /// Skins 1 and 3 use set 2, and skins 4 and 5 use set 3. Skin 0 uses set 1, and so do -1 and 6,
    /// so an unknown skin still gets valid triggers.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Move1", "ShotIdle1")]
    [InlineData(1, 2, "Move2", "ShotIdle2")]
    [InlineData(3, 2, "Move2", "ShotIdle2")]
    [InlineData(4, 3, "Move3", "ShotIdle3")]
    [InlineData(5, 3, "Move3", "ShotIdle3")]
    [InlineData(6, 1, "Move1", "ShotIdle1")]
    [InlineData(-1, 1, "Move1", "ShotIdle1")]
    public void Weapon_skins_pick_the_animation_set(int skin, int no, string move, string shot)
    {
        Assert.Equal((no, move, shot),
            (PlayerAnimationHelper.GetAnimationNo(skin), PlayerAnimationHelper.GetMoveTrigger(skin), PlayerAnimationHelper.GetShotTrigger(skin)));
    }
}
