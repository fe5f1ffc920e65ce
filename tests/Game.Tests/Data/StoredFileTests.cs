/*
 * Covers which copy of the stage list and configuration the two request managers return, and how
 * they write one. A stored copy is used when it can be read and has usable content; otherwise the
 * packaged resource takes its place and a warning is logged. Each test saves text through the
 * managers and reads it back, in a data folder of its own.
 */
using App.Core.Manager;
using Engine;

namespace Game.Tests.Data;

/// <summary>Reading back the stored files, and the packaged copies behind them.</summary>
public class StoredFileTests
{
    [Fact]
    public void With_nothing_stored_the_packaged_copies_are_read()
    {
        using var t = new TestHost();

        var stages = RequestStageDataManager.GetDataList();
        var config = RequestConfigDataManager.GetJson();

        Assert.True(stages.Length >= 30);
        Assert.Equal(Resources.LoadText("config"), config);
        // Having no stored file is normal, so it must not log a warning.
        Assert.DoesNotContain(t.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_stored_file_wins_over_the_packaged_one()
    {
        using var t = new TestHost();
        RequestStageDataManager.SaveData("{\"StageList\":[{\"GameType\":\"InGame\",\"EnemyHp\":9,\"MultipleCoin\":1}]}");
        RequestConfigDataManager.SaveData("{\"sheet_name\":\"z\"}");

        // A single stage comes back, so the stored list replaces the packaged one and is not
        // merged with it.
        Assert.Equal(9, Assert.Single(RequestStageDataManager.GetDataList()).EnemyHp);
        Assert.Equal("{\"sheet_name\":\"z\"}", RequestConfigDataManager.GetJson());
        Assert.StartsWith(t.DataFolder, RequestStageDataManager.GetFilePath());
        Assert.EndsWith("/Stage/data.json", RequestStageDataManager.GetFilePath());
        Assert.EndsWith("/Config/data.json", RequestConfigDataManager.GetFilePath());
    }

    /// <summary>
    /// Valid JSON is not enough: an empty list, or an object without "StageList", is refused just
    /// like text that is cut off.
    /// </summary>
    [Theory]
    [InlineData("{\"StageList\":[")]
    [InlineData("{\"StageList\":[]}")]
    [InlineData("{\"Stages\":[{\"EnemyHp\":1}]}")]
    [InlineData("")]
    public void An_unusable_stored_stage_list_falls_back_to_the_packaged_one_with_a_log_line(string stored)
    {
        using var t = new TestHost();
        RequestStageDataManager.SaveData(stored);

        var list = RequestStageDataManager.GetDataList();
        // A second read has to fall back in the same way and give the same list.
        var again = RequestStageDataManager.GetDataList();

        Assert.True(list.Length >= 30);
        Assert.Equal(list.Length, again.Length);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("packaged \"stage\""));
    }

    /// <summary>
    /// The cases are text that is cut off, an array where an object is expected, and an object
    /// whose only entry is an empty list.
    /// </summary>
    [Theory]
    [InlineData("{\"test_name\":")]
    [InlineData("[]")]
    [InlineData("{\"AttackList\":[]}")]
    public void An_unusable_stored_configuration_falls_back_to_the_packaged_one_with_a_log_line(string stored)
    {
        using var t = new TestHost();
        RequestConfigDataManager.SaveData(stored);

        Assert.Equal(Resources.LoadText("config"), RequestConfigDataManager.GetJson());
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("packaged \"config\""));
    }

    [Fact]
    public void A_saved_file_is_utf8_without_a_byte_order_mark_and_replaces_the_whole_file()
    {
        using var t = new TestHost();
        // The first text is longer than the second, so writing over it without cutting the file
        // would leave its tail behind and fail the comparison.
        RequestConfigDataManager.SaveData("{\"test_name\":\"a much longer first text ü\"}");
        RequestConfigDataManager.SaveData("{\"test_name\":\"ü\"}");

        var bytes = File.ReadAllBytes(RequestConfigDataManager.GetFilePath());
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("{\"test_name\":\"ü\"}", System.Text.Encoding.UTF8.GetString(bytes));
    }
}
