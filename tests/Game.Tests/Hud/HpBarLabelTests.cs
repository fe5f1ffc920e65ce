using App.Content.Hud;

namespace Game.Tests.Hud;

public class HpBarLabelTests
{
    [Fact]
    public void Hit_point_texts_read_as_whole_points_and_are_kept_for_a_few_battles_not_for_the_whole_run()
    {
        // Thousands of stages, each with hit points of its own, as a long run brings them.
        for (var hp = 1; hp <= 50_000; hp += 7) Assert.Equal(hp.ToString(System.Globalization.CultureInfo.InvariantCulture), HpBarLabel.Text(hp));

        Assert.InRange(HpBarLabel.CachedTexts, 1, HpBarLabel.MaxCachedTexts);
        Assert.Same(HpBarLabel.Text(49_995), HpBarLabel.Text(49_995));
        Assert.Equal("250000", HpBarLabel.Text(250_000));
    }
}
