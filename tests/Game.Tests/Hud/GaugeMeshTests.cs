/*
 * Checks the world-space gauges by the geometry they build rather than by pixels. Each test builds
 * a gauge with GaugeBuilder, feeds it values, steps the headless host so the mesh and text catch
 * up, and then reads the mesh, the material property or the label. Fill and background share one
 * mesh and are told apart by vertex colour, so the helpers select by palette colour. For the ring,
 * OnBand turns an angle into a point and Covers asks whether a triangle of the wanted colour lies
 * over it.
 */
using System.Numerics;
using App.Content.Hud;
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Hud;

public class GaugeMeshTests
{
    /// <summary>
    /// Colours run parallel to vertices, so the index of a vertex also finds its colour; the mesh
    /// must carry a colour array.
    /// </summary>
    private static List<Vector3> VerticesOf(MeshRenderer renderer, Color color)
    {
        var mesh = renderer.Mesh!;
        return mesh.Vertices.Where((_, i) => mesh.Colors![i] == color).ToList();
    }

    /// <summary>
    /// With 3 of 12 collected, 3/12 of 360 gives 90 degrees filled and 270 left in the arc
    /// property. Probes start at 1.5 and go up by 3, so they fall at 88.5 and 91.5 around that edge
    /// and not on it.
    /// </summary>
    [Theory]
    // maximum, collected, degrees of the ring filled
    [InlineData(12, 3, 90f)]
    [InlineData(20, 7, 126f)]
    [InlineData(12, 12, 360f)]
    [InlineData(12, 0, 0f)]
    public void The_ring_fills_clockwise_from_the_top_as_far_as_its_empty_arc_allows(int max, int value, float filled)
    {
        using var host = new HeadlessHost();
        var carrier = new SceneObject("Hero");
        var ring = GaugeBuilder.RingGauge(carrier.Transform);
        ring.SetMaxValue(max);
        ring.Progress(value, false);
        host.Step();

        var renderer = ring.GetComponent<MeshRenderer>()!;
        Assert.Equal(360f - filled, renderer.Material.GetFloat(RagialProgressView.ArcProperty), 3);
        // Probe the middle of the band every few degrees: covered by the fill exactly up to the filled angle.
        for (var a = 1.5f; a < 360f; a += 3f)
            Assert.Equal(a < filled, Covers(renderer.Mesh!, HudPalette.Gauge, OnBand(a)));
    }

    /// <summary>
    /// Sine goes to X and cosine to Y, so 0 degrees is the top of the ring and 90 its right side,
    /// which makes growing angles run clockwise. The radius is halfway between the band's two
    /// edges.
    /// </summary>
    private static Vector2 OnBand(float degrees)
    {
        var r = (RingGaugeMesh.InnerRadius + RingGaugeMesh.OuterRadius) / 2f;
        var rad = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(rad) * r, MathF.Cos(rad) * r);
    }

    /// <summary>Whether a triangle of the colour covers the point of the gauge's plane.</summary>
    private static bool Covers(Mesh mesh, Color color, Vector2 p)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The first corner's colour stands for the whole triangle, which relies on triangles
            // not mixing colours.
            if (mesh.Colors![a] != color) continue;
            if (Inside(p, Flat(mesh.Vertices[a]), Flat(mesh.Vertices[b]), Flat(mesh.Vertices[c]))) return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The point is outside only when the three side values have mixed signs. Either winding order
    /// is therefore accepted, and a point exactly on an edge, where a value is 0, counts as inside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (p.X - r.X) * (q.Y - r.Y) - (q.X - r.X) * (p.Y - r.Y);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Fact]
    public void The_ring_is_rebuilt_when_the_count_changes_and_turns_with_the_camera()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Rotation = MathX.Euler(40, 15, 0);
        var carrier = new SceneObject("Hero");
        // The carrier faces another way than the camera, so a ring that merely inherited its
        // parent's rotation would fail the last assertion.
        carrier.Transform.Rotation = MathX.Euler(0, 120, 0);
        var ring = GaugeBuilder.RingGauge(carrier.Transform);
        ring.SetMaxValue(10);
        ring.Progress(2, false);
        host.Step();
        ring.Progress(5, false);
        host.Step();

        var renderer = ring.GetComponent<MeshRenderer>()!;
        // The first frame built 2/10, or 72 degrees; 5/10 must now give 180. The probe at 178 is
        // covered only if the mesh was really rebuilt.
        Assert.Equal(180f, ring.GetComponent<RingGaugeMesh>()!.BuiltArc, 3);
        Assert.True(Covers(renderer.Mesh!, HudPalette.Gauge, OnBand(178f)));
        Assert.False(Covers(renderer.Mesh!, HudPalette.Gauge, OnBand(182f)));
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 means the ring faces as the camera does.
        Assert.True(Quaternion.Dot(cam.Transform.Rotation, ring.Transform.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Theory]
    // maximum hit points, hit points, bar filled, text
    [InlineData(120f, 30f, 0.25f, "30")]
    [InlineData(120f, 120f, 1f, "120")]
    [InlineData(1000f, 620.4f, 0.6204f, "621")]
    [InlineData(120f, 0f, 0f, "0")]
    public void The_hp_bar_fills_from_its_left_edge_by_the_share_of_hit_points_left(float maxHp, float hp, float fill, string text)
    {
        using var host = new HeadlessHost();
        var enemy = new SceneObject("Enemy");
        var gauge = GaugeBuilder.HpBar(enemy.Transform);
        gauge.SetMaxHp(maxHp);
        // The stream starts at the full hit points, as the enemy's does, then drops.
        gauge.SubscribeHp(new[] { maxHp, hp }.ToObservable());
        host.Step();

        var renderer = gauge.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(fill, renderer.Material.GetFloat(BarProgressView.FillAmountProperty), 4);
        var bar = VerticesOf(renderer, HudPalette.HpFill);
        // An empty bar has no fill vertices, and Min or Max over an empty sequence would throw, so
        // this case is checked apart.
        if (fill == 0f) Assert.Empty(bar);
        else
        {
            Assert.Equal(-BarGaugeMesh.Width / 2f, bar.Min(v => v.X), 3);
            Assert.Equal(BarGaugeMesh.Width * fill, bar.Max(v => v.X) - bar.Min(v => v.X), 3);
        }
        var track = VerticesOf(renderer, HudPalette.HpTrack);
        Assert.Equal(BarGaugeMesh.Width, track.Max(v => v.X) - track.Min(v => v.X), 3);
        // The text rounds up: 620.4 is shown as 621.
        Assert.Equal(text, gauge.GetComponentInChildren<WorldText>()!.Text);
    }

    [Fact]
    public void The_counter_writes_collected_over_budget_in_the_world_while_collecting()
    {
        using var host = new HeadlessHost();
        var counter = GaugeBuilder.ItemCounter(new SceneObject("Hero").Transform);
        // A ReactiveProperty hands its current value to a new subscriber, so the counter learns of
        // LevelUp at once and must stay hidden although its numbers are already set.
        var status = new ReactiveProperty<kGameStatus>(kGameStatus.LevelUp);
        counter.SubscribeGameStatus(status);
        counter.SetMaxCount(20);
        counter.SetCount(7);
        host.Step();
        var label = counter.GetComponent<WorldText>()!;
        Assert.False(label.IsActiveAndEnabled);

        status.Value = kGameStatus.Collecting;
        host.Step();
        Assert.True(label.IsActiveAndEnabled);
        Assert.Equal("7/20", label.Text);
    }
}
