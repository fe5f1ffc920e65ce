/*
 * Builds both JSON texts by hand, to control the line breaks, and formats numbers in the invariant
 * culture so that decimals keep their point. Config copies the existing keys and appends freshly
 * computed level lists; Stages combines the given HP with the frame, look and coin cycles. Nothing
 * is written to disk here.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Balance.Tuning;

/// <summary>
/// Writes the tuned tables: the configuration file's two level lists (its other keys kept as they are) and the
/// stage file's records, one entry a line so that a change reads well in a diff.
/// </summary>
public static class TableWriter
{
    // The kinds of player, enemy and place in turn, as the first hand-made campaign had them.
    private static readonly (int Player, int Enemy, int Location)[] Looks =
    [
        (0, 5, 0), (0, 2, 0), (0, 6, 1), (1, 3, 1), (1, 0, 2), (1, 1, 2), (1, 5, 3), (0, 2, 3), (0, 6, 4), (0, 0, 4),
        (0, 4, 0), (1, 1, 0), (1, 5, 1), (1, 2, 1), (1, 0, 2), (0, 3, 2), (0, 4, 3), (0, 1, 3), (0, 5, 4), (1, 0, 4),
        (1, 6, 0), (1, 3, 0), (1, 4, 1), (0, 1, 1), (0, 0, 2), (0, 2, 2), (0, 6, 3), (1, 3, 3), (1, 4, 4), (1, 0, 4),
        (1, 5, 0), (0, 2, 0),
    ];

    /// <summary>
    /// Frame 1 is used by stage 1 alone; later stages cycle through the rest. With 32 frames, stage
    /// 2 gets frame 2, stage 32 gets 2 + 30 % 31 = 32, and stage 33 is back at 2. From stage 2 on,
    /// at least two frames are needed, or the remainder divides by zero.
    /// </summary>
    public static int FrameOf(int stageNo, int frames) => stageNo == 1 ? 1 : 2 + (stageNo - 2) % (frames - 1);

    public static string Config(Curves c, string existingConfig)
    {
        var root = JsonNode.Parse(existingConfig)?.AsObject() ?? throw new InvalidDataException("the configuration is not an object");
        var sb = new StringBuilder("{\n");
        foreach (var (key, value) in root)
        {
            // Both lists are rebuilt below, so copying the old ones would give duplicate keys.
            // Each copied key can end in a comma because AttackList follows.
            if (key is "AttackList" or "BudgetList") continue;
            sb.Append("  ").Append(JsonSerializer.Serialize(key)).Append(": ").Append(value?.ToJsonString() ?? "null").Append(",\n");
        }
        var attack = c.AttackValues();
        var attackPrice = c.AttackPrices();
        sb.Append("  \"AttackList\": [\n");
        // Integer division spreads the skins evenly over the levels: with 6 skins and 208 levels,
        // indexes 0 to 34 give skin 0, 35 gives 210 / 208 = 1, and the last, 207, gives 5.
        for (var i = 0; i < attack.Length; i++)
            sb.Append(Level(attack[i], attackPrice[i], i * c.WeaponSkins / attack.Length, 1.0, i == attack.Length - 1)).Append(i < attack.Length - 1 ? ",\n" : "\n");
        sb.Append("  ],\n  \"BudgetList\": [\n");
        var budget = c.BudgetValues();
        var budgetPrice = c.BudgetPrices();
        // Budget levels keep skin 0 and grow in scale instead: 1.0 at the first, 1.27 at the tenth
        // with a step of 0.03.
        for (var i = 0; i < budget.Length; i++)
            sb.Append(Level(budget[i], budgetPrice[i], 0, 1.0 + c.ScaleStep * i, i == budget.Length - 1)).Append(i < budget.Length - 1 ? ",\n" : "\n");
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string Level(long value, long price, int skin, double scale, bool isMax) => string.Create(CultureInfo.InvariantCulture,
        $"    {{\"Value\": {value}, \"Price\": {price}, \"Skin\": {skin}, \"Scale\": {scale:0.0#}, \"IsMax\": {(isMax ? "true" : "false")}}}");

    public static string Stages(Curves c, IReadOnlyList<long> hp, int frames)
    {
        var sb = new StringBuilder("{\n  \"StageList\": [\n");
        for (var s = 1; s <= hp.Count; s++)
        {
            // Looks repeat after 32 stages, so stage 33 has the look of stage 1.
            var look = Looks[(s - 1) % Looks.Length];
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"    {{\"GameType\": \"InGame\", \"StageFrameNo\": {FrameOf(s, frames)}, \"EnemyHp\": {hp[s - 1]}, \"PlayerType\": {look.Player}, \"EnemyType\": {look.Enemy}, \"LocationType\": {look.Location}, \"MultipleCoin\": {c.CoinOf(s)}}}"));
            sb.Append(s < hp.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
