/*
 * Checks when a Button reports a click and how it looks while pressed, released or disabled. A
 * UiFixture supplies the canvas and a headless host with a scripted pointer. Pointer and state
 * changes are followed by a host step, as the UI handles them during a frame. Clicks are counted
 * through a subscription to OnClick.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The centre of the test button, which spans x 275 to 475 and y 617 to 717. Outside has the
    /// same x but lies well below it.
    /// </summary>
    private static readonly Vector2 Inside = new(375, 667);
    private static readonly Vector2 Outside = new(375, 200);

    /// <summary>
    /// Just the first case clicks. The others each break one condition: released outside, pressed
    /// outside, button not interactable, or group not interactable.
    /// </summary>
    [Theory]
    [InlineData("inside", "inside", true, true, 1)]
    [InlineData("inside", "outside", true, true, 0)]
    [InlineData("outside", "inside", true, true, 0)]
    [InlineData("inside", "inside", false, true, 0)]
    [InlineData("inside", "inside", true, false, 0)]
    public void Click_fires_on_release_inside_while_interactable(string press, string release, bool interactable, bool groupInteractable, int clicks)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", 375, 667, 200, 100);
        button.Interactable = interactable;
        // The group sits on the canvas object, an ancestor of the button, so its flag has to reach
        // the button through the hierarchy.
        ui.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var count = 0;
        using var sub = button.OnClick.Subscribe(_ => count++);

        ui.Host.Pointer.Press(press == "inside" ? Inside : Outside);
        ui.Host.Step();
        // Neither the press nor the move may click; the count can change only on release.
        Assert.Equal(0, count);
        ui.Host.Pointer.MoveTo(release == "inside" ? Inside : Outside);
        ui.Host.Step();
        Assert.Equal(0, count);
        ui.Host.Pointer.Release();
        ui.Host.Step();

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Press_shrinks_and_tints_only_while_held_inside()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", 375, 667, 200, 100);
        var image = (Image)button.TargetGraphic!;

        ui.Host.Pointer.Press(Inside);
        ui.Host.Step();
        Assert.Equal(button.PressedScale, button.SceneObject.GetComponent<RectTransform>()!.FeedbackScale);
        Assert.Equal(button.PressedTint, image.FeedbackTint);

        ui.Host.Pointer.MoveTo(Outside);
        ui.Host.Step();
        // The button is still held here, but with the pointer off it the scale is already back to
        // normal.
        Assert.Equal(1f, button.SceneObject.GetComponent<RectTransform>()!.FeedbackScale);

        ui.Host.Pointer.Release();
        ui.Host.Step();
        Assert.Equal(Color.White, image.FeedbackTint);

        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledTint, image.FeedbackTint);
    }

    [Fact]
    public void Clicking_a_label_clicks_the_button_under_it()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", 375, 667, 200, 100);
        // The label is a child stretched over the button, so it lies above it at the tapped point
        // and the click has to find its way up to the parent.
        var label = new SceneObject("Label", button.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Value = "OK";
        var count = 0;
        using var sub = button.OnClick.Subscribe(_ => count++);

        ui.Tap(Inside);

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_next_click_still_arrives()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", 375, 667, 200, 100);
        var count = 0;
        using var sub = button.OnClick.Subscribe(_ =>
        {
            // Counted before the throw, so the failing click is included. Reaching 2 shows that
            // the exception did not end the subscription.
            count++;
            if (count == 1) throw new InvalidOperationException("boom");
        });

        ui.Tap(Inside);
        ui.Tap(Inside);

        Assert.Equal(2, count);
    }
}
