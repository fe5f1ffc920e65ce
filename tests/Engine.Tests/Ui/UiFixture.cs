using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

/// <summary>A headless engine with a design-resolution canvas and helpers to place UI elements on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 750, int height = 1334)
    {
        Host = new HeadlessHost(new EngineOptions { ScreenWidth = width, ScreenHeight = height, LogToConsole = false, LogToFile = false });
        Canvas = AddCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public Canvas Canvas { get; }

    public EventSystem Events => EventSystem.For(Engine);

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle placed by its centre and size in UI units, anchored at the parent's bottom-left.</summary>
    public RectTransform Rect(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var o = new SceneObject(name, (parent ?? Canvas).Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public Image Image(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var rt = Rect(name, x, y, w, h, parent);
        return rt.SceneObject.AddComponent<Image>();
    }

    public Button Button(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var image = Image(name, x, y, w, h, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Presses at a screen point, runs a frame, then releases at another and runs a frame.</summary>
    public void Tap(Vector2 press, Vector2? release = null)
    {
        Host.Pointer.Press(press);
        Host.Step();
        Host.Pointer.Release(release ?? press);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
