/*
 * Drives the overlay's joystick with a scripted pointer: a short drag, a drag twenty times as
 * long, then a release. The knob's offset is read after each stage, each time after the host has
 * stepped, because the pointer only takes effect in a frame.
 */
using System.Numerics;
using App.Content.Hud;
using App.Game.Const;
using Engine;
using Game.Tests.Hud;

namespace Game.Tests.Look;

/// <summary>The joystick art while collecting: its knob goes where the drag goes.</summary>
public sealed class JoystickTests
{
    [Theory]
    // finger moved from where it went down (screen pixels, y up), knob direction expected
    [InlineData(30f, 0f)]
    [InlineData(0f, 40f)]
    [InlineData(-25f, -25f)]
    public void The_knob_follows_the_drag_up_to_the_ring_and_springs_back_when_the_finger_lifts(float dx, float dy)
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.Collecting);
        host.Step(2);
        var knob = rig.View.SceneObject.GetComponentInChildren<JoystickKnob>()!;
        var start = new Vector2(270, 500);

        host.Pointer.Press(start);
        host.Step();
        host.Pointer.MoveTo(start + new Vector2(dx, dy));
        host.Step();
        var near = knob.Offset;
        // Only the direction counts here: a dot product of unit vectors above 0.99 allows about 8
        // degrees of error.
        Assert.True(Vector2.Dot(Vector2.Normalize(near), Vector2.Normalize(new Vector2(dx, dy))) > 0.99f, $"the knob went {near} for a drag of ({dx}, {dy})");

        // The (30, 0) case now pulls 600 px, yet the offset must stop at the knob's reach.
        host.Pointer.MoveTo(start + new Vector2(dx, dy) * 20f);
        host.Step();
        Assert.InRange(knob.Offset.Length(), knob.Reach - 0.01f, knob.Reach + 0.01f);

        host.Pointer.Release();
        host.RunSeconds(0.5f);
        Assert.True(knob.Offset.Length() < 1f, $"the knob stayed at {knob.Offset}");
    }
}
