using App.Game.View;
using Engine;

namespace App.Content.Hud;

/// <summary>
/// The gauges that ride on characters: the ring of collected ammunition, the enemy's HP bar and the
/// collected / budget counter. Each is built at its parent's origin (place it with its transform) and keeps
/// facing the camera.
/// </summary>
public static class GaugeBuilder
{
    /// <summary>A ring gauge, empty until its maximum and value are set.</summary>
    public static RagialProgressView RingGauge(Transform parent)
    {
        var o = new SceneObject("RingGauge", parent);
        o.AddComponent(new FaceCamera());
        var renderer = o.AddComponent(new MeshRenderer());
        renderer.Material = GaugeMaterial("RingGauge");
        renderer.Material.SetFloat(RagialProgressView.ArcProperty, 360f);
        o.AddComponent(new RingGaugeMesh { Renderer = renderer });
        return o.AddComponent(new RagialProgressView { _gaugeRenderer = renderer });
    }

    /// <summary>An HP bar, full until hit points arrive, with the remaining points written on it.</summary>
    public static EnemyHpGauge HpBar(Transform parent)
    {
        var o = new SceneObject("EnemyHpGauge", parent);
        o.AddComponent(new FaceCamera());
        var bar = new SceneObject("Bar", o.Transform);
        var renderer = bar.AddComponent(new MeshRenderer());
        renderer.Material = GaugeMaterial("HpBar");
        renderer.Material.SetFloat(BarProgressView.FillAmountProperty, 1f);
        bar.AddComponent(new BarGaugeMesh { Renderer = renderer });
        var progress = bar.AddComponent(new BarProgressView { _gaugeRenderer = renderer });
        var label = new SceneObject("HpText", o.Transform).AddComponent(Text(1.0f));
        var gauge = o.AddComponent(new EnemyHpGauge { _progressView = progress });
        o.AddComponent(new HpBarLabel { Gauge = gauge, Label = label });
        return gauge;
    }

    /// <summary>The collected / budget counter; the counter itself decides when it shows.</summary>
    public static ItemCounterView ItemCounter(Transform parent)
    {
        var o = new SceneObject("ItemCounter", parent);
        var label = o.AddComponent(Text(0.32f));
        return o.AddComponent(new ItemCounterView { _text = label });
    }

    private static Material GaugeMaterial(string name) =>
        new(Color.White, name) { Unlit = true, Transparent = true, DoubleSided = true, IgnoreFog = true };

    private static WorldText Text(float size) => new()
    {
        Size = size, Color = HudPalette.Text, OutlineColor = HudPalette.Ink, OutlineWidth = 0.1f, Billboard = true, AlwaysOnTop = true,
    };
}
