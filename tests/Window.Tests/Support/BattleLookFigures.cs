/*
 * Runs the app's battle-look scene once in a fresh data folder and turns the pictures it leaves
 * there into figures. Take waits for the run to end, reads the hero's scale from its output, then
 * has Measure compare four pictures per case: lit, nofog, mask and enemy. Red pixels in the mask
 * pictures mark the hero and near-white ones the enemy, and colours are sampled from the lit and
 * fogless pictures through those masks. The folder is deleted before Take returns, so only the
 * numbers outlive it.
 */
using App.Content.Preview;
using App.Game.Const;

namespace Window.Tests.Support;

/// <summary>What the battle-look pictures measure, per location, enemy type and moment.</summary>
public sealed class BattleLookFigures
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(180);

    /// <summary>
    /// FogShift and Contrast are ΔE distances, HeightShare and Covered are shares from 0 to 1, and
    /// HeroTop is a row counted from the picture's top, -1 when no hero pixel is found.
    /// </summary>
    public sealed record Case(kLocation Location, kEnemyType Type, string Moment, float FogShift, float Contrast, float HeightShare, float Covered, int HeroTop)
    {
        public string Name => $"{Location} {Type} at {Moment}";
    }

    public required IReadOnlyList<Case> Cases { get; init; }

    /// <summary>The top row of the largest hero on the title and while collecting (-1: not in the picture).</summary>
    public required IReadOnlyList<(string Where, int Top)> HeroTops { get; init; }

    public required float HeroScale { get; init; }

    public IEnumerable<string> Table()
    {
        yield return $"hero size {HeroScale:0.###}; case: fog shift ΔE, contrast ΔE, height share, hero covers, hero top px";
        foreach (var c in Cases) yield return $"{c.Name}: {c.FogShift:F1} {c.Contrast:F1} {c.HeightShare:P1} {c.Covered:P1} {c.HeroTop}";
        foreach (var (where, top) in HeroTops) yield return $"hero top on the {where}: {top} px";
    }

    public static BattleLookFigures Take(string? display)
    {
        // OnData leaves this folder to its caller, so the pictures survive until the finally
        // below; the app is disposed before that runs.
        var data = Path.Combine(Path.GetTempPath(), "stackshot-battle-look-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var app = AppRun.OnData(display, data, "--scene", BattleLookScene.Name, "--window", "540x960");
            var exit = app.WaitForExit(RunLimit);
            if (exit != 0) throw new InvalidOperationException($"battle-look exit {exit?.ToString() ?? "(still running)"}: {app.StandardError}");
            var line = app.Lines.LastOrDefault(l => l.StartsWith("battle-look:", StringComparison.Ordinal)) ?? "";
            // The scale must be the line's last word: "battle-look: hero 1.25" gives 1.25.
            var scale = float.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var folder = Path.Combine(data, BattleLookScene.FolderName);
            var cases = new List<Case>();
            foreach (var location in Enum.GetValues<kLocation>())
            foreach (var type in Enum.GetValues<kEnemyType>())
            foreach (var moment in BattleLookScene.Moments)
                cases.Add(Measure(folder, location, type, moment));
            var tops = new[] { "title", "collecting" }
                .Select(w => (w, Hero(Picture.Load(Path.Combine(folder, BattleLookScene.HeroFileName(w))))?.Top ?? -1)).ToArray();
            return new BattleLookFigures { Cases = cases, HeroTops = tops, HeroScale = scale };
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static (int Top, int Bottom)? Hero(Picture mask) => HeroMask(mask).Rows();

    /// <summary>
    /// Red alone must be strong: (200, 40, 40) counts, while white fails on green and blue.
    /// </summary>
    private static PixelMask HeroMask(Picture mask) => PixelMask.Where(mask, static (r, g, b) => r > 150 && g < 90 && b < 90);

    private static PixelMask EnemyMask(Picture mask) => PixelMask.Where(mask, static (r, g, b) => r > 150 && g > 150 && b > 150);

    private static Case Measure(string folder, kLocation location, kEnemyType type, string moment)
    {
        Picture Load(string variant) => Picture.Load(Path.Combine(folder, BattleLookScene.FileName(location, type, moment, variant)));
        var lit = Load("lit");
        var fogless = Load("nofog");
        var mask = Load("mask");
        var seen = EnemyMask(mask);
        var whole = EnemyMask(Load("enemy"));
        var hero = HeroMask(mask);
        // The body's inside, clear of the edge pixels that blend into what is behind.
        var body = seen.Shrink(2);
        // The ring is the backdrop up to 12 pixels around the enemy. It grows from the whole
        // silhouette, so parts hidden by the hero don't count as backdrop, and the hero's own
        // pixels are taken out.
        var ring = whole.Grow(12).Without(whole).Without(hero);
        var bodyColour = body.MeanOf(lit);
        var rows = whole.Rows();
        var wholeCount = whole.Count;
        // Rows are inclusive, hence the + 1: rows 100 to 195 of 960 give 96 / 960 = 10%. With 1500
        // of 2000 enemy pixels seen, Covered is 0.25; an enemy with no pixels counts as fully
        // covered.
        return new Case(location, type, moment,
            FogShift: Lab.DeltaE(bodyColour, body.MeanOf(fogless)),
            Contrast: Lab.DeltaE(bodyColour, ring.MeanOf(lit)),
            HeightShare: rows is { } r ? (r.Bottom - r.Top + 1) / (float)lit.Height : 0f,
            Covered: wholeCount == 0 ? 1f : 1f - seen.And(whole).Count / (float)wholeCount,
            HeroTop: hero.Rows()?.Top ?? -1);
    }
}
