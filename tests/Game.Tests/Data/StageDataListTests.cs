/*
 * Checks how StageDataList turns any stage number into a record of a finite list. It needs no host
 * and touches no shared state, so it stays outside the process-wide collection.
 */
using App.Core.Const;

namespace Game.Tests.Data;

public class StageDataListTests
{
    /// <summary>
    /// EnemyHp carries the record's 1-based position, so a lookup shows which record it chose.
    /// </summary>
    private static StageDataList ListOf(int count) =>
        new(Enumerable.Range(1, count).Select(i => new StageData { EnemyHp = i }).ToArray());

    /// <summary>
    /// With 25 records, stage 26 wraps to 1, 27 to 2 and 51 to 1 again; 0 and negative numbers give
    /// the first record.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 1)]
    [InlineData(25, -3, 1)]
    [InlineData(25, 1, 1)]
    [InlineData(25, 25, 25)]
    [InlineData(25, 26, 1)]
    [InlineData(25, 27, 2)]
    [InlineData(25, 51, 1)]
    [InlineData(1, 7, 1)]
    public void Stage_numbers_wrap_inside_the_list(int count, int stageNo, int expectedRecord)
    {
        var list = ListOf(count);

        Assert.Equal(expectedRecord, list.GetStageData(stageNo).EnemyHp);
        Assert.Equal(count, list.GetStageCount());
    }

    [Fact]
    public void An_empty_list_refuses_a_lookup_with_a_clear_error()
    {
        var list = new StageDataList([]);

        Assert.Throws<InvalidOperationException>(() => list.GetStageData(1));
        // A default value, built without the constructor, has to count as empty too.
        Assert.Equal(0, default(StageDataList).GetStageCount());
    }
}
