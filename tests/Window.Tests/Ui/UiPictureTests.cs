using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Raylib.Ui;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;
using Window.Tests.Support;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Window.Tests.Ui;

/// <summary>
/// The UI renderer in a real window (in this process, on the tests' display): a canvas of known pieces drawn over
/// black, read back and checked where each piece must and must not have painted. Canvas without a scaler, so
/// UI units are pixels (y up from the bottom).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiPictureTests(VirtualDisplay display)
{
    private const int W = 400, H = 700;

    [SkippableFact]
    public void Canvas_pieces_paint_where_and_how_the_layout_says()
    {
        display.Require();
        var picture = Draw(BuildScene);

        // Sorting: the canvas with the higher order covers the other, though it was enabled first.
        AssertNear(picture, 125, 600, Color.Blue, "higher canvas over the overlap");
        AssertNear(picture, 75, 600, Color.Red, "lower canvas where nothing covers it");
        // Radial fill from the top, a quarter clockwise: the top-right quadrant only.
        AssertNear(picture, 325, 625, Color.Yellow, "radial fill inside its quarter");
        AssertNear(picture, 275, 625, Color.Black, "radial fill outside its quarter");
        AssertNear(picture, 325, 575, Color.Black, "radial fill below its quarter");
        // Horizontal fill to one half.
        AssertNear(picture, 75, 450, Color.Green, "filled half");
        AssertNear(picture, 125, 450, Color.Black, "empty half");
        // A canvas group at half alpha over black: half grey, not darker (blending stays correct).
        AssertNear(picture, 300, 450, new Color(0.5f, 0.5f, 0.5f), "half-faded white", 0.08f);
        // A mask clips its child; rounded corners leave the corner empty.
        AssertNear(picture, 100, 300, Color.White, "inside the mask");
        AssertNear(picture, 175, 300, Color.Black, "clipped by the mask");
        AssertNear(picture, 300, 300, Color.White, "rounded panel centre");
        AssertNear(picture, 253, 347, Color.Black, "rounded panel corner", r: 0);
        // Japanese text draws from the fallback face; a character no face has draws nothing and breaks nothing.
        Assert.True(BrightPixels(picture, 80, 130, 320, 190) > 150, "the Japanese label drew no glyphs");
        Assert.True(BrightPixels(picture, 80, 40, 320, 100) == 0, "the label of unknown characters drew something");
    }

    private static void BuildScene(HeadlessHost host)
    {
        var top = CanvasAt("Top", 5);
        var bottom = CanvasAt("Bottom", 0);
        Piece(bottom, 100, 600, 100, 100, Color.Red);
        Piece(top, 150, 600, 100, 100, Color.Blue);
        var radial = Piece(bottom, 300, 600, 100, 100, Color.Yellow);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.25f;
        var bar = Piece(bottom, 100, 450, 100, 100, Color.Green);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        Piece(bottom, 300, 450, 100, 100, Color.White).SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mask = Piece(bottom, 100, 300, 100, 100, Color.Clear);
        mask.SceneObject.AddComponent<RectMask>();
        var child = new SceneObject("Child", mask.Transform).AddComponent<Engine.UI.Image>();
        child.RectTransform.SizeDelta = new Vector2(220, 60);
        Piece(bottom, 300, 300, 100, 100, Color.White).CornerRadius = 40;
        Label(bottom, 200, 160, "同意する");
        Label(bottom, 200, 70, "한한 😀");
    }

    private static Canvas CanvasAt(string name, int order)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortingOrder = order;
        return c;
    }

    private static Engine.UI.Image Piece(Canvas canvas, float x, float y, float w, float h, Color color)
    {
        var image = new SceneObject("Piece", canvas.Transform).AddComponent<Engine.UI.Image>();
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        image.Color = color;
        return image;
    }

    private static void Label(Canvas canvas, float x, float y, string value)
    {
        var text = new SceneObject("Label", canvas.Transform).AddComponent<Engine.UI.Text>();
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(240, 60);
        text.Value = value;
        text.FontSize = 44;
    }

    private Picture Draw(Action<HeadlessHost> build)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") != display.Display) SetEnv("DISPLAY", display.Display!, 1);
        var path = Path.Combine(Path.GetTempPath(), $"stackshot-ui-{Guid.NewGuid():N}.png");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(W, H, "ui picture test");
        try
        {
            using var host = new HeadlessHost(new EngineOptions { ScreenWidth = W, ScreenHeight = H, LogToConsole = false, LogToFile = false });
            build(host);
            using var renderer = new RaylibUiRenderer();
            for (var frame = 0; frame < 3; frame++)
            {
                host.Step();
                Rl.BeginDrawing();
                Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                renderer.Draw(host.Engine, new Rectangle(0, 0, W, H));
                Rl.EndDrawing();
            }
            var image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
        }
        finally
        {
            Rl.CloseWindow();
        }
        var picture = Picture.Load(path);
        File.Delete(path);
        return picture;
    }

    /// <summary>Checks the colour around an engine screen point (y up).</summary>
    private static void AssertNear(Picture p, int x, int y, Color expected, string what, float tolerance = 0.12f, int r = 2)
    {
        var seen = p.Around(x, H - y, r);
        Assert.True(Support.ColorMath.Distance(seen, expected) < tolerance, $"{what}: {seen.ToHex()} instead of {expected.ToHex()}");
    }

    private static int BrightPixels(Picture p, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (p.Around(x, H - y, 0).R > 0.6f) n++;
        return n;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
