using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// Moves the joystick's knob with the drag: while the finger is down the knob sits off the ring's centre by how
/// far the finger has moved from where it went down (the steering's anchor), at most to the ring; it springs
/// back when the finger lifts.
/// </summary>
public sealed class JoystickKnob : Component
{
    public RectTransform? Knob { get; set; }

    /// <summary>Farthest the knob's centre goes from the ring's, in design units.</summary>
    public float Reach { get; set; } = 70f;

    private Vector2 _rest;
    private Vector2 _pressedAt;
    private bool _pressed;

    /// <summary>The knob's offset from its rest place now, in design units.</summary>
    public Vector2 Offset => Knob is null ? Vector2.Zero : Knob.AnchoredPosition - _rest;

    protected override void Start()
    {
        if (Knob is not null) _rest = Knob.AnchoredPosition;
    }

    protected override void Update()
    {
        if (Knob is null) return;
        var pointer = SceneObject.Engine.Pointer;
        if (pointer.Down)
        {
            _pressed = true;
            _pressedAt = pointer.Position;
        }
        if (!_pressed || !pointer.Held)
        {
            _pressed = false;
            // Eases back rather than jumping, as a sprung stick would.
            Knob.AnchoredPosition = Vector2.Lerp(Knob.AnchoredPosition, _rest, Math.Clamp(Time.UnscaledDeltaTime * 18f, 0f, 1f));
            return;
        }
        var scale = Knob.Canvas?.RootCanvas.ScaleFactor ?? 1f;
        var d = (pointer.Position - _pressedAt) / (scale > 0f ? scale : 1f);
        if (d.Length() > Reach) d = Vector2.Normalize(d) * Reach;
        Knob.AnchoredPosition = _rest + d;
    }
}
