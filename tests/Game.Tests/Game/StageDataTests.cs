/*
 * Pins down how stage choices are stored: records read and write their enums as plain JSON
 * integers, a default record is usable as it stands, and each death kind owns a single bit.
 */
using System.Text.Json;
using App.Core.Const;
using App.Game.Const;

namespace Game.Tests.Game;

public sealed class StageDataTests
{
    [Theory]
    [InlineData(0, 0, 0, kPlayerType.Male, kEnemyType.Giant, kLocation.Bg1)]
    [InlineData(1, 6, 4, kPlayerType.Female, kEnemyType.Skinny, kLocation.Bg5)]
    [InlineData(0, 3, 2, kPlayerType.Male, kEnemyType.Fat, kLocation.Bg3)]
    public void Stage_records_store_their_choices_as_integers(int player, int enemy, int location,
        kPlayerType expectedPlayer, kEnemyType expectedEnemy, kLocation expectedLocation)
    {
        // Under the $$ prefix single braces are literal JSON and doubled ones interpolate, so the
        // second case yields "EnemyType":6.
        var json = $$"""{"GameType":"Game","StageFrameNo":3,"EnemyHp":40,"PlayerType":{{player}},"EnemyType":{{enemy}},"LocationType":{{location}},"MultipleCoin":2}""";
        var d = JsonSerializer.Deserialize<StageData>(json);
        Assert.Equal(("Game", 3, 40, 2), (d.GameType, d.StageFrameNo, d.EnemyHp, d.MultipleCoin));
        Assert.Equal((expectedPlayer, expectedEnemy, expectedLocation), (d.PlayerType, d.EnemyType, d.LocationType));
        Assert.Contains($"\"EnemyType\":{enemy}", JsonSerializer.Serialize(d), StringComparison.Ordinal);
    }

    [Fact]
    public void A_default_record_has_an_empty_scene_name_and_is_copied_whole()
    {
        var a = default(StageData);
        Assert.Equal("", a.GameType);
        var b = a;
        // Writing -1 into the copy must leave the first record at 0, which holds only while
        // assignment copies the value.
        b.StageFrameNo = -1;
        Assert.Equal(0, a.StageFrameNo);
    }

    [Fact]
    public void Death_kinds_are_one_bit_each()
    {
        var values = Enum.GetValues<kDeadType>().Select(v => (int)v).ToArray();
        // A zero member has no bit set and a combined one such as 3 has two, so either fails.
        Assert.All(values, v => Assert.Equal(1, System.Numerics.BitOperations.PopCount((uint)v)));
        Assert.Equal(values.Length, values.Distinct().Count());
    }
}
