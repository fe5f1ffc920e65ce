using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Buttons reached with the keyboard. While a screen answered with a button is up (the game paused for a
/// card or panel, or a screen whose answer point is a button: a result, a notice, a dialog), the direction
/// keys and Tab move the focus between the buttons a touch could reach (the first press frames the first
/// one) and Confirm presses the focused one; the keys do not steer. Elsewhere the keys steer, and Tab picks a button on the screen (the title's
/// upgrades, the settings gear) until Tab runs past the last one. A press is a tap at the button's centre
/// through the virtual finger, so the button hears exactly what a touch would have made.
/// </summary>
public sealed class KeyboardFocus : IDisposable
{
    private readonly EngineContext _engine;
    private readonly VirtualFinger _finger;
    private readonly IDisposable _hook;
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _sorted = new();
    private bool _picked;
    private bool _waitForRelease;
    private bool _engaged;
    private Button? _requested;
    private long _refreshedFrame = -1;

    private KeyboardFocus(EngineContext engine, VirtualFinger finger)
    {
        _engine = engine;
        _finger = finger;
        // After the pointer was read, so the screens seen are this frame's and a tap lands on the next.
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.Input, Step, order: 100);
        finger.SteeringAllowed = AllowsSteering;
    }

    /// <summary>Puts keyboard focus on an engine whose pointer is the given virtual finger.</summary>
    public static KeyboardFocus Install(EngineContext engine, VirtualFinger finger)
    {
        var focus = new KeyboardFocus(engine, finger);
        engine.Services.Set(focus);
        return focus;
    }

    public static KeyboardFocus? Of(EngineContext engine) => engine.Services.Get<KeyboardFocus>();

    /// <summary>
    /// Frames a button as soon as it can be reached (a card's safe answer, such as Resume). Otherwise a screen
    /// comes up with nothing framed, so a Space meant for the play never presses a button that just appeared:
    /// the first arrow or Tab frames its first button.
    /// </summary>
    public void Focus(Button button) => _requested = button;

    /// <summary>The button Confirm would press now, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while a screen answered with a button is up: the keys move the focus instead of steering.</summary>
    public bool MenuUp { get; private set; }

    /// <summary>Whether the keys may steer now; brings the focus up to date first (the finger asks before the frame's press).</summary>
    private bool AllowsSteering()
    {
        if (KeyInput.Of(_engine).Pressed != GameKeys.None) _engaged = true;
        if (!_engaged) return true;
        Refresh();
        return !MenuUp && Focused is null && !_waitForRelease;
    }

    private void Step()
    {
        var keys = KeyInput.Of(_engine);
        // Focus shows once the keys are used and goes when the mouse is: a mouse player never sees it.
        if (PointerInput.Of(_engine).Down && !_finger.PressedByKeys) Disengage();
        if (keys.Pressed != GameKeys.None) _engaged = true;
        if (!_engaged) return;
        Refresh();
        if (keys.WasPressed(GameKeys.NextFocus)) Next();
        else if (MenuUp && Focused is null && (keys.Pressed & GameKeys.Directions) != 0) Focused = ReadingOrder().FirstOrDefault();
        else if (Focused is not null && (keys.Pressed & GameKeys.Directions) != 0) Move(keys.Pressed);
        if (Focused is not null && keys.WasPressed(GameKeys.Confirm) && !_waitForRelease)
            _finger.Tap(Focused.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>Once a frame: the reachable buttons, whether a menu is up, and a focus that still exists.</summary>
    private void Refresh()
    {
        var frame = GameClock.Of(_engine).FrameCount;
        if (frame == _refreshedFrame) return;
        _refreshedFrame = frame;
        var keys = KeyInput.Of(_engine);
        Collect();
        var menu = IsMenuUp();
        if (menu != MenuUp)
        {
            MenuUp = menu;
            _picked = false;
            Focused = null;
            // A key still held from the screen before (the Enter that pressed Next) neither steers nor presses;
            // one pressed on this very frame is meant for the new screen.
            _waitForRelease = (keys.Held & ~keys.Pressed & (GameKeys.Confirm | GameKeys.Directions)) != 0;
        }
        if (Focused is not null && !_buttons.Contains(Focused)) Focused = null;
        if (_waitForRelease && (keys.Held & (GameKeys.Confirm | GameKeys.Directions)) == 0) _waitForRelease = false;
        if (_requested is { } wanted && _buttons.Contains(wanted))
        {
            Focused = wanted;
            _picked = true;
        }
        _requested = null;
        if (!MenuUp && !_picked) Focused = null;
    }

    private void Disengage()
    {
        _engaged = false;
        _picked = false;
        Focused = null;
        MenuUp = false;
        _refreshedFrame = -1;
    }

    private bool IsMenuUp()
    {
        if (GamePause.For(_engine).IsPaused) return _buttons.Count > 0;
        foreach (var screen in ComponentIndex<IAutoPlayScreen>.Of(_engine))
            if (screen.IsShowing && screen.PressPoint is { } p && ButtonAt(p) is not null) return true;
        return false;
    }

    /// <summary>Interactable buttons whose centre a touch would reach (nothing covers them).</summary>
    private void Collect()
    {
        _buttons.Clear();
        var screen = ScreenInfo.Of(_engine);
        foreach (var b in ComponentIndex<Button>.Of(_engine))
        {
            if (!b.IsInteractable() || b.SceneObject.GetComponent<RectTransform>() is not { } rt) continue;
            var c = rt.ScreenRect.Center;
            if (c.X < 0 || c.Y < 0 || c.X > screen.Width || c.Y > screen.Height) continue;
            if (ButtonAt(c) == b) _buttons.Add(b);
        }
    }

    private Button? ButtonAt(Vector2 p)
    {
        var hit = EventSystem.For(_engine).Raycaster.Raycast(p);
        return EventSystem.Find<IPointerClickHandler>(hit?.SceneObject)?.GetComponent<Button>();
    }

    private List<Button> ReadingOrder()
    {
        _sorted.Clear();
        _sorted.AddRange(_buttons);
        // Top to bottom (y is up), then left to right; rows within a few pixels count as one.
        _sorted.Sort((a, b) =>
        {
            var pa = CentreOf(a);
            var pb = CentreOf(b);
            if (MathF.Abs(pa.Y - pb.Y) > 8f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
        return _sorted;
    }

    private void Next()
    {
        var order = ReadingOrder();
        if (order.Count == 0) return;
        var at = Focused is null ? -1 : order.IndexOf(Focused);
        if (at + 1 < order.Count)
        {
            Focused = order[at + 1];
            _picked = true;
        }
        else if (MenuUp)
        {
            Focused = order[0];
        }
        else
        {
            // Past the last button the keys steer again.
            Focused = null;
            _picked = false;
        }
    }

    /// <summary>The nearest button in the pressed direction, favouring those straight ahead.</summary>
    private void Move(GameKeys pressed)
    {
        var d = new Vector2(
            ((pressed & GameKeys.Right) != 0 ? 1 : 0) - ((pressed & GameKeys.Left) != 0 ? 1 : 0),
            ((pressed & GameKeys.Up) != 0 ? 1 : 0) - ((pressed & GameKeys.Down) != 0 ? 1 : 0));
        if (d == Vector2.Zero || Focused is null) return;
        d = Vector2.Normalize(d);
        var from = CentreOf(Focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == Focused) continue;
            var v = CentreOf(b) - from;
            var ahead = Vector2.Dot(v, d);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(v.X * d.Y - v.Y * d.X);
            var score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            bestScore = score;
            best = b;
        }
        if (best is not null) Focused = best;
    }

    private static Vector2 CentreOf(Button b) => b.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => _hook.Dispose();
}
