/*
 * Tests where level data comes from: the configured JSON document, then the packaged tables, then
 * the built-in ones of StubGameBalancerService. RelGameBalancerService receives the document as a
 * function, so a test can hand it any text or change it between calls. Levels count from 1, and a
 * level past the end reads the last entry.
 */
using App.Game.Const;
using App.Game.Service;

namespace Game.Tests.Game;

public sealed class GameBalancerTests
{
    /// <summary>
    /// No entry is marked IsMax, so a true flag in a result was set by the service and not read
    /// from here.
    /// </summary>
    private const string ThreeAttackLevels = """
        {
          "f_inste_st": 2,
          "AttackList": [
            { "Value": 1.5, "Price": 100, "Skin": 0, "Scale": 0, "IsMax": false },
            { "Value": 4, "Price": 200, "Skin": 2, "Scale": 0, "IsMax": false },
            { "Value": 9, "Price": 999, "Skin": 5, "Scale": 0, "IsMax": false }
          ],
          "BudgetList": [
            { "Value": 6.9, "Price": 50, "Skin": 0, "Scale": 1.1, "IsMax": false }
          ]
        }
        """;

    /// <summary>
    /// Level 3 is the last of three and comes back as max although it is stored as false; level 7
    /// is past the end and gives the same entry.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, 100, 0, false)]
    [InlineData(2, 4f, 200, 2, false)]
    [InlineData(3, 9f, 999, 5, true)]
    [InlineData(7, 9f, 999, 5, true)]
    public void Configured_levels_read_as_stored_and_the_top_is_forced_max(int level, float value, int price, int skin, bool isMax)
    {
        var b = new RelGameBalancerService(() => ThreeAttackLevels);
        var d = b.GetLevelData(kPlayerLevel.Attack, level);
        Assert.Equal((value, price, skin, isMax), (d.Value, d.Price, d.Skin, d.IsMax));
    }

    [Fact]
    public void Max_level_data_is_the_last_entry_exactly_as_stored()
    {
        var b = new RelGameBalancerService(() => ThreeAttackLevels);
        var d = b.GetMaxLevelData(kPlayerLevel.Attack);
        // Unlike GetLevelData, this call keeps the stored flag, so the top entry still reads
        // false.
        Assert.Equal((9f, false), (d.Value, d.IsMax));
        // A list with one entry is its own top, so level 1 is already max. The 6.9 must come
        // through without rounding.
        var budget = b.GetLevelData(kPlayerLevel.Budget, 1);
        Assert.Equal((6.9f, 1.1f, true), (budget.Value, budget.Scale, budget.IsMax));
    }

    [Fact]
    public void A_newly_saved_document_takes_effect_at_the_next_call()
    {
        var doc = ThreeAttackLevels;
        // The lambda captures the variable and not its text, so the service sees the new document
        // once doc is reassigned.
        var b = new RelGameBalancerService(() => doc);
        Assert.Equal(4f, b.GetLevelData(kPlayerLevel.Attack, 2).Value);
        // The comma in the search text ties the match to the whole value 4 of the second attack
        // entry.
        doc = ThreeAttackLevels.Replace("\"Value\": 4,", "\"Value\": 44,", StringComparison.Ordinal);
        Assert.Equal(44f, b.GetLevelData(kPlayerLevel.Attack, 2).Value);
    }

    /// <summary>
    /// In turn: no text, empty text, broken syntax, a root that is no object, an empty list, a list
    /// of the wrong type and a value of the wrong type. Each has to end in a fallback and not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"AttackList\": [] }")]
    [InlineData("{ \"AttackList\": \"oops\" }")]
    [InlineData("{ \"AttackList\": [ { \"Value\": {} } ] }")]
    public void An_unusable_document_falls_back_to_the_packaged_tables_then_the_built_in_ones(string? json)
    {
        var packaged = new RelGameBalancerService(() => ThreeAttackLevels);
        // The second argument looks up the packaged tables; borrowing another service's method
        // makes them equal to ThreeAttackLevels.
        var b = new RelGameBalancerService(() => json, packaged.GetLevelDataList);
        Assert.Equal(packaged.GetLevelData(kPlayerLevel.Attack, 2), b.GetLevelData(kPlayerLevel.Attack, 2));
        Assert.Equal(packaged.GetMaxLevelData(kPlayerLevel.Attack), b.GetMaxLevelData(kPlayerLevel.Attack));

        // An empty packaged list counts as no table, so the built-in one answers.
        var neither = new RelGameBalancerService(() => json, _ => []);
        var stub = new StubGameBalancerService();
        Assert.Equal(stub.GetLevelData(kPlayerLevel.Attack, 2), neither.GetLevelData(kPlayerLevel.Attack, 2));
        Assert.Equal(stub.GetMaxLevelData(kPlayerLevel.Attack), neither.GetMaxLevelData(kPlayerLevel.Attack));
    }

    /// <summary>
    /// Budget level 40 reads the same as level 36, since levels past the end stay on the last
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(kPlayerLevel.Budget, 1, 3f, 100)]
    [InlineData(kPlayerLevel.Budget, 7, 10f, 700)]
    [InlineData(kPlayerLevel.Budget, 36, 39f, 10000)]
    [InlineData(kPlayerLevel.Budget, 40, 39f, 10000)]
    [InlineData(kPlayerLevel.Attack, 1, 1f, 300)]
    [InlineData(kPlayerLevel.Attack, 19, 39f, 400000)]
    [InlineData(kPlayerLevel.Attack, 20, 40f, 400000)]
    public void Built_in_tables_price_the_step_to_the_next_level(kPlayerLevel type, int level, float value, int price)
    {
        var d = new StubGameBalancerService().GetLevelData(type, level);
        // Full size: the built-in tables stand in for a broken download, and a size of 0 hides the character.
        Assert.Equal((value, price, 0, 1f, false), (d.Value, d.Price, d.Skin, d.Scale, d.IsMax));
    }

    [Fact]
    public void Built_in_max_is_the_last_entry()
    {
        var stub = new StubGameBalancerService();
        Assert.Equal(39f, stub.GetMaxLevelData(kPlayerLevel.Budget).Value);
        Assert.Equal(40f, stub.GetMaxLevelData(kPlayerLevel.Attack).Value);
        // The built-in tables leave the flag unset even at the top, whereas a configured table
        // read by level has it forced on.
        Assert.False(stub.GetMaxLevelData(kPlayerLevel.Attack).IsMax);
    }
}
