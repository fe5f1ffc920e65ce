using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Stackshot.Benchmarks.Ui;

/// <summary>
/// A HUD-sized canvas in steady state — 60 rounded and filled images, 20 outlined labels, 6 buttons — with the
/// pointer held down: one headless frame (the event system's hit test every frame), and the per-frame work the
/// window's renderer does before touching the GPU (draw list, screen matrices, cached meshes and layouts).
/// Goal: a small fraction of a millisecond and 0 B per frame while nothing changes; a rebuilt gauge mesh costs
/// about 1.3 kB (measured: 16 µs and 0 B per frame, 26 µs and 0 B static, 83 µs and 27 kB with all 20 gauges moving).
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private readonly List<Graphic> _graphics = new();
    private HeadlessHost _host = null!;
    private Canvas _canvas = null!;
    private Image[] _gauges = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960, LogToConsole = false, LogToFile = false });
        var o = new SceneObject("Canvas");
        _canvas = o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        for (var i = 0; i < 60; i++)
        {
            var image = Place(new SceneObject($"Icon{i}", o.Transform).AddComponent<Image>(), new Vector2(-315 + i % 10 * 70, -300 - i / 10 * 70), new Vector2(60, 60));
            image.CornerRadius = 12;
            if (i % 3 == 0)
            {
                image.Type = ImageType.Filled;
                image.FillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            }
        }
        _gauges = o.Transform.Children.Select(c => c.Owner.GetComponent<Image>()!).Where(i => i.Type == ImageType.Filled).ToArray();
        for (var i = 0; i < 20; i++)
        {
            var text = Place(new SceneObject($"Label{i}", o.Transform).AddComponent<Text>(), new Vector2(i % 2 == 0 ? -180 : 180, -760 - i / 2 * 50), new Vector2(340, 48));
            text.Value = $"<b>Label</b> {i + 1}: 1.2K";
            text.OutlineWidth = 3;
        }
        for (var i = 0; i < 6; i++)
            Place(new SceneObject($"Button{i}", o.Transform).AddComponent<Image>(), new Vector2(-250 + i * 100, -1250), new Vector2(90, 90)).SceneObject.AddComponent<Button>();
        _host.Pointer.Press(new Vector2(270, 480));
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "headless frame with the pointer held over the HUD")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "renderer's CPU preparation of the HUD (static)")]
    public float Prepare() => PrepareAll();

    [Benchmark(Description = "renderer's CPU preparation with every gauge moving")]
    public float PrepareMoving()
    {
        foreach (var g in _gauges) g.FillAmount = g.FillAmount >= 1f ? 0.01f : g.FillAmount + 0.01f;
        return PrepareAll();
    }

    private float PrepareAll()
    {
        var sum = 0f;
        var canvases = UiRegistry.For(_host.Engine).SortedCanvases();
        for (var c = 0; c < canvases.Count; c++)
        {
            _graphics.Clear();
            CanvasWalker.Collect(canvases[c], _graphics);
            foreach (var g in _graphics)
            {
                sum += GroupState.Of(g.SceneObject).Alpha + g.RectTransform.LocalToScreen.M11;
                if (g is Image image) sum += image.GetMesh(1.4f).QuadCount;
                else if (g is Text text) sum += text.Layout.Glyphs.Count;
            }
        }
        return sum;
    }

    private static T Place<T>(T graphic, Vector2 fromTop, Vector2 size) where T : Graphic
    {
        var rt = graphic.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = fromTop;
        rt.SizeDelta = size;
        return graphic;
    }
}
