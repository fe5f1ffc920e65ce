using App.Content.Preview;
using App.Content.Templates;
using App.Game.Const;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The battle photographed by the real executable at 540×960 (the battle-look scene): at every location with
/// every enemy type, at the start of the walk and halfway, the enemy's own pixels found through flat masks of
/// the same frames. One run serves every test here.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BattleLookWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>Bottom of the header the game keeps over the title and the play, in pixels from the top.</summary>
    private const int HeaderBottom = 110;

    private static readonly object Gate = new();
    private static BattleLookFigures? _figures;

    private BattleLookFigures Figures()
    {
        display.Require();
        lock (Gate)
        {
            _figures ??= BattleLookFigures.Take(display.Display);
            foreach (var line in _figures.Table()) output.WriteLine(line);
            return _figures;
        }
    }

    /// <summary>The types standing over 5 units tall (twice the first hero): the mock-up's giant is a good third of the screen high.</summary>
    private static bool IsLarge(kEnemyType type) => type is not (kEnemyType.Egg or kEnemyType.Small);

    [SkippableFact]
    public void The_enemy_keeps_its_own_colours_in_the_battle_fog_and_stands_out_from_what_is_around_it()
    {
        var figures = Figures();
        var faults = new List<string>();
        foreach (var c in figures.Cases)
        {
            if (c.FogShift > 12f) faults.Add($"{c.Name}: the fog moves the body's colour by ΔE {c.FogShift:F1}");
            if (c.Contrast < 30f) faults.Add($"{c.Name}: the body is only ΔE {c.Contrast:F1} from the background around it");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [SkippableFact]
    public void Every_enemy_stands_tall_on_the_screen_when_its_walk_starts()
    {
        var figures = Figures();
        var faults = new List<string>();
        foreach (var c in figures.Cases.Where(c => c.Moment == "start"))
        {
            var least = IsLarge(c.Type) ? 0.35f : 0.25f;
            if (c.HeightShare < least) faults.Add($"{c.Name}: {c.HeightShare:P0} of the screen's height, under {least:P0}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [SkippableFact]
    public void The_largest_hero_hides_at_most_a_seventh_of_the_enemy_at_walk_start_and_halfway()
    {
        var figures = Figures();
        var faults = figures.Cases.Where(c => c.Covered > 0.15f).Select(c => $"{c.Name}: the hero covers {c.Covered:P0} of the enemy").ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [SkippableFact]
    public void The_largest_hero_keeps_its_head_in_the_picture_below_the_header_on_the_title_while_collecting_and_in_battle()
    {
        var figures = Figures();
        var faults = new List<string>();
        foreach (var c in figures.Cases)
            if (c.HeroTop < HeaderBottom) faults.Add($"{c.Name}: the hero's head reaches {c.HeroTop} px, into the header");
        foreach (var (where, top) in figures.HeroTops)
            if (top < HeaderBottom) faults.Add($"{where}: the hero's head reaches {top} px, into the header");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
