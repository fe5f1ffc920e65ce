/*
 * Tests a single bullet's steering, its hit and the damage number it leaves behind, without a
 * pool. Launch builds a bullet aimed at a target ten units ahead and fires it at once, after which
 * the host's steps move it. Hits are made by calling OnTriggerEnter directly, so those tests do
 * not depend on the flight or on collision detection. The last test shares the engine's
 * DamageNumberBudget among many numbers. The host must be created before any scene object.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Views;

public class BulletViewTests
{
    private static (BulletView Bullet, SceneObject Target) Launch(Action<BulletView>? setUp = null, float attack = 10f)
    {
        var container = new SceneObject("Bullets");
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var o = new SceneObject("Bullet", container.Transform);
        var bullet = new BulletView();
        // Runs before the bullet is attached and shot, so the settings are in place from the start
        // of its life.
        setUp?.Invoke(bullet);
        o.AddComponent(bullet).Shot(target.Transform, attack, kItemType.Bullet2);
        return (bullet, target);
    }

    [Fact]
    public void Steering_brings_a_bullet_at_rest_onto_a_still_target_when_its_time_runs_out()
    {
        using var host = new HeadlessHost();
        var (bullet, _) = Launch();
        host.Step(2);
        // Covering 10 units from rest in the one-second flight needs 2 × 10 / 1² = 20 along Z.
        AssertNear(new Vector3(0, 0, 20), bullet.Acceleration, 0.05f);

        host.RunSeconds(1.05f);
        AssertNear(new Vector3(0, 0, 10), bullet.Transform.Position, 0.05f);
    }

    [Fact]
    public void Steering_follows_a_target_that_moves_and_curves_in_from_a_sideways_launch()
    {
        using var host = new HeadlessHost();
        // With both bounds equal, only one launch velocity is possible and the path can be
        // repeated.
        var (bullet, target) = Launch(b => { b._MinInitVelocity = b._MaxInitVelocity = new Vector3(8, 4, 0); });
        host.RunSeconds(0.5f);
        Assert.True(bullet.Transform.Position.X > 1f, "the launch velocity throws it sideways first");
        // The target moves halfway through the flight, so the bullet arrives only if steering
        // reads its position anew.
        target.Transform.Position = new Vector3(-3, 0, 12);
        host.RunSeconds(0.55f);
        AssertNear(new Vector3(-3, 0, 12), bullet.Transform.Position, 0.15f);
    }

    [Fact]
    public void A_capped_acceleration_falls_short_and_the_bullet_stays_put_once_its_time_is_used_up()
    {
        using var host = new HeadlessHost();
        var (bullet, _) = Launch(b => { b._LimitAcceleration = true; b._MaxAcceleration = 5; });
        host.RunSeconds(1.1f);
        var stopped = bullet.Transform.Position;
        Assert.InRange(stopped.Z, 2f, 3f); // ½ × 5 × 1² = 2.5
        host.RunSeconds(0.5f);
        Assert.Equal(stopped, bullet.Transform.Position);
        host.RunSeconds(0.5f);
        // By now 1.1 + 0.5 + 0.5 = 2.1 s have passed: the lifetime outlasts the one-second flight.
        Assert.True(bullet.SceneObject.IsDestroyed, "removed after its lifetime");
    }

    [Theory]
    [InlineData(12.6f, "-13")]
    [InlineData(10f, "-10")]
    public void Only_the_first_enemy_touch_counts_and_leaves_the_number_on_the_field(float attack, string expected)
    {
        using var host = new HeadlessHost();
        var number = new SceneObject("Number");
        var text = number.AddComponent(new WorldText());
        var view = number.AddComponent(new NumberEffectView { _text = text });
        var (bullet, _) = Launch(b => b._numberEffectView = view, attack);
        number.Transform.SetParent(bullet.Transform);
        var hits = 0;
        bullet.ObservableOnHit.Subscribe(_ => hits++);
        host.Step();

        var wall = new SceneObject("Wall").AddComponent(new SphereCollider());
        // The wall has no enemy tag, so this touch must neither count nor use up the bullet's one
        // hit.
        bullet.OnTriggerEnter(wall);
        Assert.Equal(0, hits);
        var a = Enemy();
        var b = Enemy();
        bullet.OnTriggerEnter(a);
        // Comes in the same frame, before the bullet's destruction is carried out, so the bullet
        // itself has to refuse it.
        bullet.OnTriggerEnter(b);
        host.Step();

        Assert.Equal(1, hits);
        Assert.True(bullet.SceneObject.IsDestroyed);
        Assert.False(number.IsDestroyed);
        Assert.Equal(expected, text.Text);
        // The number began as the bullet's child and would have been destroyed with it; the hit
        // moved it to the bullet's own parent.
        Assert.Equal("Bullets", number.Parent?.Name);
    }

    [Fact]
    public void Damage_numbers_in_the_air_are_capped_and_a_hit_beyond_the_cap_still_counts_but_shows_none()
    {
        using var host = new HeadlessHost();
        var budget = DamageNumberBudget.Of(host.Engine);
        var numbers = Enumerable.Range(0, DamageNumberBudget.MaxInAir).Select(_ => Number()).ToList();
        // Fills the budget exactly to its cap, so the hit below finds no free place.
        foreach (var n in numbers) n.View.Play("-1");
        host.Step();
        Assert.Equal(DamageNumberBudget.MaxInAir, budget.InAir);

        var (bullet, _) = Launch(b => b._numberEffectView = Number().View);
        var late = bullet._numberEffectView!;
        late.Transform.SetParent(bullet.Transform);
        var hits = 0;
        bullet.ObservableOnHit.Subscribe(_ => hits++);
        host.Step();
        bullet.OnTriggerEnter(Enemy());
        host.Step();
        Assert.Equal(1, hits);
        Assert.True(late.SceneObject.IsDestroyed, "with the sky full the number goes with its bullet, never left behind");
        Assert.Equal(DamageNumberBudget.MaxInAir, budget.InAir);

        // A number that ends (or is switched off) frees its place for the next hit.
        SceneObject.Destroy(numbers[0].Object);
        numbers[1].Object.SetActive(false);
        host.Step();
        // One number was destroyed and one only switched off, and each gives back its place: cap −
        // 2. The next Play takes one again, leaving cap − 1.
        Assert.Equal(DamageNumberBudget.MaxInAir - 2, budget.InAir);
        var next = Number();
        next.View.Play("-7");
        host.Step();
        Assert.True(next.Object.ActiveSelf);
        Assert.Equal("-7", next.Text.Text);
        Assert.Equal(DamageNumberBudget.MaxInAir - 1, budget.InAir);
    }

    private static (SceneObject Object, NumberEffectView View, WorldText Text) Number()
    {
        var o = new SceneObject("Number");
        var text = o.AddComponent(new WorldText());
        var view = o.AddComponent(new NumberEffectView { _text = text });
        // Starts switched off, so a test that later finds it active knows that Play switched it
        // on.
        o.SetActive(false);
        return (o, view, text);
    }

    private static SphereCollider Enemy()
    {
        var o = new SceneObject("EnemyPart") { Tag = InspectorData.Tag.Enemy };
        return o.AddComponent(new SphereCollider { IsTrigger = true });
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
