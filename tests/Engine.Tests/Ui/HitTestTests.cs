/*
 * Checks which UI object a point on the screen hits when several overlap, and whether the pointer
 * counts as over the UI. Most checks call the raycaster directly after building the layout,
 * without stepping a frame, so the answer has to come from the current state of the objects. The
 * last test steps the host instead, because there the result follows the moving pointer.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// The middle of the screen, where both images of the scenario test are centred.
    /// </summary>
    private static readonly Vector2 Centre = new(375, 667);

    /// <summary>Two overlapping images, "Back" then "Front", each made different by one scenario step.</summary>
    [Theory]
    [InlineData("plain", "Front")]
    [InlineData("front not a raycast target", "Back")]
    [InlineData("front transparent", "Front")]
    [InlineData("front inactive", "Back")]
    [InlineData("front image disabled", "Back")]
    [InlineData("group over front blocks nothing", "Back")]
    [InlineData("group over front not interactable", "Front")]
    [InlineData("back on a higher canvas", "Back")]
    [InlineData("front on a disabled canvas", "Back")]
    [InlineData("front masked away", "Back")]
    [InlineData("both not raycast targets", null)]
    public void Topmost_raycast_target_wins(string scenario, string? expected)
    {
        using var ui = new UiFixture();
        var back = ui.Image("Back", 375, 667, 200, 200);
        Component frontParent = ui.Canvas;
        // The canvas has to be chosen before Front is made, because it is passed as the parent.
        // Its order of 5 would put Front on top if the canvas were enabled.
        if (scenario == "front on a disabled canvas")
        {
            var other = ui.AddCanvas("Other", 5);
            other.Enabled = false;
            frontParent = other;
        }
        var front = ui.Image("Front", 375, 667, 200, 200, frontParent);
        switch (scenario)
        {
            case "front not a raycast target": front.RaycastTarget = false; break;
            // A fully transparent colour hides the image but does not take it out of hit testing.
            case "front transparent": front.Color = Color.Clear; break;
            case "front inactive": front.SceneObject.SetActive(false); break;
            case "front image disabled": front.Enabled = false; break;
            case "group over front blocks nothing": front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // Unlike BlocksRaycasts, this still stops the ray: Front is hit although it would not
            // react, so nothing below it can be clicked through it.
            case "group over front not interactable": front.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "back on a higher canvas":
                // Front comes later within the main canvas, but the order of the canvases counts
                // first, so Back wins from a canvas with order 10.
                var top = ui.AddCanvas("Top", 10);
                back.SceneObject.Transform.SetParent(top.Transform, false);
                break;
            case "front masked away":
                // The mask spans only 75 to 125 on both axes, so the tested point lies outside it.
                var mask = ui.Rect("Mask", 100, 100, 50, 50);
                mask.SceneObject.AddComponent<RectMask>();
                front.SceneObject.Transform.SetParent(mask.Transform, false);
                // Subtracting the mask's lower left corner (75, 75) keeps Front centred on the
                // tested point. The mask is then the only reason it is not hit.
                front.RectTransform.AnchoredPosition = new Vector2(375 - 75, 667 - 75);
                break;
            case "both not raycast targets": front.RaycastTarget = back.RaycastTarget = false; break;
        }

        var hit = ui.Events.Raycaster.Raycast(Centre);

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Later_sibling_and_child_are_above_earlier_ones()
    {
        using var ui = new UiFixture();
        var panel = ui.Image("Panel", 375, 667, 400, 400);
        // The panel's lower left corner is (175, 467), so the child is centred on the same point
        // as the panel and the sibling.
        ui.Image("Child", 200, 200, 100, 100, panel);
        ui.Image("Sibling", 375, 667, 50, 50);

        Assert.Equal("Sibling", ui.Events.Raycaster.Raycast(Centre)?.Name);
        // The x works out to 335: inside the child, which spans 325 to 425, but left of the
        // sibling, which starts at 350.
        Assert.Equal("Child", ui.Events.Raycaster.Raycast(new Vector2(375 - 200 + 200 - 40, 667))?.Name);
        // The list runs from the topmost object down, and a child comes before its parent.
        Assert.Equal(new[] { "Sibling", "Child", "Panel" }, ui.Events.Raycaster.RaycastAll(Centre).Select(g => g.Name));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer_each_frame()
    {
        using var ui = new UiFixture();
        ui.Image("Hud", 375, 1300, 750, 68);

        ui.Host.Pointer.MoveTo(new Vector2(375, 1300));
        ui.Host.Step();
        Assert.True(ui.Events.IsPointerOverUI());

        ui.Host.Pointer.MoveTo(Centre);
        ui.Host.Step();
        Assert.False(ui.Events.IsPointerOverUI());
        // The overload with a point ignores the pointer, which is still at the centre; (10, 1310)
        // lies inside the bar, which covers y 1266 to 1334.
        Assert.True(ui.Events.IsPointerOverUI(new Vector2(10, 1310)));
    }
}
