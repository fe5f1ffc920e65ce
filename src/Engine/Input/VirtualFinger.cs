using System.Numerics;

namespace Engine;

/// <summary>
/// The one finger the game hears, made from the mouse and the keys: the mouse passes through unchanged; the
/// direction keys (or the pad's stick) press at the anchor and drag from there like a thumb on a floating
/// joystick, and Confirm presses and holds at the anchor. Whoever pressed first owns the finger until it is
/// lifted, so the mouse and the keys never fight over one press. Keyboard focus turns the keys' steering
/// off (<see cref="SteeringAllowed"/>) and presses buttons with <see cref="Tap"/>: a tap at the button's centre,
/// one frame down and the next up, exactly as a touch would make it.
/// </summary>
public sealed class VirtualFinger : IPointerSource
{
    private enum Owner { None, Mouse, Keys, Tap }

    private readonly IPointerSource _mouse;
    private readonly KeyInput _keys;
    private readonly ScreenInfo _screen;
    private Owner _owner;
    private Vector2 _position;
    private Vector2? _tap;

    public VirtualFinger(IPointerSource mouse, KeyInput keys, ScreenInfo screen)
    {
        _mouse = mouse;
        _keys = keys;
        _screen = screen;
    }

    /// <summary>How far the keys push the finger from the anchor at full tilt, as a fraction of the screen width.</summary>
    public float Reach { get; set; } = 0.15f;

    /// <summary>Where the keys press, as a fraction of the screen (0,0 bottom-left): the middle of the picture.</summary>
    public Vector2 AnchorAt { get; set; } = new(0.5f, 0.5f);

    /// <summary>False turns the keys' steering off for good (a host that wants the keys for something else).</summary>
    public bool SteeringEnabled { get; set; } = true;

    /// <summary>
    /// Asked, the moment the keys would press or drag, whether they may: keyboard focus says no while a
    /// menu owns the keys. Asked before the frame's press, so a key that opens the focus never leaks a touch.
    /// </summary>
    public Func<bool>? SteeringAllowed { get; set; }

    /// <summary>The finger is down because of the keys (a drag, a hold or a tap for a focused button), not the mouse.</summary>
    public bool PressedByKeys => _owner is Owner.Keys or Owner.Tap;

    public Vector2 Anchor => new(_screen.Width * AnchorAt.X, _screen.Height * AnchorAt.Y);

    /// <summary>Taps at a point (a focused button's centre) as soon as the finger is free.</summary>
    public void Tap(Vector2 at) => _tap = at;

    public PointerSample Read()
    {
        var mouse = _mouse.Read();
        switch (_owner)
        {
            case Owner.Mouse:
                if (!mouse.IsDown) _owner = Owner.None;
                return Sample(mouse.Position, mouse.IsDown);
            case Owner.Tap:
                _owner = Owner.None;
                return Sample(_position, false);
            case Owner.Keys:
                if (WantsKeys()) return Sample(Anchor + _keys.Direction * (Reach * _screen.Width), true);
                _owner = Owner.None;
                return Sample(_position, false);
        }
        if (mouse.IsDown)
        {
            _owner = Owner.Mouse;
            _tap = null;
            return Sample(mouse.Position, true);
        }
        if (_tap is { } at)
        {
            _tap = null;
            _owner = Owner.Tap;
            return Sample(at, true);
        }
        if (WantsKeys())
        {
            // The first frame lands on the anchor; the drag follows, as a thumb would put itself down first.
            _owner = Owner.Keys;
            return Sample(Anchor, true);
        }
        return Sample(mouse.Position, false);
    }

    private bool WantsKeys() =>
        SteeringEnabled && (_keys.IsHeld(GameKeys.Confirm) || _keys.Direction.LengthSquared() > 1e-6f)
        && (SteeringAllowed?.Invoke() ?? true);

    private PointerSample Sample(Vector2 at, bool down)
    {
        _position = at;
        return new PointerSample(at, down);
    }
}
