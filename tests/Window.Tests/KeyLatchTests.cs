using Engine.Raylib.Input;

namespace Window.Tests;

/// <summary>Keys held to the end of a frame: what the game and the host see of taps shorter than a frame.</summary>
public sealed class KeyLatchTests
{
    private const int Key = 32;
    private const int Unwatched = 99;

    [Theory]
    // One letter a frame for the key: '.' up, 'D' down (no new press), 'P' pressed and still down, 't' pressed and
    // let go again since the last frame, 'u' an unwatched key tapped. Expected: 'p' pressed now, 'h' held, '-' up.
    [InlineData("P D D .", "p h h -")]
    [InlineData("t . .", "p - -")]
    [InlineData("t t . .", "p - p -")]
    [InlineData("P P D", "p - p")]
    [InlineData("P t . .", "p - p -")]
    [InlineData("D D", "p h")]
    [InlineData("u . P", "- - p")]
    public void A_press_between_two_frames_acts_once_and_a_second_press_is_not_lost(string frames, string expected)
    {
        var latch = new KeyLatch([Key, 1, 2]);
        var seen = new List<char>();
        foreach (var frame in frames.Split(' '))
        {
            var queue = new Queue<int>(frame switch { "P" or "t" => [Key], "u" => [Unwatched], _ => [] });
            latch.Update(code => code == Key && frame is "D" or "P", () => queue.Count > 0 ? queue.Dequeue() : 0);
            seen.Add(latch.WasPressed(Key) ? 'p' : latch.IsHeld(Key) ? 'h' : '-');
            Assert.False(latch.IsHeld(Unwatched));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
