/*
 * Plays real hits on the headless host and checks what the player would see of them. The first
 * test fires bullets through their view at a bare trigger target and follows the damage numbers
 * from landing to fading. The second damages an enemy through its presenter and reads the flash
 * strength, the material glow and the body scale during and after the effect. In both, GameContent
 * has to be installed on the engine before templates are instantiated.
 */
using System.Numerics;
using App.Content;
using App.Content.Effects;
using App.Content.Models;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.View;
using Engine;
using LumeLib;

namespace Game.Tests.Look;

/// <summary>The feedback of hits: damage numbers that spread and fade, and the enemy's flash and swell.</summary>
public sealed class BattleEffectsTests
{
    [Fact]
    public void The_numbers_of_a_volley_spread_apart_and_fade_away_instead_of_piling_up()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var enemy = new SceneObject("Enemy") { Tag = InspectorData.Tag.Enemy };
        enemy.Transform.Position = new Vector3(0, 1, 6);
        enemy.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        enemy.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        var bullets = new SceneObject("Bullets");
        var fired = new List<SceneObject>();
        // Each bullet starts at the same point and flies at the same target, so without a
        // deliberate spread the six numbers would stand on top of each other.
        for (var i = 0; i < 6; i++)
        {
            var bullet = BulletTemplate.Create().Instantiate(bullets.Transform);
            bullet.Transform.Position = new Vector3(0, 1, 0);
            bullet.GetComponent<BulletView>()!.Shot(enemy.Transform, 7f, kItemType.Bullet1);
            fired.Add(bullet);
        }
        // A landed bullet may be destroyed or merely switched off, and both count as landed.
        Assert.True(host.RunUntil(() => fired.All(b => b.IsDestroyed || !b.ActiveInHierarchy), 120), "the volley lands");
        host.RunSeconds(0.3f);

        var labels = host.Engine.Scenes.FindAll<NumberEffectView>().Where(n => n.SceneObject.ActiveInHierarchy).Select(n => n.GetComponentInChildren<WorldText>()!).ToList();
        Assert.Equal(6, labels.Count);
        var xs = labels.Select(l => l.Transform.Position.X).ToList();
        Assert.True(xs.Max() - xs.Min() > 0.8f, $"the numbers stand within {xs.Max() - xs.Min():F2} of each other");
        Assert.All(labels, l => Assert.True(l.Color.A > 0.9f, "still fully drawn while they rise"));

        // About 0.75 seconds after the last landing a number must be switched off or below 20%
        // opacity.
        host.RunSeconds(0.45f);
        Assert.All(labels, l => Assert.True(!l.SceneObject.ActiveInHierarchy || l.Color.A < 0.2f, $"a number is still at {l.Color.A:P0} when it should have faded"));
    }

    [Fact]
    public void A_hit_flashes_the_enemy_white_and_swells_it_for_a_moment_without_lighting_anything_else()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var enemy = EnemyTemplate.Create(kEnemyType.Giant).Instantiate(null);
        var data = new EnemyData(kEnemyType.Giant, 100);
        var presenter = new EnemyPresenter(enemy, data);
        presenter.SetInitialPosition(new Vector3(0, 0, 2), MathX.Euler(0, 180, 0), new Vector3(0, 0, -4));
        // Built with the same giant look as the enemy, so a glow written to a material shared
        // between characters would show up on it.
        var bystander = HumanoidBuilder.Build(null, "Bystander", CharacterLooks.Giant);
        host.Step(2);
        var flash = enemy.GetComponent<HitFlash>()!;
        var body = flash.Body!;
        // Taken before the hit as a value copy, so it stays the reference while the live scale
        // swells.
        var rest = body.LocalScale;
        var bodyMaterial = body.Owner.GetComponentInChildren<MeshRenderer>()!.Material;

        presenter.TouchStart();
        presenter.Damage(10);
        host.Step();
        Assert.True(flash.Strength > 0.5f, "the hit flashes");
        Assert.True(bodyMaterial.Emission.R > 0.2f, "the body glows white");
        Assert.True(body.LocalScale.X > rest.X * 1.02f, "and swells");
        Assert.All(bystander.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Color.Black, r.Material.Emission));

        // The small margin carries the clock past the effect's own length. The scale must then
        // equal the stored one exactly, so repeated hits cannot make the body drift in size.
        host.RunSeconds(HitFlash.Seconds + 0.05f);
        Assert.Equal(0f, flash.Strength);
        Assert.Equal(rest, body.LocalScale);
        Assert.True(bodyMaterial.Emission.R < 0.01f, "the glow has passed");
    }
}
