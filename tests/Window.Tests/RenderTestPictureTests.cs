/*
 * Runs the executable with a scene and `--screenshot`, loads the PNG it leaves behind, and
 * compares sampled pixels with positions that RenderTestLayout gets by opening the same scene
 * headless. Photograph does the run and hands back the Picture with its temporary folder, which
 * the calling test deletes in its finally block. Each test calls `display.Require()` first, so a
 * machine without a display skips before a process is started. Colours are compared as distances
 * in 0..1 RGB: a limit of 0.12 allows about 18 of 255 steps on all three channels at once.
 */
using Engine;
using Stackshot.TestScenes;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The render test scene photographed by the real executable in a window, checked against the engine's own layout.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTestPictureTests(VirtualDisplay display, ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    private Picture? Photograph(string window, out string folder, params string[] extra) => Photograph(window, out folder, out _, extra);

    /// <summary>
    /// Starts one run, waits for it to end, then reads the file, so the PNG is complete when it is
    /// loaded. The folder name holds a new GUID, which lets one test take two photographs without
    /// the second replacing the first.
    /// </summary>
    private Picture? Photograph(string window, out string folder, out IReadOnlyList<string> lines, params string[] extra)
    {
        folder = Path.Combine(Path.GetTempPath(), "stackshot-shot-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "shot.png");
        string[] args = ["--scene", RenderTestScene.Name, "--window", window, "--frames", "30", "--screenshot", path, .. extra];
        using var app = new AppRun(display.Display, args);
        var exit = app.WaitForExit(RunLimit);
        // Read after the wait because WaitForExit is what moves the collected output into this
        // list. The list stays readable once app is disposed on return.
        lines = app.Lines;
        // A null exit code means the time limit passed and the run was killed; it fails here too,
        // since null is not equal to 0.
        Assert.True(exit == 0, $"exit {exit?.ToString() ?? "(still running)"}: {app.StandardError}");
        Assert.True(File.Exists(path), "no screenshot was written");
        return Picture.Load(path);
    }

    [SkippableFact]
    public void The_portrait_picture_shows_sky_field_meshes_fog_and_ui_where_the_engine_puts_them()
    {
        display.Require();
        var picture = Photograph("540x960", out var folder)!;
        try
        {
            var layout = RenderTestLayout.For(540, 960);

            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColors() > 500, $"only {picture.DistinctColors()} colours: the picture is blank or broken");

            var sky = picture.Around(8, 300);
            Assert.True(ColorMath.Distance(sky, RenderTestScene.FogColor) < 0.12f, $"sky beside the field is {sky.ToHex()}");
            // Rows count from the top, so 930 of 960 is close to the bottom edge. Green is judged
            // by its lead over red and blue, which leaves room for shading.
            var grass = picture.Around(270, 930);
            Assert.True(grass.G > grass.R + 0.15f && grass.G > grass.B + 0.15f, $"the near floor is {grass.ToHex()}, not green");
            // Radius 1 averages 3 by 3 pixels instead of the default 5 by 5, keeping the sample
            // closer to the gauge's centre.
            var gauge = picture.Around((int)layout.Gauge.X, (int)layout.Gauge.Y, 1);
            Assert.True(ColorMath.Distance(gauge, RenderTestScene.GaugeColor) < 0.12f, $"the UI gauge is {gauge.ToHex()}");
            var sphere = picture.Around((int)layout.Sphere.X, (int)layout.Sphere.Y);
            Assert.True(sphere.B > sphere.R + 0.25f && sphere.B > sphere.G + 0.1f, $"the sphere is {sphere.ToHex()}, not blue");

            // The layout keeps the order of `RenderTestScene.Cubes`, so this test relies on that
            // list starting with the nearest cube and ending with the far one.
            var near = layout.Cubes[0];
            var nearSeen = picture.Around((int)near.Pixel.X, (int)near.Pixel.Y);
            Assert.True(ColorMath.Distance(nearSeen, near.Color) < 0.25f, $"the nearest cube is {nearSeen.ToHex()}, not about {near.Color.ToHex()}");
            foreach (var cube in layout.Cubes)
            {
                var seen = picture.Around((int)cube.Pixel.X, (int)cube.Pixel.Y);
                // Distance from the fog colour divided by the cube's own distance from it: a pixel
                // halfway between the two gives 0.5. The cube's colour must differ from the fog
                // colour, or the divisor is zero.
                var left = ColorMath.LeftOverFog(seen, cube.Color, RenderTestScene.FogColor);
                output.WriteLine($"cube at {cube.Distance:F1} m: {seen.ToHex()}, {left:F2} of its colour left, fog formula {cube.FogLeft:F2}");
                Assert.InRange(left, cube.FogLeft - 0.2f, cube.FogLeft + 0.2f);
            }
            // Keeps the loop above meaningful: with less than 0.4 left, the accepted range ends
            // below 0.6, so a far cube drawn without fog, at about 1, would fail.
            Assert.True(layout.Cubes[^1].FogLeft < 0.4f, "the scene's far cube should stand deep in the fog");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void A_wide_window_letterboxes_the_picture_and_keeps_the_layout_in_the_viewport()
    {
        display.Require();
        var picture = Photograph("800x960", out var folder, out var lines, "--frame-stats", "10")!;
        try
        {
            // 960 high at 9:16 leaves a 540-wide viewport centred in 800: bars of 130 on each side.
            var layout = RenderTestLayout.For(540, 960, offsetX: 130);

            Assert.Equal((800, 960), (picture.Width, picture.Height));
            Assert.Contains(lines, l => l.StartsWith("frame time over the last 10 frames: mean", StringComparison.Ordinal));
            Assert.True(ColorMath.Distance(picture.Around(60, 480), Color.Black) < 0.02f, "the left bar is not black");
            Assert.True(ColorMath.Distance(picture.Around(740, 480), Color.Black) < 0.02f, "the right bar is not black");
            // Averages columns 136 to 140, just inside the viewport. Taking off the 130 offset
            // gives x = 8, the same sky point the portrait test samples.
            Assert.True(ColorMath.Distance(picture.Around(138, 300), RenderTestScene.FogColor) < 0.12f, "the viewport does not start at 130");
            var gauge = picture.Around((int)layout.Gauge.X, (int)layout.Gauge.Y, 1);
            Assert.True(ColorMath.Distance(gauge, RenderTestScene.GaugeColor) < 0.12f, $"the UI gauge is {gauge.ToHex()}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void Instanced_drawing_gives_each_renderer_its_own_colour_like_drawing_one_by_one()
    {
        display.Require();
        var instanced = Photograph("540x960", out var a)!;
        var single = Photograph("540x960", out var b, "--no-instancing")!;
        try
        {
            // The layout only supplies the sample points here. The two pictures are compared with
            // each other, so fog and lighting need no allowance and the limit can be as tight as
            // 0.02, about 5 of 255 steps on one channel.
            var layout = RenderTestLayout.For(540, 960);
            foreach (var cube in layout.Cubes)
            {
                var x = (int)cube.Pixel.X;
                var y = (int)cube.Pixel.Y;
                Assert.True(ColorMath.Distance(instanced.Around(x, y), single.Around(x, y)) < 0.02f,
                    $"the cube at {cube.Distance:F1} m is {instanced.Around(x, y).ToHex()} instanced but {single.Around(x, y).ToHex()} one by one");
            }
        }
        finally
        {
            Directory.Delete(a, recursive: true);
            Directory.Delete(b, recursive: true);
        }
    }
}
