/*
 * Tests how a scripted press and release become pointer states, frame by frame. An Input hook
 * writes down the Down, Held and Up flags on each step, and the joined record is compared with the
 * expected sequence.
 */
using System.Numerics;

namespace Engine.Tests;

public class ScriptedPointerTests
{
    [Theory]
    [InlineData(false, "down held | held | up")]
    [InlineData(true, "down held | up")]
    public void Presses_and_releases_show_as_down_held_and_up_frames(bool releaseBeforeAnyFrame, string expected)
    {
        using var host = new HeadlessHost();
        var frames = new List<string>();
        using var hook = host.Engine.Loop.AddHook(FramePhase.Input, () =>
            frames.Add(string.Join(' ', new[] { Pointer.Down ? "down" : null, Pointer.Held ? "held" : null, Pointer.Up ? "up" : null }.Where(s => s is not null))));

        host.Pointer.Press(new Vector2(10, 20));
        if (releaseBeforeAnyFrame)
        {
            // No frame has seen the press yet, so the release must wait: the first step still
            // shows it as down and held, and the second shows up.
            host.Pointer.Release();
            host.Step(2);
        }
        else
        {
            host.Step(2);
            host.Pointer.Release();
            host.Step();
        }

        Assert.Equal(expected, string.Join(" | ", frames));
        Assert.Equal(new Vector2(10, 20), Pointer.Position);
    }
}
