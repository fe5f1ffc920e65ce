/*
 * Sets up small battle scenes by hand in a HeadlessHost and looks at what the scene holds after
 * some frames. The two bullet tests share FireAtEnemy and take the bullet's destruction as the
 * moment of landing. The others feed a gauge through a Subject, or place a character next to a
 * FieldBounds and let FieldBoundsKeeper correct its position on the next frame.
 */
using System.Numerics;
using App.Content;
using App.Content.Hud;
using App.Content.Stages;
using App.Content.Templates;
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Stage;

/// <summary>What a battle's bullets leave behind and what is kept up each frame: sparks, damage numbers, the HP text, the pen.</summary>
public class BattleUpkeepTests
{
    /// <summary>A bullet from the game's template fired from the origin at an enemy 6 m ahead.</summary>
    private static SceneObject FireAtEnemy(HeadlessHost host)
    {
        GameContent.Install(host.Engine);
        var enemy = new SceneObject("Enemy") { Tag = InspectorData.Tag.Enemy };
        enemy.Transform.Position = new Vector3(0, 1, 6);
        // Kinematic and without gravity, the enemy stays at its spot, so the tests can compare
        // positions with (0, 1, 6).
        enemy.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        enemy.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        var bullets = new SceneObject("Bullets");
        var bullet = BulletTemplate.Create().Instantiate(bullets.Transform);
        bullet.Transform.Position = new Vector3(0, 1, 0);
        // The 12 is the damage that the number test later reads as "-12".
        bullet.GetComponent<BulletView>()!.Shot(enemy.Transform, 12f, kItemType.Bullet1);
        return bullet;
    }

    [Fact]
    public void The_impact_sparks_stay_quiet_in_flight_and_burst_only_where_the_bullet_lands()
    {
        using var host = new HeadlessHost();
        var bullet = FireAtEnemy(host);
        host.Step(3);
        // A spark system may already exist in flight, as long as it holds no particles.
        Assert.All(host.Engine.Scenes.FindAll<ParticleSystem>(), p => Assert.False(p.Name == "HitSparks" && p.ParticleCount > 0, "sparks at the launch"));

        // The 120 is only a limit that turns a miss into a failure instead of an endless run.
        Assert.True(host.RunUntil(() => bullet.IsDestroyed, 120), "the bullet lands on the enemy");
        host.Step();
        var sparks = Assert.Single(host.Engine.Scenes.FindAll<ParticleSystem>(), p => p.Name == "HitSparks");
        Assert.True(sparks.ParticleCount > 0, "the sparks burst");
        // 1.2 is twice the enemy's collider radius of 0.6: a burst on its surface passes, while
        // one at the launch point, 6 away, does not.
        Assert.True(Vector3.Distance(sparks.Transform.Position, new Vector3(0, 1, 6)) < 1.2f, $"at the enemy, not at {sparks.Transform.Position}");
    }

    [Fact]
    public void A_landed_bullet_leaves_its_damage_number_which_rises_and_then_goes()
    {
        using var host = new HeadlessHost();
        var bullet = FireAtEnemy(host);

        Assert.True(host.RunUntil(() => bullet.IsDestroyed, 120), "the bullet lands on the enemy");
        host.Step();
        // Exactly one number for one hit; a second one would fail here as well.
        var number = Assert.Single(host.Engine.Scenes.FindAll<NumberEffectView>());
        var label = number.GetComponentInChildren<WorldText>()!;
        Assert.Equal("-12", label.Text);
        var start = label.Transform.Position.Y;
        host.RunSeconds(0.4f);
        Assert.True(label.Transform.Position.Y > start + 0.3f, "the number rises");

        host.RunSeconds(0.6f);
        // Inactive objects are searched too, so a number that is merely hidden does not count as
        // gone.
        Assert.Empty(host.Engine.Scenes.FindAll<NumberEffectView>(includeInactive: true));
    }

    [Fact]
    public void The_hp_text_follows_every_hit_frame_after_frame()
    {
        using var host = new HeadlessHost();
        var gauge = GaugeBuilder.HpBar(new SceneObject("Enemy").Transform);
        gauge.SetMaxHp(100f);
        using var hp = new Subject<float>();
        // A Subject does not replay earlier values, so the gauge has to subscribe before the first
        // OnNext.
        gauge.SubscribeHp(hp);
        var label = gauge.GetComponentInChildren<WorldText>()!;
        // The repeated 100 checks that an unchanged value leaves the text right. 87.5 must round
        // to "88", where cutting off the fraction would give "87", and -3 must stop at "0".
        foreach (var (value, text) in new[] { (100f, "100"), (100f, "100"), (87.5f, "88"), (40f, "40"), (-3f, "0") })
        {
            hp.OnNext(value);
            host.Step();
            Assert.Equal(text, label.Text);
        }
    }

    /// <summary>
    /// x is limited to HalfWidth on either side and z to the span from ZMin to ZMax, independently
    /// of each other: (-9, 8) becomes (-2, 3), while (5, 2) changes only in x. The height of 0.5
    /// passes through untouched.
    /// </summary>
    [Theory]
    // start x, start z, kept x, kept z
    [InlineData(1f, 2f, 1f, 2f)]
    [InlineData(5f, 2f, 2f, 2f)]
    [InlineData(-1f, -4f, -1f, -1f)]
    [InlineData(-9f, 8f, -2f, 3f)]
    public void The_character_is_kept_inside_the_walkable_area_of_the_frame(float x, float z, float keptX, float keptZ)
    {
        using var host = new HeadlessHost();
        new SceneObject("Frame").AddComponent(new FieldBounds { HalfWidth = 2f, ZMin = -1f, ZMax = 3f });
        var hero = new SceneObject("Hero");
        hero.AddComponent<FieldBoundsKeeper>();
        hero.Transform.Position = new Vector3(x, 0.5f, z);
        host.Step();
        Assert.Equal(new Vector3(keptX, 0.5f, keptZ), hero.Transform.Position);
    }

    [Fact]
    public void Once_the_frame_is_switched_off_its_area_no_longer_holds_the_character_and_a_new_frame_does()
    {
        using var host = new HeadlessHost();
        var frame = new SceneObject("Frame");
        frame.AddComponent(new FieldBounds { HalfWidth = 2f, ZMin = -1f, ZMax = 3f });
        var hero = new SceneObject("Hero");
        hero.AddComponent<FieldBoundsKeeper>();
        // Switched off before the character is moved outside, so the next frame must leave it
        // there.
        frame.SetActive(false);
        hero.Transform.Position = new Vector3(6f, 0f, 9f);
        host.Step();
        Assert.Equal(new Vector3(6f, 0f, 9f), hero.Transform.Position);

        var next = new SceneObject("Next Frame");
        next.Transform.Position = new Vector3(0, 0, 20);
        next.AddComponent(new FieldBounds { HalfWidth = 1f, ZMin = -2f, ZMax = 2f });
        host.Step();
        // The area moves with its frame: at z = 20 with limits -2 and 2 it spans 18 to 22, and x
        // spans -1 to 1. The character at (6, 0, 9) is therefore pulled to (1, 0, 18), by the same
        // keeper that had served the first frame.
        Assert.Equal(new Vector3(1f, 0f, 18f), hero.Transform.Position);
    }
}
