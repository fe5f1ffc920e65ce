/*
 * Checks how the gauge views turn a value and a maximum into a float on the renderer's material:
 * an empty arc in degrees for the ring, a filled fraction for the bar. The tests give a view its
 * renderer and maximum, call Progress, then read the float back; the enemy test drives the bar
 * through a reactive hit point value instead. The second argument of Progress chooses between an
 * immediate redraw and a tween, and a tween moves as the headless host is run.
 */
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Views;

public class GaugeTests
{
    /// <summary>
    /// The arc is 360 × (1 − value / max): 3 of 12 leaves 270° empty, 6 of 12 leaves 180°, and a
    /// full 12 leaves 0°.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 270f)]
    [InlineData(12, 12, 0f)]
    [InlineData(12, 6, 180f)]
    public void Ring_gauge_leaves_the_uncollected_share_of_the_circle_empty(int max, int value, float arc)
    {
        using var host = new HeadlessHost();
        var renderer = new SceneObject("Ring").AddComponent(new MeshRenderer());
        var ring = renderer.SceneObject.AddComponent(new RagialProgressView { _gaugeRenderer = renderer });
        ring.SetMaxValue(max);
        ring.Progress(value, false);
        Assert.Equal(arc, renderer.Material.GetFloat(RagialProgressView.ArcProperty, -1), 3);
    }

    [Fact]
    public void A_gauge_with_no_maximum_is_never_drawn_and_the_same_value_again_does_not_redraw()
    {
        using var host = new HeadlessHost();
        var renderer = new SceneObject("Ring").AddComponent(new MeshRenderer());
        var ring = renderer.SceneObject.AddComponent(new RagialProgressView { _gaugeRenderer = renderer });
        ring.Progress(5, false);
        Assert.False(renderer.Material.HasFloat(RagialProgressView.ArcProperty));

        ring.SetMaxValue(10);
        ring.Progress(5, false);
        // Plants a marker that no fill level gives, so a redraw for the repeated 5 would overwrite
        // it and show up below.
        renderer.Material.SetFloat(RagialProgressView.ArcProperty, -7);
        ring.Progress(5, false);
        Assert.Equal(-7, renderer.Material.GetFloat(RagialProgressView.ArcProperty));
    }

    [Fact]
    public void Gauges_take_their_own_material_so_two_bars_do_not_share_a_fill()
    {
        using var host = new HeadlessHost();
        var shared = new Material();
        // Both bars start from one shared material; the last assertion checks that neither fill
        // was written into it.
        BarProgressView Bar()
        {
            var r = new SceneObject("Bar").AddComponent(new MeshRenderer { Material = shared });
            var bar = r.SceneObject.AddComponent(new BarProgressView { _gaugeRenderer = r });
            bar.SetMaxValue(10);
            return bar;
        }
        var a = Bar();
        var b = Bar();
        a.Progress(5, false);
        b.Progress(10, false);
        Assert.Equal(0.5f, a.GaugeMaterial!.GetFloat(BarProgressView.FillAmountProperty));
        Assert.Equal(1f, b.GaugeMaterial!.GetFloat(BarProgressView.FillAmountProperty));
        Assert.False(shared.HasFloat(BarProgressView.FillAmountProperty));
    }

    [Fact]
    public void An_animated_bar_reaches_its_value_in_half_a_second_and_a_new_value_replaces_the_tween()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("Bar").AddComponent(new MeshRenderer());
        var bar = r.SceneObject.AddComponent(new BarProgressView { _gaugeRenderer = r });
        bar.SetMaxValue(100);
        bar.Progress(100, true);
        host.RunSeconds(0.25f);
        Assert.InRange(bar.Value, 1f, 99f);
        // With the 0.25 s before it this makes 0.55 s, just past the half second the tween takes.
        host.RunSeconds(0.3f);
        Assert.Equal(100f, bar.Value);

        bar.Progress(0, true);
        host.RunSeconds(0.1f);
        bar.Progress(40, false);
        // Longer than the replaced tween had left, so if it were still alive it would have pulled
        // the value from 40 to 0.
        host.RunSeconds(0.6f);
        Assert.Equal(40f, bar.Value);
    }

    [Fact]
    public void Enemy_gauge_fills_by_hit_points_over_maximum_and_hides_its_own_object()
    {
        using var host = new HeadlessHost();
        var enemy = new SceneObject("Enemy");
        var gaugeObject = new SceneObject("Gauge", enemy.Transform);
        var r = gaugeObject.AddComponent(new MeshRenderer());
        var bar = gaugeObject.AddComponent(new BarProgressView { _gaugeRenderer = r });
        var gauge = gaugeObject.AddComponent(new EnemyHpGauge { _progressView = bar });
        var hp = new ReactiveProperty<float>(120);
        gauge.SetMaxHp(120);
        gauge.SubscribeHp(hp);
        // 30 of 120 gives the 0.25 read below; the change reaches the bar through the
        // subscription, with no Progress call here.
        hp.Value = 30;
        Assert.Equal(0.25f, bar.GaugeMaterial!.GetFloat(BarProgressView.FillAmountProperty));

        gauge.Hide();
        Assert.False(gaugeObject.ActiveSelf);
        Assert.True(enemy.ActiveSelf);
    }
}
