/*
 * Tests how a kept window placement is fitted to a screen and how it is stored in a folder. The
 * fitting theory is arithmetic on a 1920 × 1080 screen at the origin; the file theory starts from
 * a missing or damaged file in a temporary folder and ends with a saved placement read back.
 */
namespace Engine.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// A window past the right edge keeps its size and moves: x becomes 1920 - 540 = 1380. One
    /// shrunk to the full screen has only 0, 0 left as its place.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)] // fits: unchanged
    [InlineData(1700, 50, 540, 960, 1380, 50, 540, 960)] // off the right edge: moved back
    [InlineData(-4000, -20, 540, 960, 0, 0, 540, 960)] // on a monitor that is gone: brought in
    [InlineData(10, 10, 3000, 3000, 0, 0, 1920, 1080)] // bigger than the screen: shrunk to it
    [InlineData(10, 10, 20, 20, 10, 10, 90, 160)] // too small to grab: grown
    public void A_kept_placement_is_fitted_inside_the_screen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).FitTo(0, 0, 1920, 1080));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 3}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 3}")]
    [InlineData("[1, 2, 3, 4]")]
    public void A_missing_or_damaged_file_is_no_placement(string? text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The null row writes nothing and so covers the absent file.
            if (text is not null) File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
            Assert.Null(WindowPlacement.Load(folder));

            // Save must replace the damaged file, or one bad file would block later placements.
            Assert.True(new WindowPlacement(5, 6, 600, 900).Save(folder));
            Assert.Equal(new WindowPlacement(5, 6, 600, 900), WindowPlacement.Load(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
