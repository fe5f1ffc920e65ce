using App.Content.Hud;
using App.Core.Content;
using App.ForCreative;
using Engine;
using Engine.UI;

namespace Game.Tests.Capture;

/// <summary>A clean plate leaves the header and every canvas of the HUD out of the picture, and nothing else.</summary>
public sealed class CleanPlateTests
{
    [Fact]
    public void The_header_and_every_canvas_of_the_hud_are_left_out_and_other_screens_stay()
    {
        using var host = new HeadlessHost();
        var header = HeaderBuilder.Build(null).View.SceneObject;
        var hud = HudBuilder.Build(null).SceneObject;
        var other = new SceneObject("Result");
        other.AddComponent(new Canvas());
        var nested = new SceneObject("Fly layer", other.Transform);
        nested.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 40 });

        var hudCanvases = hud.GetComponentsInChildren<Canvas>(includeInactive: true).ToList();

        Assert.True(hudCanvases.Count >= 2, "the HUD holds canvases of its own below its root (the level-up panels)");
        Assert.All(hudCanvases, c => Assert.True(CleanPlate.Hides(c), $"{c.SceneObject.Name} is drawn"));
        Assert.All(header.GetComponentsInChildren<Canvas>(includeInactive: true), c => Assert.True(CleanPlate.Hides(c)));
        Assert.All(other.GetComponentsInChildren<Canvas>(includeInactive: true), c => Assert.False(CleanPlate.Hides(c)));
    }
}
