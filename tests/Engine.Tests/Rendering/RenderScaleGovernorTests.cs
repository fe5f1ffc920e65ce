/*
 * Checks a governor that lowers the 3D render scale when frames run late and raises it again after
 * a calm spell. It is fed one frame time after another through Add, and Scale is read back between
 * calls. One test plays a table of written patterns window by window; the others simulate a
 * steadily slow machine and one that is only just too slow at the higher scales. The main concern
 * is that it reacts fast downwards yet does not swing back and forth between two scales.
 */
using System.Globalization;

namespace Engine.Tests.Rendering;

public class RenderScaleGovernorTests
{
    /// <summary>
    /// The tables are written in milliseconds, while the governor takes seconds.
    /// </summary>
    private const double Ms = 0.001;

    // Each row: one 30-frame window per entry, written "base ms" or "base ms, ms@frame ..." for the odd frames in
    // it, and the scale after each window. A window that changes the scale ends there (the change is at once).
    public static TheoryData<string, string[], float[]> Runs => new()
    {
        { "a fast machine stays at the top", ["8", "8", "8", "8", "8", "8"], [0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f] },
        { "slow frames step it down to the floor and no further",
            ["25", "25", "25", "25", "25", "25", "25", "25"], [0.75f, 0.7f, 0.65f, 0.6f, 0.55f, 0.5f, 0.5f, 0.5f] },
        { "frames just under the budget hold it where it is (the dead band)", ["25", "16", "16", "16", "16", "16", "16"], [0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f] },
        { "it climbs back only after four calm windows", ["25", "25", "8", "8", "8", "8", "8", "8", "8", "8"], [0.75f, 0.7f, 0.7f, 0.7f, 0.7f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
        { "a calm run broken by a busy window starts counting again", ["25", "8", "8", "8", "16", "8", "8", "8", "8"], [0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
        { "one near miss a window is too many in the long run: the third steps down",
            ["10, 18@4", "10, 18@20", "10, 18@9", "10, 18@9"], [0.8f, 0.8f, 0.75f, 0.75f] },
        { "lone stalls of a busy machine neither step down nor spoil a calm run",
            ["8, 90@3", "8, 90@7 90@19", "8, 80@5", "25", "8, 80@5", "8, 80@5", "8, 80@5", "8, 80@5"], [0.8f, 0.8f, 0.8f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
        { "a near miss in a window keeps it from counting as calm", ["25", "8", "8", "8, 17@2", "8", "8", "8", "8"], [0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
        { "a scale left a second time needs twice the calm run (eight windows) before it is tried again",
            ["25", "8", "8", "8", "8", "25", "8", "8", "8", "8", "8", "8", "8", "8"],
            [0.75f, 0.75f, 0.75f, 0.75f, 0.8f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
    };

    /// <summary>
    /// The rows mark the thresholds: windows of 16 ms hold the scale, a single frame of 17 ms
    /// spoils a calm window, and stalls of 80 or 90 ms are passed over as not caused by the scale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Steps_down_on_missed_frames_and_up_after_a_calm_spell_without_pumping(string why, string[] windows, float[] scales)
    {
        // The window length must match the 30 frames that Window builds, or the expected scales
        // would no longer line up with the windows.
        var governor = new RenderScaleGovernor(0.5f, 0.8f, window: 30, upWindows: 4);
        for (var w = 0; w < windows.Length; w++)
        {
            var frameTimes = Window(windows[w]);
            var start = governor.Scale;
            // Stops at the frame that changes the scale and drops the rest of the pattern, so the
            // next entry starts on a fresh window.
            for (var i = 0; i < frameTimes.Length && governor.Scale == start; i++) governor.Add(frameTimes[i] * Ms);
            // Three frames after a change are not judged.
            for (var settle = 0; settle < 3 && governor.Scale != start; settle++) governor.Add(frameTimes[0] * Ms);
            Assert.True(Math.Abs(scales[w] - governor.Scale) < 1e-4, $"{why}: after window {w} the scale is {governor.Scale}, not {scales[w]}");
        }
    }

    [Fact]
    public void A_burst_of_slow_frames_brings_it_to_the_floor_within_the_first_second()
    {
        var governor = new RenderScaleGovernor(0.5f, 0.8f);
        var frames = 0;
        // The limit on frames keeps a governor that never reaches the floor from looping forever.
        while (governor.Scale > 0.5f && frames < 600)
        {
            governor.Add(30 * Ms);
            frames++;
        }
        // Six steps, each after three late frames, and three unjudged frames after each but the last.
        Assert.Equal(6 * 3 + 5 * 3, frames);
    }

    [Fact]
    public void A_machine_just_too_slow_above_a_scale_keeps_99_percent_in_time_and_retries_ever_more_rarely()
    {
        // Above 0.72 one frame in 40 is just late; at 0.7 and below every frame is well within.
        var governor = new RenderScaleGovernor(0.5f, 0.8f);
        var late = 0;
        var calmBeforeRetry = new List<int>();
        var since = 0;
        // Two minutes at 60 frames a second, 7200 in all, so at most 72 may be late.
        const int Frames = 60 * 120;
        for (var frame = 0; frame < Frames; frame++)
        {
            // Lateness depends on the scale in force, so the governor's own choice decides whether
            // the slow frames occur: they come at 0.75 and 0.8 and vanish at 0.7.
            var slow = governor.Scale > 0.72f && frame % 40 == 0;
            if (slow) late++;
            var before = governor.Scale;
            since++;
            // Add returns true when it has changed the scale. The count restarts after a change in
            // either direction, but only climbs are recorded, so each entry is the time spent at
            // the lower scale before a retry.
            if (!governor.Add((slow ? 17.5 : 8) * Ms)) continue;
            if (governor.Scale > before) calmBeforeRetry.Add(since);
            since = 0;
        }
        Assert.True(late <= Frames / 100, $"{late} late frames of {Frames}");
        Assert.InRange(calmBeforeRetry.Count, 3, 10);
        // Pairs each spell with the next one; none may be shorter than the one before.
        Assert.True(calmBeforeRetry.Zip(calmBeforeRetry.Skip(1)).All(p => p.Second >= p.First), $"calm spells before a retry: {string.Join(", ", calmBeforeRetry)}");
        // The last spell must reach 960 frames, eight times the four windows of 30 that a first
        // climb takes in the table above.
        Assert.True(calmBeforeRetry[^1] >= 32 * 30, $"calm spells before a retry: {string.Join(", ", calmBeforeRetry)}");
    }

    /// <summary>
    /// Zero is no usable lower end, and the second row has its ends swapped. NaN needs a row of its
    /// own because every ordering comparison with it is false, so a plain check for min above max
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.9f, 0.8f)]
    [InlineData(float.NaN, 0.8f)]
    public void A_range_that_is_not_one_is_refused(float min, float max) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderScaleGovernor(min, max));

    /// <summary>
    /// Turns "8, 90@7 90@19" into thirty times of 8 with 90 at indexes 7 and 19. Indexes count from
    /// zero and must stay below 30. Parsing uses the invariant culture, so a decimal point reads
    /// the same on every machine.
    /// </summary>
    private static double[] Window(string pattern)
    {
        var parts = pattern.Split(',', StringSplitOptions.TrimEntries);
        var times = Enumerable.Repeat(double.Parse(parts[0], CultureInfo.InvariantCulture), 30).ToArray();
        if (parts.Length > 1)
        {
            foreach (var odd in parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var at = odd.Split('@');
                times[int.Parse(at[1], CultureInfo.InvariantCulture)] = double.Parse(at[0], CultureInfo.InvariantCulture);
            }
        }
        return times;
    }
}
