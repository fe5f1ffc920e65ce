/*
 * Checks what CleanPlate leaves out of a picture, by its two means: Hides decides for a canvas,
 * and the HiddenLayers mask decides for objects in the world. The first test builds the header,
 * the HUD, the ad views and an unrelated screen, then asks Hides about every canvas in them. The
 * second splits an enemy's drawn objects into those of its HP bar and the rest, and compares their
 * layers with the mask.
 */
using App.Content;
using App.Content.Ads;
using App.Content.Hud;
using App.Content.Templates;
using App.Core.Content;
using App.ForCreative;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.UI;
using Platform.Ads.Views;

namespace Game.Tests.Capture;

/// <summary>A clean plate leaves the interface laid over the picture out of it, and nothing of the play.</summary>
public sealed class CleanPlateTests
{
    [Fact]
    public void The_header_the_hud_and_the_ad_placeholders_are_left_out_and_other_screens_stay()
    {
        using var host = new HeadlessHost();
        var header = HeaderBuilder.Build(null).View.SceneObject;
        var hud = HudBuilder.Build(null).SceneObject;
        var rectangle = AdPlaceholderView.Create(host.Engine, "rectangle", isMRec: true, () => { }).SceneObject;
        var banner = AdPlaceholderView.Create(host.Engine, "banner", isMRec: false, () => { }).SceneObject;
        var strip = BannerBackgroundBuilder.EnsureBuilt().SceneObject;
        // The counterexample: neither an ordinary canvas nor one nested in it with its own sorting
        // order may be taken for part of the interface to hide.
        var other = new SceneObject("Result");
        other.AddComponent(new Canvas());
        var nested = new SceneObject("Fly layer", other.Transform);
        nested.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 40 });

        var hudCanvases = hud.GetComponentsInChildren<Canvas>(includeInactive: true).ToList();

        // Assert.All also passes on an empty list, so the count is checked first.
        Assert.True(hudCanvases.Count >= 2, "the HUD holds canvases of its own below its root (the level-up panels)");
        Assert.All(hudCanvases, c => Assert.True(CleanPlate.Hides(c), $"{c.SceneObject.Name} is drawn"));
        foreach (var o in new[] { header, rectangle, banner, strip })
            Assert.All(o.GetComponentsInChildren<Canvas>(includeInactive: true), c => Assert.True(CleanPlate.Hides(c), $"{o.Name} is drawn"));
        Assert.All(other.GetComponentsInChildren<Canvas>(includeInactive: true), c => Assert.False(CleanPlate.Hides(c)));
    }

    [Fact]
    public void Every_piece_of_the_enemys_hp_bar_and_nothing_else_of_the_enemy_lies_on_the_hidden_layers()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var enemy = EnemyTemplate.Create(kEnemyType.Giant).Instantiate(null);
        var bar = enemy.GetComponentInChildren<EnemyHpGauge>(includeInactive: true)!.SceneObject;
        static List<SceneObject> Drawn(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SceneObject)
            .Concat(o.GetComponentsInChildren<WorldText>(includeInactive: true).Select(t => t.SceneObject)).ToList();
        // The mask holds one bit per layer: an object on layer 5 is hidden if bit 1 << 5, which is
        // 32, is set.
        static bool Hidden(SceneObject o) => (CleanPlate.HiddenLayers & (1 << o.Layer)) != 0;

        // The set counts an object once even if it carries both a mesh and a text.
        var inBar = Drawn(bar).ToHashSet();
        var drawn = Drawn(enemy);

        Assert.NotEqual(0, CleanPlate.HiddenLayers);
        Assert.Equal(3, inBar.Count); // the bar, the enemy's badge and the points written on it
        Assert.All(drawn.Where(inBar.Contains), o => Assert.True(Hidden(o), $"{o.Name} of the HP bar is drawn"));
        Assert.All(drawn.Where(o => !inBar.Contains(o)), o => Assert.False(Hidden(o), $"{o.Name} of the enemy is left out"));
    }
}
