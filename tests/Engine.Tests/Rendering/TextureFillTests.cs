/*
 * Checks the delayed painting of texture fills by counting calls to the fill function and reading
 * pixels back. Order must survive the delay: a later pixel set stays on top, and a later fill
 * replaces one not yet painted.
 */
namespace Engine.Tests;

/// <summary>A fill is painted when its pixels are first read; what is read must be what an immediate fill gave.</summary>
public class TextureFillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fill_then_a_pixel_set_reads_as_painted_in_that_order(bool setAfter)
    {
        var calls = 0;
        var t = new Texture(4, 2).Fill((u, v) =>
        {
            calls++;
            return new Color(u, v, 0);
        });
        var version = t.Version;
        Assert.Equal(0, calls);
        if (setAfter) t.SetPixel(1, 1, Color.Red);

        // The function gets pixel centres: pixel (3, 0) of a 4 by 2 texture has u = 3.5 / 4 =
        // 0.875 and v = 0.5 / 2 = 0.25. This first read paints all 8 pixels at once.
        Assert.Equal(new Color(0.875f, 0.25f, 0).R8, t.GetPixel(3, 0).R8);
        Assert.Equal(8, calls);
        Assert.Equal(setAfter ? Color.Red : new Color(0.375f, 0.75f, 0), t.GetPixel(1, 1), new ColorBytes());
        // The version was taken after Fill, so the delayed painting must not count as another
        // change.
        Assert.Equal(version, t.Version);
        _ = t.Pixels;
        Assert.Equal(8, calls);
    }

    [Fact]
    public void A_second_fill_before_any_read_wins_and_raises_the_version()
    {
        var t = new Texture(2, 2).Fill((_, _) => Color.Red);
        var version = t.Version;
        t.Fill((_, _) => Color.Blue);
        Assert.True(t.Version > version);
        Assert.Equal(Color.Blue, t.GetPixel(0, 0), new ColorBytes());
    }

    /// <summary>
    /// Compares colours as 8-bit channels, so differences lost in rounding do not matter. Hashing
    /// red alone is valid because equal colours share it.
    /// </summary>
    private sealed class ColorBytes : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => (a.R8, a.G8, a.B8, a.A8) == (b.R8, b.G8, b.B8, b.A8);

        public int GetHashCode(Color c) => c.R8;
    }
}
