/*
 * Checks how overdraw is counted: fragment counts per pixel go into an OverdrawFrame, scene passes
 * at the 3D picture's size and the UI at the window's, and an OverdrawMeter pools frames into
 * means and percentiles per window pixel.
 */
namespace Engine.Tests.Rendering;

public class OverdrawMeterTests
{
    private static byte[] Fill(int count, byte value) => Enumerable.Repeat(value, count).ToArray();

    // A 4×4 window over a 2×2 3D picture (render scale 0.5): each 3D pixel stands for four window pixels.
    public static TheoryData<string, byte[][], byte[], double[], double, double> Frames => new()
    {
        { "nothing drawn", [], Fill(16, 0), [0, 0, 0, 0], 0, 0 },
        { "one opaque layer at half scale shades a quarter per window pixel", [Fill(4, 1)], Fill(16, 0), [0.25, 0, 0, 0], 0.25, 0.25 },
        { "the UI counts in full", [], Fill(16, 2), [0, 0, 0, 2], 2, 2 },
        { "a pile-up in one 3D pixel lifts a quarter of the window",
            [[8, 0, 0, 0]], Fill(16, 1), [0.5, 0, 0, 1], 1.5, 3 },
        { "passes add up, each in its own column",
            [[1, 1, 1, 1], [0, 2, 0, 0], [0, 0, 4, 0]], [1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [0.25, 0.125, 0.25, 0.25], 0.875, 1.75 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Counts_fragments_per_window_pixel_by_pass_with_the_pixels_spread(string why, byte[][] scenePasses, byte[] ui, double[] passes, double mean, double p95)
    {
        var frame = new OverdrawFrame(4, 4, 2, 2);
        // The position in the row is the pass number, so the scene arrays and the expected columns
        // follow the enum's order, with the UI last.
        for (var i = 0; i < scenePasses.Length; i++) frame.AddScene((OverdrawPass)i, scenePasses[i]);
        frame.AddUi(ui);
        var meter = new OverdrawMeter();
        meter.Add(frame);

        foreach (var pass in Enum.GetValues<OverdrawPass>()) Assert.True(Math.Abs(passes[(int)pass] - meter.Mean(pass)) < 1e-9, $"{why}: {pass} {meter.Mean(pass)}");
        Assert.True(Math.Abs(mean - meter.Mean()) < 1e-9, $"{why}: mean {meter.Mean()}");
        // In the pile-up row, 8 fragments at a quarter each add 2 to four window pixels that
        // already hold 1 from the UI. The mean is (4 × 3 + 12 × 1) / 16 = 1.5, and as a quarter of
        // the pixels hold 3, so does the 95th percentile.
        Assert.True(Math.Abs(p95 - meter.Percentile(0.95)) < 1 / 32.0, $"{why}: p95 {meter.Percentile(0.95)}");
    }

    [Fact]
    public void Pools_frames_and_reads_the_closing_line()
    {
        var meter = new OverdrawMeter();
        // Window and 3D picture are the same size here, so each fragment counts in full.
        var light = new OverdrawFrame(2, 2, 2, 2);
        light.AddScene(OverdrawPass.Opaque3D, Fill(4, 1));
        var heavy = new OverdrawFrame(2, 2, 2, 2);
        heavy.AddScene(OverdrawPass.Opaque3D, Fill(4, 1));
        heavy.AddScene(OverdrawPass.Blended3D, [0, 0, 0, 12]);
        meter.Add(light);
        meter.Add(heavy);

        Assert.Equal(2, meter.Frames);
        // Eight pixels: seven with one fragment, one with thirteen.
        Assert.Equal("overdraw: mean 2.50, p95 13.00", meter.Describe());
        // Seven of eight pixels, 87.5 percent, hold one fragment, so 0.85 still falls among them
        // while 0.95 reaches the thirteen.
        Assert.Equal(1.0, meter.Percentile(0.85));
    }

    [Fact]
    public void Counts_of_the_wrong_size_are_refused()
    {
        var frame = new OverdrawFrame(4, 4, 2, 2);
        Assert.Throws<ArgumentException>(() => frame.AddScene(OverdrawPass.Opaque3D, new byte[3]));
        Assert.Throws<ArgumentException>(() => frame.AddUi(new byte[15]));
        // Four counts is the right size for the scene; it is the UI pass that is refused here.
        Assert.Throws<ArgumentException>(() => frame.AddScene(OverdrawPass.Ui, new byte[4]));
    }
}
