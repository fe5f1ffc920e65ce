using System.Numerics;
using App.Content.Templates;
using App.Game.Const;
using App.Game.View;
using Engine;

namespace Game.Tests.Views;

/// <summary>A defeated enemy falls and lies still where it fell, whatever its build.</summary>
public sealed class FallenEnemyTests
{
    /// <summary>
    /// Taken from the enum, so a newly added enemy type is tested without a change here.
    /// </summary>
    public static TheoryData<kEnemyType> EnemyTypes() => new(Enum.GetValues<kEnemyType>());

    [Theory]
    [MemberData(nameof(EnemyTypes))]
    public void A_defeated_enemy_comes_to_rest_on_the_floor_near_where_it_stood(kEnemyType type)
    {
        using var test = new Data.TestHost();
        App.Content.GameContent.Install(test.Engine);
        new SceneObject("Floor").AddComponent(new BoxCollider { Size = new Vector3(80, 1, 80), Center = new Vector3(0, -0.5f, 0) });
        var enemy = EnemyTemplate.Build(null, type).GetComponent<EnemyView>()!;
        var hips = enemy._ragdollToggle!.SceneObject.GetComponentsInChildren<Rigidbody>(true)
            .Select(b => b.Transform).First(t => t.Owner.Name.Contains("Hips", StringComparison.Ordinal));
        test.Host.Step(60);
        var standing = hips.Position;

        enemy.Dead();
        test.Host.RunSeconds(5.5f);
        var settled = hips.Position;
        test.Host.RunSeconds(0.5f);

        Assert.True(Vector3.Distance(settled, hips.Position) < 0.05f, $"still moving: {settled} then {hips.Position}");
        Assert.True(hips.Position.Y < standing.Y, $"hips at {hips.Position.Y}, standing at {standing.Y}: it never fell");
        var drift = new Vector2(hips.Position.X - standing.X, hips.Position.Z - standing.Z).Length();
        // The death push throws it over on its back, a body's length or so back from where it stood.
        Assert.True(drift < 5f, $"came to rest {drift:F1} away from where it stood");
    }
}
