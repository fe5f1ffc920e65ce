/*
 * Checks how the event system turns pointer input into a selected object, drag events and the
 * over-UI state. Each test builds a small layout in a UiFixture, moves the scripted pointer and
 * steps the host so that the input is processed. Selection is read from CurrentSelectedGameObject,
 * drags from the log of a Recorder component.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.Ui;

public class EventSystemTests
{
    /// <summary>
    /// The first two points lie on the button, and the button is selected rather than its label
    /// child. The backdrop handles no press, so it is selected itself as the object hit. The last
    /// point touches nothing, which gives null.
    /// </summary>
    [Theory]
    [InlineData(375f, 667f, "Button", "UI")]
    [InlineData(375f, 700f, "Button", "UI")]
    [InlineData(100f, 100f, "Backdrop", "Untagged")]
    [InlineData(700f, 1300f, null, null)]
    public void Selected_object_is_the_press_handler_else_the_object_hit(float x, float y, string? selected, string? tag)
    {
        using var ui = new UiFixture();
        ui.Image("Backdrop", 200, 200, 400, 400);
        var button = ui.Button("Button", 375, 667, 200, 100);
        button.SceneObject.Tag = "UI";
        var label = new SceneObject("Label", button.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(0, 20);

        ui.Host.Pointer.Press(new Vector2(x, y));
        ui.Host.Step();

        Assert.Equal(selected, ui.Events.CurrentSelectedGameObject?.Name);
        Assert.Equal(tag, ui.Events.CurrentSelectedGameObject?.Tag);
        ui.Host.Pointer.Release();
        ui.Host.Step();
        // Releasing the pointer must not clear or change the selection.
        Assert.Equal(selected, ui.Events.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_and_takes_the_click_from_a_pressed_child()
    {
        using var ui = new UiFixture();
        var list = ui.Image("List", 375, 667, 600, 600);
        var recorder = list.SceneObject.AddComponent<Recorder>();
        // Positions of a child count from its parent's lower left corner, here (75, 367), so the
        // item's centre is at (375, 667), right where the pointer presses.
        var item = ui.Button("Item", 300, 300, 200, 100, list);
        var clicks = 0;
        using var sub = item.OnClick.Subscribe(_ => clicks++);

        ui.Host.Pointer.Press(new Vector2(375, 667));
        ui.Host.Step();
        // Moves only 5 units, which is below the drag threshold, so the log stays empty.
        ui.Host.Pointer.MoveTo(new Vector2(375, 672));
        ui.Host.Step();
        Assert.Equal("", recorder.Log);
        ui.Host.Pointer.MoveTo(new Vector2(375, 700));
        ui.Host.Step();
        ui.Host.Pointer.MoveTo(new Vector2(375, 720));
        ui.Host.Step();
        ui.Host.Pointer.Release();
        ui.Host.Step();

        // The first drag reports 700 - 672 = 28, the movement of that frame and not the 33 since
        // the press. Begin comes in the same frame, just before it.
        Assert.Equal("begin drag(28) drag(20) end", recorder.Log);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Nothing_is_over_the_ui_while_the_event_system_is_off()
    {
        using var ui = new UiFixture();
        // Covers the whole screen, so the press would hit it if the event system were running.
        ui.Image("Panel", 375, 667, 750, 1334);
        ui.Events.Enabled = false;
        ui.Host.Pointer.Press(new Vector2(375, 667));
        ui.Host.Step();

        Assert.False(ui.Events.IsPointerOverUI());
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    /// <summary>
    /// Sits on the list, not on the pressed item, so it receives the drag only if the event goes up
    /// to the parent. The calls are joined into one string, which lets a single comparison check
    /// their order and their rounded vertical movement.
    /// </summary>
    private sealed class Recorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public string Log { get; private set; } = "";

        public void OnBeginDrag(PointerEventData e) => Log += "begin ";

        public void OnDrag(PointerEventData e) => Log += $"drag({e.Delta.Y:0}) ";

        public void OnEndDrag(PointerEventData e) => Log += "end";
    }
}
