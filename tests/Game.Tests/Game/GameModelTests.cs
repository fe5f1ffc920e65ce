/*
 * Checks the game model's cycling choices and the item type that LevelData derives from the weapon
 * skin and the model's story mode. GameModel.I is shared state tied to the running engine, so the
 * host must exist before a test touches it.
 */
using App.Game.Const;
using App.Game.Model;
using Engine;
using R3;

namespace Game.Tests.Game;

public sealed class GameModelTests : IDisposable
{
    // The model is the running engine's; each test has its own.
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Choices_cycle_through_every_member_and_wrap_to_the_first()
    {
        var m = GameModel.I;
        // All three choices start at their last member, so one change each shows the wrap to the
        // first.
        m.EnemyType = kEnemyType.Skinny;
        m.Location = kLocation.Bg5;
        m.PlayerType = kPlayerType.Female;
        m.ChangeEnemyType();
        m.ChangeLocation();
        m.ChangePlayerType();
        Assert.Equal((kEnemyType.Giant, kLocation.Bg1, kPlayerType.Male), (m.EnemyType, m.Location, m.PlayerType));

        var seen = new List<kEnemyType>();
        using var sub = m.ObservableOnEnemyType.Subscribe(seen.Add);
        // Subscribing delivers the current Giant at once; seven changes then pass through the
        // seven types and back to it, which makes eight entries.
        for (var i = 0; i < 7; i++) m.ChangeEnemyType();
        Assert.Equal(new[] { kEnemyType.Giant, kEnemyType.BigHero, kEnemyType.Egg, kEnemyType.Fat, kEnemyType.Female, kEnemyType.Small, kEnemyType.Skinny, kEnemyType.Giant }, seen);
    }

    [Theory]
    [InlineData(0, false, kItemType.Bullet1)]
    [InlineData(3, false, kItemType.Bullet4)]
    [InlineData(5, false, kItemType.Bullet6)]
    [InlineData(5, true, kItemType.BulletLots)]
    [InlineData(4, true, kItemType.Bullet5)]
    public void Item_type_follows_the_weapon_skin_and_the_story_mode(int skin, bool storyMode, kItemType expected)
    {
        var m = GameModel.I;
        // The mode can only be toggled, so it is compared first; an unconditional call could
        // switch it the wrong way.
        if (m.UseCreativeStoryMode != storyMode) m.ChangeUseCreativeStoryMode();
        try
        {
            // The item number is the skin plus one, as skin 3 gives Bullet4. Of the two skins
            // tried in story mode, only 5 changes its result.
            Assert.Equal(expected, new LevelData(1, 0, skin, 1, false).GetItemType());
        }
        finally
        {
            if (m.UseCreativeStoryMode) m.ChangeUseCreativeStoryMode();
        }
    }
}
