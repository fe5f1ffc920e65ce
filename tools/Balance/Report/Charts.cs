/*
 * Draws the report's four PNG charts from the stage rows of all profiles. Draw splits the rows by
 * profile, and each chart method starts from NewPlot's shared axes, adds its lines, bars or goal
 * band, and ends in Save, which writes the image and returns the Chart that describes it. The
 * lists of rows and the profile names run in parallel, so index i means the same profile in both
 * and also picks its colour.
 */
using System.Globalization;
using ScottPlot;

namespace Balance.Report;

/// <summary>One drawn chart: its file name beside index.html and what it shows.</summary>
public sealed record Chart(string File, string Title, string About);

/// <summary>The report's charts as PNG files, with the game's own short number form on the value axes.</summary>
public static class Charts
{
    private const int Width = 1100;
    private const int Height = 520;
    /// <summary>
    /// Taken by profile index modulo the length, so a fourth profile would repeat the first colour.
    /// </summary>
    private static readonly Color[] ProfileColors = [Color.FromHex("#2E86DE"), Color.FromHex("#E67E22"), Color.FromHex("#27AE60")];

    /// <summary>
    /// Goals.Of sorts each profile's rows by stage, which the lines and the trailing rates need. A
    /// profile without rows keeps its place as an empty list, so the indexes still match the names.
    /// </summary>
    public static List<Chart> Draw(IReadOnlyList<StageRow> rows, IReadOnlyList<string> profiles, string folder)
    {
        var byProfile = profiles.Select(p => Goals.Of(rows, p)).ToList();
        var charts = new List<Chart>
        {
            Hp(byProfile, profiles, folder),
            FirstTry(byProfile, profiles, folder),
            Coins(byProfile, profiles, folder),
            Seconds(byProfile, profiles, folder),
        };
        return charts;
    }

    /// <summary>The game's coin counter form: 1.2K, 3M; axes never show a fraction of a coin.</summary>
    public static string Number(double v) =>
        v < 0 ? "-" + Number(-v) : LumeLib.Extensions.NumberUnit.AppendUnit((ulong)Math.Round(v));

    private static Chart Hp(List<List<StageRow>> byProfile, IReadOnlyList<string> profiles, string folder)
    {
        var plot = NewPlot("Enemy HP and each profile's best damage", "HP, damage");
        // The HP belongs to the stage and not to the player, so one profile's rows are enough: the
        // first that has some. The HP line therefore ends where that profile stopped.
        var any = byProfile.FirstOrDefault(l => l.Count > 0) ?? [];
        var hp = plot.Add.ScatterLine(any.Select(r => (double)r.Stage).ToArray(), any.Select(r => (double)r.EnemyHp).ToArray());
        hp.LegendText = "enemy HP";
        hp.Color = Color.FromHex("#C0392B");
        hp.LineWidth = 2;
        for (var i = 0; i < profiles.Count; i++)
        {
            var l = byProfile[i];
            var s = plot.Add.ScatterLine(l.Select(r => (double)r.Stage).ToArray(), l.Select(r => r.FirstDamagePossible).ToArray());
            s.LegendText = profiles[i] + " best damage (first try)";
            s.Color = ProfileColors[i % ProfileColors.Length];
        }
        return Save(plot, folder, "hp.png", "Enemy HP against best damage",
            "The enemy's HP and, for each profile, attack × the bullets its budget could collect at the first try: a stage is cleared at once where the damage line is above the HP.");
    }

    private static Chart FirstTry(List<List<StageRow>> byProfile, IReadOnlyList<string> profiles, string folder)
    {
        var plot = NewPlot("First-try clear rate over the last 10 stages", "first-try clears");
        // Rates are kept as shares from 0 to 1 and only labelled as percentages: 0.7 is shown as
        // 70 %.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = v => Number(v * 100) + " %" };
        // A vertical span covers a range of the value axis, so this is a horizontal band across
        // all stages.
        var band = plot.Add.VerticalSpan(0.7, 0.9);
        band.FillStyle.Color = Color.FromHex("#27AE60").WithAlpha(0.12);
        band.LegendText = "goal 70–90 %";
        for (var i = 0; i < profiles.Count; i++)
        {
            var l = byProfile[i];
            // The first nine points average fewer stages: with two first-try clears in the first
            // three stages, the third point is 2/3. After that each point covers ten rows.
            var rates = Arithmetic.TrailingRates([.. l.Select(r => r.Tries == 1)], 10);
            var s = plot.Add.ScatterLine(l.Select(r => (double)r.Stage).ToArray(), rates);
            s.LegendText = profiles[i];
            s.Color = ProfileColors[i % ProfileColors.Length];
        }
        // Fixed limits keep the scale the same from run to run; the bit above 1 keeps a line at
        // 100 % off the frame.
        plot.Axes.SetLimitsY(0, 1.05);
        // Overrides the upper left corner set by NewPlot.
        plot.ShowLegend(Alignment.LowerRight);
        return Save(plot, folder, "first-try.png", "First-try clear rate (10-stage window)",
            "The share of the last ten stages cleared at the first try, per profile; the band is the goal for balanced from stage 5 on.");
    }

    private static Chart Coins(List<List<StageRow>> byProfile, IReadOnlyList<string> profiles, string folder)
    {
        var plot = NewPlot("Coins held against the next upgrade's price", "coins");
        for (var i = 0; i < profiles.Count; i++)
        {
            var l = byProfile[i];
            var xs = l.Select(r => (double)r.Stage).ToArray();
            var held = plot.Add.ScatterLine(xs, l.Select(r => (double)r.CoinsAfter).ToArray());
            held.LegendText = profiles[i] + " coins held";
            held.Color = ProfileColors[i % ProfileColors.Length];
            // Drawn in the colour of the coins held, so the dash alone tells the two apart. The
            // price is 0 once both upgrades are at their top level, and the line drops to the axis
            // there.
            var price = plot.Add.ScatterLine(xs, l.Select(r => (double)r.NextPrice).ToArray());
            price.LegendText = profiles[i] + " next price";
            price.Color = ProfileColors[i % ProfileColors.Length];
            price.LinePattern = LinePattern.Dashed;
        }
        return Save(plot, folder, "coins.png", "Coins held against the next upgrade's price",
            "After each stage (its result and roulette paid): the coins held (solid) and the cheaper of the two next levels (dashed).");
    }

    private static Chart Seconds(List<List<StageRow>> byProfile, IReadOnlyList<string> profiles, string folder)
    {
        var plot = NewPlot("Seconds per stage: collecting and battle", "seconds");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = v => Number(v) + " s" };
        var index = profiles.ToList().IndexOf("balanced");
        // Falls back to the first profile when balanced was not run, so at least one profile is
        // needed.
        var l = byProfile[index < 0 ? 0 : index];
        var collect = l.Select(r => new Bar { Position = r.Stage, Value = r.CollectSeconds, FillColor = Color.FromHex("#F1C40F"), LineWidth = 0 }).ToList();
        // Value is the bar's top and not its height, so the battle is stacked by starting at the
        // collecting time: 8 s of collecting and 12 s of battle give a bar from 8 to 20.
        var battle = l.Select(r => new Bar { Position = r.Stage, ValueBase = r.CollectSeconds, Value = r.CollectSeconds + r.BattleSeconds, FillColor = Color.FromHex("#8E44AD"), LineWidth = 0 }).ToList();
        plot.Add.Bars(collect);
        plot.Add.Bars(battle);
        // The bars are coloured one by one, so the legend entries are added by hand with the same
        // two colours.
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "collecting", FillColor = Color.FromHex("#F1C40F") });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "battle", FillColor = Color.FromHex("#8E44AD") });
        var band = plot.Add.VerticalSpan(5, 15);
        band.FillStyle.Color = Color.FromHex("#27AE60").WithAlpha(0.10);
        // The axis reaches at least 20 s, so the goal band always fits; a longest stage of 30 s
        // raises it to 33. Max throws on an empty list, hence the check of the count.
        plot.Axes.SetLimitsY(0, Math.Max(20, l.Count == 0 ? 0 : l.Max(r => r.CollectSeconds + r.BattleSeconds) * 1.1));
        return Save(plot, folder, "seconds.png", "Seconds per stage, collecting and battle",
            (index < 0 ? profiles[0] : "balanced") + "'s clearing try of each stage: collecting (yellow, goal band 5–15 s) and the battle from the full budget to the ending (purple).");
    }

    /// <summary>
    /// The value axis gets the coin number form here; a chart in other units replaces the tick
    /// generator afterwards. Stages are whole numbers, so the bottom axis allows only integer
    /// ticks.
    /// </summary>
    private static Plot NewPlot(string title, string valueLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("stage");
        plot.YLabel(valueLabel);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = Number };
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = v => v.ToString("0", CultureInfo.InvariantCulture), IntegerTicksOnly = true,
        };
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// Renders the plot as it stands, so it has to come last: later changes would not reach the
    /// image. The Chart keeps only the file name, without the folder.
    /// </summary>
    private static Chart Save(Plot plot, string folder, string file, string title, string about)
    {
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        return new Chart(file, title, about);
    }
}
