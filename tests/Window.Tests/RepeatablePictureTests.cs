using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// A picture taken at a frame count is the same, byte for byte, on every run of one build: so a look-book taken
/// before a change can prove the change kept the look. Two runs at once on the one display, so the machine's load
/// and the order the desktop gives the windows their focus differ between them, as they would between two days.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RepeatablePictureTests(VirtualDisplay display)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    // The heaviest battle: a ragdoll landing, bullets with their trails and sparks, numbers flying, the HP bar.
    // The defeat's result: the roulette swinging and the coins counting up over a stage, under the header.
    [SkippableTheory]
    [InlineData("battlebench", 100)]
    [InlineData("outgame-failed", 75)]
    public void Two_runs_give_the_same_picture(string scene, int frames)
    {
        display.Require();
        var folder = Path.Combine(Path.GetTempPath(), "stackshot-repeat-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var paths = new[] { Path.Combine(folder, "first.png"), Path.Combine(folder, "second.png") };
            var runs = paths.Select(p => new AppRun(display.Display, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", p)).ToArray();
            try
            {
                foreach (var run in runs)
                {
                    var exit = run.WaitForExit(RunLimit);
                    Assert.True(exit == 0, $"exit {exit?.ToString() ?? "(still running)"}: {run.StandardError}");
                }
            }
            finally
            {
                foreach (var run in runs) run.Dispose();
            }
            var first = File.ReadAllBytes(paths[0]);
            var second = File.ReadAllBytes(paths[1]);
            Assert.True(Picture.Load(paths[0]).DistinctColors() > 500, $"{scene}: a blank or broken picture");
            Assert.True(first.AsSpan().SequenceEqual(second), $"{scene}: the two runs differ in {DifferingPixels(paths[0], paths[1])} pixels");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int DifferingPixels(string a, string b)
    {
        var (p, q) = (Picture.Load(a), Picture.Load(b));
        if ((p.Width, p.Height) != (q.Width, q.Height)) return p.Width * p.Height;
        var n = 0;
        for (var y = 0; y < p.Height; y++)
        for (var x = 0; x < p.Width; x++)
            if (p.Around(x, y, 0) != q.Around(x, y, 0)) n++;
        return n;
    }
}
