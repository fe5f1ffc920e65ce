/*
 * Tests how keys, stick, mouse and scripted taps share one pointer. Two tests use the pointer the
 * headless host comes with; the last builds a VirtualFinger with steering off and installs it as
 * the source. Where a sequence matters, an Input hook records the flags and the offset from the
 * anchor for frames in which the pointer is held or lifting.
 */
using System.Numerics;

namespace Engine.Tests;

public class VirtualFingerTests
{
    // 540 × 960: the anchor is the middle (270, 480) and full tilt reaches 0.15 × 540 = 81 pixels.
    private static readonly Vector2 Anchor = new(270, 480);

    /// <summary>
    /// Offsets are rounded to whole pixels, so half tilt, 0.5 × 81 = 40.5, reads as 41. Up gives a
    /// positive second number, since y grows upward here.
    /// </summary>
    private static string Frame(PointerInput p) =>
        string.Join(' ', new[] { p.Down ? "down" : null, p.Held ? "held" : null, p.Up ? "up" : null }.Where(s => s is not null))
        + FormattableString.Invariant($" {p.Position.X - Anchor.X:0},{p.Position.Y - Anchor.Y:0}");

    /// <summary>
    /// The press lands on the anchor for one frame before the drag starts, so the game sees a touch
    /// and then a move. Up with Left is scaled to the length of a single direction: 81 / √2 ≈ 57 on
    /// each axis.
    /// </summary>
    [Theory]
    [InlineData(GameKeys.Right, 0f, 0f, "down held 0,0 | held 81,0 | held 81,0 | up 81,0")]
    [InlineData(GameKeys.Up | GameKeys.Left, 0f, 0f, "down held 0,0 | held -57,57 | held -57,57 | up -57,57")]
    [InlineData(GameKeys.Confirm, 0f, 0f, "down held 0,0 | held 0,0 | held 0,0 | up 0,0")]
    [InlineData(GameKeys.None, 0f, 0.5f, "down held 0,0 | held 0,41 | held 0,41 | up 0,41")]
    [InlineData(GameKeys.Right | GameKeys.Left, 0f, 0f, "")]
    [InlineData(GameKeys.Right, -1f, 0f, "down held 0,0 | held 81,0 | held 81,0 | up 81,0")]
    public void Keys_and_stick_drag_from_the_anchor_and_lift_when_let_go(GameKeys keys, float stickX, float stickY, string expected)
    {
        using var host = new HeadlessHost();
        var frames = new List<string>();
        using var hook = host.Engine.Loop.AddHook(FramePhase.Input, () =>
        {
            // Idle frames are left out, so keys that cancel out give an empty record and the last
            // step after the lift adds nothing.
            if (host.Engine.Pointer.Held || host.Engine.Pointer.Up) frames.Add(Frame(host.Engine.Pointer));
        });

        host.Keys.Hold(keys);
        host.Keys.Stick = new Vector2(stickX, stickY);
        host.Step(3);
        host.Keys.Release(keys);
        host.Keys.Stick = Vector2.Zero;
        host.Step(2);

        // Direction keys win over the stick; opposite keys cancel and press nothing.
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Fact]
    public void The_first_to_press_owns_the_finger_until_it_lifts()
    {
        using var host = new HeadlessHost();
        var mouse = new Vector2(100, 100);

        host.Pointer.Press(mouse);
        host.Step();
        host.Keys.Hold(GameKeys.Right);
        // Right is held while the mouse is down, and for both frames it must neither move the
        // finger nor press it again.
        host.Step(2);
        Assert.True(host.Engine.Pointer.Held);
        Assert.Equal(mouse, host.Engine.Pointer.Position);

        host.Pointer.Release();
        host.Step();
        Assert.True(host.Engine.Pointer.Up);
        // The lift takes a frame of its own. Only on the next one do the keys, still held, get the
        // finger, as a new press at the anchor rather than a jump from the mouse's place.
        host.Step();
        Assert.True(host.Engine.Pointer.Down);
        Assert.Equal(Anchor, host.Engine.Pointer.Position);

        // The mouse pressed during the keys' drag is not heard until the keys let go.
        host.Pointer.Press(mouse);
        host.Step();
        // Right's full tilt of 81 pixels, with no new Down, shows that the keys' drag simply went
        // on.
        Assert.Equal(Anchor + new Vector2(81, 0), host.Engine.Pointer.Position);
        Assert.False(host.Engine.Pointer.Down);
    }

    [Fact]
    public void With_steering_off_the_keys_press_nothing_and_a_tap_is_one_frame_down()
    {
        using var host = new HeadlessHost();
        var finger = new VirtualFinger(host.Pointer, host.Engine.Keys, host.Engine.Screen) { SteeringEnabled = false };
        // The finger has to be installed before the steps, since the hook reads whatever source
        // the engine holds.
        host.Engine.SetPointerSource(finger);
        var frames = new List<string>();
        using var hook = host.Engine.Loop.AddHook(FramePhase.Input, () =>
        {
            if (host.Engine.Pointer.Held || host.Engine.Pointer.Up) frames.Add(Frame(host.Engine.Pointer));
        });

        host.Keys.Hold(GameKeys.Confirm | GameKeys.Down);
        host.Step(2);
        // Nothing was recorded for the two frames of held keys, so the expected text is the tap
        // alone. The third step shows that it does not repeat.
        finger.Tap(Anchor + new Vector2(10, -20));
        host.Step(3);

        Assert.Equal("down held 10,-20 | up 10,-20", string.Join(" | ", frames));
    }
}
