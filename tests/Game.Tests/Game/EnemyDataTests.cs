/*
 * Checks that 30 damage on 20 HP leaves 0 and not -10, that death is reported just when 0 is
 * reached, and that the HP stream starts with the full value and ends with the remainder.
 */
using App.Game.Const;

namespace Game.Tests.Game;

public sealed class EnemyDataTests
{
    [Theory]
    [InlineData(20, 30, 0, true)]
    [InlineData(20, 20, 0, true)]
    [InlineData(20, 19.5f, 0.5f, false)]
    [InlineData(20, 0, 20, false)]
    public void Damage_never_goes_below_zero_and_reports_death_at_zero(float hp, float damage, float left, bool dead)
    {
        using var e = new EnemyData(kEnemyType.Fat, hp);
        var published = new List<float>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(e.ObservableOnHp, published.Add);
        e.Damage(damage, out var isDead);
        Assert.Equal((left, dead), (e.GetHp(), isDead));
        Assert.Equal(hp, published[0]);
        Assert.Equal(left, published[^1]);
    }
}
