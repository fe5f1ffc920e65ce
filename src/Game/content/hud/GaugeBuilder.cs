using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using LumeLib.Extensions;

namespace App.Content.Hud;

/// <summary>
/// The gauges that ride on characters: the ring of collected ammunition, the enemy's HP bar and the
/// collected / budget counter. Each is built at its parent's origin (place it with its transform) and keeps
/// facing the camera.
/// </summary>
public static class GaugeBuilder
{
    /// <summary>Where the HP bar's centre sits (fractions of the screen from the top-left): below a 100 px header at 540×960.</summary>
    public static readonly Vector2 HpBarAnchor = new(0.54f, 0.152f);

    /// <summary>One unit of the HP bar as a share of the screen height: the 7-unit bar is about 230 px wide at 540×960.</summary>
    public const float HpBarUnitShare = 0.034f;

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

    /// <summary>
    /// An HP bar, full until hit points arrive, with the remaining points written on it and the enemy's badge at
    /// its left end. It is pinned near the top of the screen, below the header, so a giant that fills the view
    /// cannot carry it off the edge.
    /// </summary>
    public static EnemyHpGauge HpBar(Transform parent)
    {
        var o = new SceneObject("EnemyHpGauge", parent);
        o.AddComponent(new ScreenPin { Anchor = HpBarAnchor, ScreenShare = HpBarUnitShare });
        var bar = new SceneObject("Bar", o.Transform);
        var renderer = bar.AddComponent(new MeshRenderer());
        renderer.Material = GaugeMaterial("HpBar");
        renderer.Material.SetFloat(BarProgressView.FillAmountProperty, 1f);
        bar.AddComponent(new BarGaugeMesh { Renderer = renderer });
        var progress = bar.AddComponent(new BarProgressView { _gaugeRenderer = renderer });
        var badge = new SceneObject("EnemyBadge", o.Transform);
        badge.Transform.LocalPosition = new Vector3(-BarGaugeMesh.Width * 0.5f - 0.2f, 0, -0.02f);
        badge.Transform.LocalScale = new Vector3(2.0f);
        var badgeRenderer = badge.AddComponent<MeshRenderer>();
        badgeRenderer.Mesh = Primitives.Quad;
        badgeRenderer.Material = new Material(Color.White, "EnemyBadge") { Texture = HudSprites.EnemyFace.Texture, Unlit = true, Transparent = true, DoubleSided = true, IgnoreFog = true };
        var label = new SceneObject("HpText", o.Transform).AddComponent(Text(1.1f));
        var gauge = o.AddComponent(new EnemyHpGauge { _progressView = progress });
        o.AddComponent(new HpBarLabel { Gauge = gauge, Label = label });
        // Pinned to the screen, the bar is interface, not world: it goes with the header and the HUD.
        o.SetLayerRecursively(Layers.NameToLayer(InspectorData.Layer.ScreenUi));
        return gauge;
    }

    /// <summary>The collected / budget counter; the counter itself decides when it shows.</summary>
    public static ItemCounterView ItemCounter(Transform parent)
    {
        var o = new SceneObject("ItemCounter", parent);
        var label = o.AddComponent(Text(0.3f));
        return o.AddComponent(new ItemCounterView { _text = label });
    }

    private static Material GaugeMaterial(string name) =>
        new(Color.White, name) { Unlit = true, Transparent = true, DoubleSided = true, IgnoreFog = true };

    /// <summary>The counters' labels over the characters.</summary>
    public static readonly WorldTextLook CounterLook = new(HudPalette.Text, HudPalette.Ink, 0.1f, AlwaysOnTop: true);

    private static WorldText Text(float size) => new() { Size = size, Look = CounterLook, Billboard = true };
}
