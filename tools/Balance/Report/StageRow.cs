using System.Globalization;

namespace Balance.Report;

/// <summary>One stage as one profile played it, up to and including its clearing try.</summary>
public sealed record StageRow
{
    public int Stage { get; init; }
    public string Profile { get; init; } = "";
    /// <summary>Tries until the stage was cleared; 1 is a first-try clear.</summary>
    public int Tries { get; init; }
    /// <summary>Collecting and battle of the clearing try, in seconds of play.</summary>
    public double CollectSeconds { get; init; }
    public double BattleSeconds { get; init; }
    public int BulletsFired { get; init; }
    /// <summary>Upgrades bought with coins on the stage's title screens, every try counted.</summary>
    public int Purchases { get; init; }
    public int VideoUpgrades { get; init; }
    public int RouletteVideos { get; init; }
    public long EnemyHp { get; init; }
    /// <summary>Attack × the bullets the budget lets collect from the field, on the first and on the clearing try.</summary>
    public double FirstDamagePossible { get; init; }
    public double DamagePossible { get; init; }
    public int FieldItems { get; init; }
    public long CoinsBefore { get; init; }
    public long CoinsAfter { get; init; }
    public int AttackLevel { get; init; }
    public int BudgetLevel { get; init; }
    public double Attack { get; init; }
    public int Budget { get; init; }
    /// <summary>The cheaper of the two next levels' prices after the stage (0 when both are at the top).</summary>
    public long NextPrice { get; init; }
    /// <summary>Coins held plus the price of every level bought or taken so far, after the stage.</summary>
    public long Wealth { get; init; }

    public static readonly string[] Columns =
    [
        "stage", "profile", "tries", "collect_seconds", "battle_seconds", "bullets_fired", "purchases", "video_upgrades",
        "roulette_videos", "enemy_hp", "first_damage_possible", "damage_possible", "field_items", "coins_before", "coins_after",
        "attack_level", "budget_level", "attack", "budget", "next_price", "wealth",
    ];

    public static string Header => string.Join(',', Columns);

    public string ToCsv() => string.Join(',', new[]
    {
        I(Stage), Profile, I(Tries), F(CollectSeconds), F(BattleSeconds), I(BulletsFired), I(Purchases), I(VideoUpgrades),
        I(RouletteVideos), I(EnemyHp), F(FirstDamagePossible), F(DamagePossible), I(FieldItems), I(CoinsBefore), I(CoinsAfter),
        I(AttackLevel), I(BudgetLevel), F(Attack), I(Budget), I(NextPrice), I(Wealth),
    });

    public static StageRow FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length != Columns.Length) throw new FormatException($"expected {Columns.Length} fields, found {f.Length}: {line}");
        return new StageRow
        {
            Stage = int.Parse(f[0], CultureInfo.InvariantCulture), Profile = f[1], Tries = int.Parse(f[2], CultureInfo.InvariantCulture),
            CollectSeconds = D(f[3]), BattleSeconds = D(f[4]), BulletsFired = int.Parse(f[5], CultureInfo.InvariantCulture),
            Purchases = int.Parse(f[6], CultureInfo.InvariantCulture), VideoUpgrades = int.Parse(f[7], CultureInfo.InvariantCulture),
            RouletteVideos = int.Parse(f[8], CultureInfo.InvariantCulture), EnemyHp = long.Parse(f[9], CultureInfo.InvariantCulture),
            FirstDamagePossible = D(f[10]), DamagePossible = D(f[11]), FieldItems = int.Parse(f[12], CultureInfo.InvariantCulture),
            CoinsBefore = long.Parse(f[13], CultureInfo.InvariantCulture), CoinsAfter = long.Parse(f[14], CultureInfo.InvariantCulture),
            AttackLevel = int.Parse(f[15], CultureInfo.InvariantCulture), BudgetLevel = int.Parse(f[16], CultureInfo.InvariantCulture),
            Attack = D(f[17]), Budget = int.Parse(f[18], CultureInfo.InvariantCulture), NextPrice = long.Parse(f[19], CultureInfo.InvariantCulture),
            Wealth = long.Parse(f[20], CultureInfo.InvariantCulture),
        };
    }

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static double D(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
