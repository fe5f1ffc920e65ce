namespace Engine.Tests.Rendering;

public class RenderScaleGovernorTests
{
    private const double Ms = 0.001;

    // Each row: frame times in milliseconds (each repeated for one 30-frame window), and the scale after each window.
    public static TheoryData<string, double[], float[]> Runs => new()
    {
        { "a fast machine stays at the top", [8, 8, 8, 8, 8, 8], [0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f] },
        { "slow frames step it down one step a window, to the floor and no further",
            [25, 25, 25, 25, 25, 25, 25, 25], [0.75f, 0.7f, 0.65f, 0.6f, 0.55f, 0.5f, 0.5f, 0.5f] },
        { "frames just under the budget hold it where it is (the dead band)", [25, 16, 16, 16, 16, 16, 16], [0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f] },
        { "it climbs back only after four calm windows", [25, 25, 8, 8, 8, 8, 8, 8, 8, 8], [0.75f, 0.7f, 0.7f, 0.7f, 0.7f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
        { "a calm run broken by a busy window starts counting again", [25, 8, 8, 8, 16, 8, 8, 8, 8], [0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.75f, 0.8f] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Steps_down_on_missed_frames_and_up_after_a_calm_spell_without_pumping(string why, double[] windows, float[] scales)
    {
        var governor = new RenderScaleGovernor(0.5f, 0.8f, window: 30, upWindows: 4);
        for (var w = 0; w < windows.Length; w++)
        {
            // Three frames after a change are not judged, so a window takes 33 frames then.
            var frames = 0;
            var start = governor.Scale;
            while (frames < 30)
            {
                governor.Add(windows[w] * Ms);
                if (governor.Scale == start) frames++;
                else break;
            }
            for (var settle = 0; settle < 3 && governor.Scale != start; settle++) governor.Add(windows[w] * Ms);
            Assert.True(Math.Abs(scales[w] - governor.Scale) < 1e-4, $"{why}: after window {w} the scale is {governor.Scale}, not {scales[w]}");
        }
    }

    [Fact]
    public void Stalls_of_a_busy_machine_do_not_move_it_but_one_frame_in_ten_over_does()
    {
        var governor = new RenderScaleGovernor(0.5f, 0.8f, window: 30);
        for (var i = 0; i < 30; i++) governor.Add((i is 7 or 19 ? 90 : 8) * Ms);
        Assert.Equal(0.8f, governor.Scale);
        for (var i = 0; i < 30; i++) governor.Add((i is 3 or 11 or 20 ? 18 : 12) * Ms);
        Assert.Equal(0.75f, governor.Scale);

        // Calm windows with a lone stall each still count as calm: it climbs back.
        for (var i = 0; i < 3; i++) governor.Add(8 * Ms);
        for (var w = 0; w < 4; w++)
            for (var i = 0; i < 30; i++) governor.Add((i == 5 ? 80 : 8) * Ms);
        Assert.Equal(0.8f, governor.Scale);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.9f, 0.8f)]
    [InlineData(float.NaN, 0.8f)]
    public void A_range_that_is_not_one_is_refused(float min, float max) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderScaleGovernor(min, max));
}
