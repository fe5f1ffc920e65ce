namespace Balance.Tuning;

/// <summary>
/// The game's arithmetic of one campaign, without the game: what a balanced player buys, whether its damage
/// reaches the HP, and what either ending pays (attack × hits × the stage's coins, taken up). It makes the
/// stage records' HP from the balanced player's damage; the report then measures the real game.
/// </summary>
public static class Economy
{
    /// <summary>The HP of each stage, 1 first, from the balanced player's best damage at its first try.</summary>
    public static long[] StageHp(Curves c, Func<int, int> fieldHolds)
    {
        var attack = c.AttackValues();
        var attackPrice = c.AttackPrices();
        var budget = c.BudgetValues();
        var budgetPrice = c.BudgetPrices();
        var top = attack[^1] * budget[^1];
        var hp = new long[c.Stages];
        long coins = 0;
        int la = 1, lb = 1;
        for (var s = 1; s <= c.Stages; s++)
        {
            var field = fieldHolds(s);
            if (s == 2)
            {
                // The guided purchases: one level of each.
                coins -= attackPrice[0] + budgetPrice[0];
                la++;
                lb++;
            }
            for (var tries = 0; ; tries++)
            {
                if (s != 2 || tries > 0) Shop(ref coins, ref la, ref lb, attack, attackPrice, budget, budgetPrice, field);
                var a = attack[la - 1];
                var n = Math.Min(budget[lb - 1], field);
                var damage = a * n;
                if (tries == 0) hp[s - 1] = Hp(c, s, damage, top, attack[0]);
                var m = c.CoinOf(s);
                if (damage >= hp[s - 1])
                {
                    coins += a * ((hp[s - 1] + a - 1) / a) * m;
                    break;
                }
                coins += damage * m;
                if (tries > 20) throw new InvalidOperationException($"the curves leave stage {s} unwinnable");
            }
        }
        return hp;
    }

    private static long Hp(Curves c, int stageNo, long damage, long top, long firstAttack)
    {
        if (stageNo == 1) return c.TutorialBullets * firstAttack;
        var share = c.HpShare[(stageNo - 1) % c.HpShare.Length];
        if (damage >= top) share = Math.Min(share, c.TopShare);
        return (long)Math.Round(share * damage);
    }

    /// <summary>Buys while it can, the upgrade with more damage per coin first (the balanced profile's rule).</summary>
    private static void Shop(ref long coins, ref int la, ref int lb, long[] attack, long[] attackPrice, long[] budget, long[] budgetPrice, long field)
    {
        while (true)
        {
            var canA = la < attack.Length && attackPrice[la - 1] <= coins;
            var canB = lb < budget.Length && budgetPrice[lb - 1] <= coins;
            if (!canA && !canB) return;
            var n = Math.Min(budget[lb - 1], field);
            var gainA = la < attack.Length ? (attack[la] - attack[la - 1]) * (double)n / attackPrice[la - 1] : 0;
            var gainB = lb < budget.Length ? attack[la - 1] * (double)Math.Max(0, Math.Min(budget[lb], field) - n) / budgetPrice[lb - 1] : 0;
            var buyB = canA && canB ? gainB > gainA : canB;
            if (buyB)
            {
                coins -= budgetPrice[lb - 1];
                lb++;
            }
            else
            {
                coins -= attackPrice[la - 1];
                la++;
            }
        }
    }
}
