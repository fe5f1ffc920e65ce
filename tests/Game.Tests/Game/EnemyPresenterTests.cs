/*
 * Drives EnemyPresenter through waiting, walking, attacking and dying, and checks what reaches the
 * view, which events come out and when damage counts. Rig hangs a FakeEnemyView and an
 * EnemyHpGauge on one scene object and gives it to the presenter with 20 HP. Tests call PlayStart,
 * TouchStart and Damage, and raise the view's ReadyAttack and DidAttack by hand where an animation
 * would. Results are read from the view's Calls, the rig's Events, the data and the gauge.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Game;

public sealed class EnemyPresenterTests
{
    private sealed class FakeEnemyView : Component, IEnemyView
    {
        public readonly Subject<Unit> ReadyAttack = new();
        public readonly Subject<Unit> DidAttack = new();

        public List<string> Calls { get; } = new();

        public Observable<Unit> ObservableOnReadyAttack => ReadyAttack;

        public Observable<Unit> ObservableOnDidAttack => DidAttack;

        public IReadOnlyList<Transform> BulletTargets => new[] { Transform };

        public void Appear() => Calls.Add("Appear");

        public void WalkStart(Vector3 targetPosition) => Calls.Add($"WalkStart {targetPosition}");

        public void Attack() => Calls.Add("Attack");

        public void Dead() => Calls.Add("Dead");
    }

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly FakeEnemyView View;
        public readonly EnemyHpGauge Gauge;
        public readonly EnemyData Data = new(kEnemyType.Egg, 20);
        public readonly EnemyPresenter Presenter;
        public readonly List<string> Events = new();

        public Rig()
        {
            var enemy = new SceneObject("Enemy");
            View = enemy.AddComponent<FakeEnemyView>();
            Gauge = new SceneObject("Gauge", enemy.Transform).AddComponent<EnemyHpGauge>();
            // The presenter receives only the scene object and the data, so the view and the gauge
            // are attached beforehand for it to find.
            Presenter = new EnemyPresenter(enemy, Data);
            Presenter.ObservableOnAttack.Subscribe(_ => Events.Add("attack"));
            Presenter.ObservableOnDead.Subscribe(_ => Events.Add("dead"));
            // The enemy starts 10 units from a player at the origin; four fifths of that way is 8,
            // which gives the walk target z = 10 - 8 = 2.
            Presenter.SetInitialPosition(new Vector3(0, 0, 10), Quaternion.Identity, Vector3.Zero);
        }

        public void Dispose()
        {
            Presenter.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void The_enemy_walks_on_the_first_touch_and_stops_four_fifths_of_the_way()
    {
        using var rig = new Rig();
        rig.Presenter.PlayStart();
        Assert.False(rig.Presenter.CanDamage);
        rig.Presenter.TouchStart();
        // A repeated touch must not start a second walk: the call list below holds a single
        // WalkStart.
        rig.Presenter.TouchStart();
        Assert.True(rig.Presenter.CanDamage);
        Assert.Equal(new[] { "Appear", $"WalkStart {new Vector3(0, 0, 2)}" }, rig.View.Calls);
        // The presenter leaves the movement to the view, and this view only records it, so the
        // enemy still stands where it was placed.
        Assert.Equal(new Vector3(0, 0, 10), rig.View.Transform.Position);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(30f, true)]
    [InlineData(19.5f, false)]
    public void Damage_kills_exactly_when_nothing_is_left(float damage, bool dies)
    {
        using var rig = new Rig();
        rig.Presenter.TouchStart();
        rig.Presenter.Damage(damage);
        Assert.Equal(dies ? new[] { "dead" } : Array.Empty<string>(), rig.Events);
        Assert.Equal(dies, rig.View.Calls.Contains("Dead"));
        Assert.Equal(!dies, rig.Presenter.CanDamage);
        // Damage beyond the remaining HP empties the gauge but does not take it below 0: 30 on 20
        // shows 0, and 19.5 shows 0.5.
        Assert.Equal(dies ? 0f : 20f - damage, rig.Gauge.Hp);
    }

    [Fact]
    public void Bullets_before_the_walk_or_during_the_attack_change_nothing()
    {
        using var rig = new Rig();
        // 50 would kill the enemy twice over, so unchanged HP means that the hit was ignored and
        // not merely reduced.
        rig.Presenter.Damage(50);
        Assert.Equal(20f, rig.Data.GetHp());
        rig.Presenter.TouchStart();
        // From this signal on the enemy is attacking and damage is refused, though the attack
        // event itself waits for DidAttack.
        rig.View.ReadyAttack.OnNext(Unit.Default);
        rig.Presenter.Damage(50);
        Assert.Equal(20f, rig.Data.GetHp());
        Assert.True(rig.Gauge.Visible);
        rig.View.DidAttack.OnNext(Unit.Default);
        Assert.Equal(new[] { "attack" }, rig.Events);
        // The battle is lost: its bar would only show through the result screen.
        Assert.False(rig.Gauge.Visible);
    }

    [Fact]
    public void A_striking_moment_without_an_attack_is_ignored_and_a_dead_enemy_never_attacks()
    {
        using var rig = new Rig();
        rig.View.DidAttack.OnNext(Unit.Default);   // not attacking yet
        rig.Presenter.TouchStart();
        rig.View.DidAttack.OnNext(Unit.Default);   // walking, not attacking
        rig.Presenter.Damage(20);
        // Death outranks later signals from the view: neither the Attack call nor the attack event
        // may follow.
        rig.View.ReadyAttack.OnNext(Unit.Default);
        rig.View.DidAttack.OnNext(Unit.Default);
        Assert.Equal(new[] { "dead" }, rig.Events);
        Assert.DoesNotContain("Attack", rig.View.Calls);
    }
}
