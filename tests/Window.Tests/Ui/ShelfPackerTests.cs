/*
 * Exercises ShelfPacker, which hands out positions for rectangles inside a square and returns null
 * when it cannot place one. Fixed seeds make the random sizes repeat from run to run.
 */
using Engine.Raylib.Ui;

namespace Window.Tests.Ui;

public class ShelfPackerTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    [InlineData(99)]
    public void Packed_places_stay_inside_and_never_touch(int seed)
    {
        var packer = new ShelfPacker(512);
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            int w = random.Next(8, 200), h = random.Next(8, 90);
            if (packer.Allocate(w, h) is { } at) placed.Add((at.X, at.Y, w, h));
        }

        // Refused sizes are not recorded, so without this minimum a packer that refused everything
        // would pass the checks below.
        Assert.True(placed.Count > 20, $"only {placed.Count} placed");
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 512 && a.Y + a.H <= 512, $"{a} leaves the square");
            foreach (var b in placed)
            {
                if (a == b) continue;
                // One pixel of gap in at least one direction.
                var apart = a.X + a.W < b.X || b.X + b.W < a.X || a.Y + a.H < b.Y || b.Y + b.H < a.Y;
                // The comparisons are strict: beside a piece 10 wide at X 0, the next may start at
                // 11 but not at 10.
                Assert.True(apart, $"{a} and {b} touch");
            }
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(513, 10)]
    [InlineData(10, 513)]
    public void Impossible_sizes_get_no_place(int w, int h)
    {
        Assert.Null(new ShelfPacker(512).Allocate(w, h));
    }

    [Fact]
    public void A_full_packer_refuses_until_reset()
    {
        var packer = new ShelfPacker(100);
        Assert.NotNull(packer.Allocate(100, 60));
        // Two heights of 60 need 120 rows and the square has 100, so the second piece cannot fit
        // until Reset frees the space.
        Assert.Null(packer.Allocate(100, 60));

        packer.Reset();

        Assert.Equal((0, 0), packer.Allocate(100, 60));
    }
}
