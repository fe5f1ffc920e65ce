/*
 * Checks how the keys are shared between moving a focus over buttons and steering through the
 * pointer. While a card is showing, the keys move among its buttons and Confirm taps the focused
 * one. Without a card they act as a held pointer until Tab frames a button. Fixture builds both
 * situations in one layout, and a test hides the card canvas to get the second. Clicks are
 * collected by object name, so one list shows which button was pressed and in what order.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.Ui;

public class KeyboardFocusTests
{
    /// <summary>
    /// Stands for an open menu. Showing follows the active state of its object, so deactivating the
    /// card canvas is all it takes to close it.
    /// </summary>
    private sealed class Card : Component, IAutoPlayScreen
    {
        public string ScreenName => "Card";

        public bool IsShowing => SceneObject.ActiveInHierarchy;

        public Vector2? PressPoint { get; set; }
    }

    /// <summary>A field with two buttons and, above it, a card with a dimmed blocker, OK on the left and Cancel on the right.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly Button FieldLeft;
        public readonly Button FieldRight;
        public readonly Canvas CardCanvas;
        public readonly Button Ok;
        public readonly Button Cancel;
        public readonly List<string> Clicks = new();
        private readonly CompositeDisposable _subscriptions = new();

        public Fixture()
        {
            FieldLeft = Ui.Button("FieldLeft", 150, 1200, 120, 80);
            FieldRight = Ui.Button("FieldRight", 600, 1200, 120, 80);
            // The higher order puts the card above the field, and its blocker covers the whole 750
            // by 1334 screen, so the field buttons cannot be hit while it is open.
            CardCanvas = Ui.AddCanvas("Card", 10);
            Ui.Image("Blocker", 375, 667, 750, 1334, CardCanvas);
            Ok = Ui.Button("Ok", 250, 600, 200, 100, CardCanvas);
            Cancel = Ui.Button("Cancel", 500, 600, 200, 100, CardCanvas);
            var card = CardCanvas.SceneObject.AddComponent<Card>();
            card.PressPoint = Centre(Ok);
            foreach (var b in new[] { FieldLeft, FieldRight, Ok, Cancel })
                _subscriptions.Add(b.OnClick.Subscribe(_ => Clicks.Add(b.SceneObject.Name)));
        }

        public KeyboardFocus Focus => KeyboardFocus.Of(Ui.Engine)!;

        public HeadlessHost Host => Ui.Host;

        public static Vector2 Centre(Button b) => b.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

        /// <summary>
        /// Runs a few frames by default, because a confirm is turned into a pointer press and
        /// release and clicks only after that.
        /// </summary>
        public void Press(GameKeys key, int frames = 3)
        {
            Host.Keys.Press(key);
            Host.Step(frames);
        }

        public void Dispose()
        {
            _subscriptions.Dispose();
            Ui.Dispose();
        }
    }

    [Fact]
    public void On_a_card_the_keys_move_between_its_buttons_and_confirm_taps_the_focused_one()
    {
        using var f = new Fixture();
        // Counts the frames in which the pointer goes down. The final 1 shows that the arrow and
        // Tab keys only moved the focus and that Confirm pressed once.
        var downs = 0;
        using var hook = f.Host.Engine.Loop.AddHook(FramePhase.Input, () => { if (f.Host.Engine.Pointer.Down) downs++; });

        f.Press(GameKeys.Down);
        Assert.True(f.Focus.MenuUp);
        // The first key only brings up the focus, on the card's OK button; the next one moves it.
        Assert.Same(f.Ok, f.Focus.Focused);
        f.Press(GameKeys.Right);
        Assert.Same(f.Cancel, f.Focus.Focused);
        // The buttons under the card's blocker are out of reach: Tab goes round the card's two only.
        f.Press(GameKeys.NextFocus);
        Assert.Same(f.Ok, f.Focus.Focused);
        // Tab wrapped from Cancel to OK before, so this one leads back to Cancel, the button that
        // Confirm then taps.
        f.Press(GameKeys.NextFocus);
        f.Press(GameKeys.Confirm);

        Assert.Equal(["Cancel"], f.Clicks);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_card_comes_up_with_nothing_framed_so_a_stray_confirm_presses_nothing()
    {
        using var f = new Fixture();

        f.Press(GameKeys.Confirm);
        // A second confirm is tried as well, since the first must not have framed a button for it
        // to press.
        f.Press(GameKeys.Confirm);
        Assert.True(f.Focus.MenuUp);
        Assert.Null(f.Focus.Focused);
        Assert.Empty(f.Clicks);

        // A card may name its safe answer, framed at once.
        f.Focus.Focus(f.Cancel);
        f.Press(GameKeys.Confirm);
        Assert.Equal(["Cancel"], f.Clicks);
    }

    [Fact]
    public void Without_a_card_the_keys_steer_and_tab_picks_a_button_until_it_runs_past_the_last()
    {
        using var f = new Fixture();
        f.CardCanvas.SceneObject.SetActive(false);

        // With no card and no focus, an arrow key is steering: it holds the pointer down and
        // frames nothing.
        f.Host.Keys.Hold(GameKeys.Right);
        f.Host.Step(2);
        Assert.True(f.Host.Engine.Pointer.Held);
        Assert.Null(f.Focus.Focused);
        f.Host.Keys.Release(GameKeys.Right);
        f.Host.Step(2);

        f.Press(GameKeys.NextFocus);
        Assert.Same(f.FieldLeft, f.Focus.Focused);
        // The same key that steered before now moves the focus, because Tab has framed a button.
        f.Press(GameKeys.Right);
        Assert.Same(f.FieldRight, f.Focus.Focused);
        f.Press(GameKeys.Confirm);
        Assert.Equal(["FieldRight"], f.Clicks);

        // Tab past the last button clears the focus instead of wrapping as it does on a card.
        // Confirm then holds the pointer at the middle of the screen rather than tapping.
        f.Press(GameKeys.NextFocus);
        Assert.Null(f.Focus.Focused);
        f.Host.Keys.Hold(GameKeys.Confirm);
        f.Host.Step(2);
        Assert.True(f.Host.Engine.Pointer.Held);
        Assert.Equal(new Vector2(375, 667), f.Host.Engine.Pointer.Position);
    }

    [Fact]
    public void The_confirm_that_closed_a_card_neither_steers_nor_presses_until_let_go()
    {
        using var f = new Fixture();
        // Runs beside the fixture's own subscription, so the click is still recorded while it
        // closes the card.
        using var close = f.Ok.OnClick.Subscribe(_ => f.CardCanvas.SceneObject.SetActive(false));

        f.Press(GameKeys.Down);
        f.Host.Keys.Hold(GameKeys.Confirm);
        f.Host.Step(4);
        Assert.Equal(["Ok"], f.Clicks);
        Assert.False(f.Focus.MenuUp);
        // The key is still down from the press that closed the card. However many frames pass, it
        // must not turn into steering until it is let go.
        f.Host.Step(10);
        Assert.False(f.Host.Engine.Pointer.Held);

        f.Host.Keys.Release(GameKeys.Confirm);
        f.Host.Step();
        // Released and pressed anew, the same key steers again.
        f.Host.Keys.Hold(GameKeys.Confirm);
        f.Host.Step(2);
        Assert.True(f.Host.Engine.Pointer.Held);
    }

    [Fact]
    public void A_mouse_press_hides_the_focus_and_gives_the_keys_back_their_steering()
    {
        using var f = new Fixture();
        f.CardCanvas.SceneObject.SetActive(false);
        f.Press(GameKeys.NextFocus);
        Assert.NotNull(f.Focus.Focused);

        // The point is far below both field buttons, so the tap clicks neither; only the use of
        // the mouse takes the focus away.
        f.Ui.Tap(new Vector2(375, 300));
        f.Host.Step();

        Assert.Null(f.Focus.Focused);
        f.Host.Keys.Hold(GameKeys.Left);
        f.Host.Step();
        // Down is checked after a single step, so the key has to steer in the first frame and not
        // be spent on bringing the focus back.
        Assert.True(f.Host.Engine.Pointer.Down);
    }
}
