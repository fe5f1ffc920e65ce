/*
 * Checks the point layouts used to lay out items: rings inside a circle, and columns and rows
 * inside a rectangle. The areas compute local points from their size settings, and
 * GetDispatchPoints places those in the world through the area object's transform. The stage view
 * test puts several rectangles under one frame and reads their joined points, the player's place
 * and the clean-up on Dispose. Point order is part of what is tested, so a change that yields the
 * same points in another order fails here.
 */
using System.Numerics;
using App.Game.View;
using Engine;

namespace Game.Tests.Views;

public class ItemDispatchAreaTests
{
    /// <summary>
    /// With radius 3 and pitch 1 the rings lie at 1 and 2 and none at 3 itself. They hold 6 and 12
    /// points, a step of 60° and 30°, so a partial angle counts both of its ends: 180 / 60 + 1 = 4.
    /// </summary>
    [Theory]
    // radius, size, padding, angle, outline only, expected count
    [InlineData(3f, 1f, 0f, 360f, false, 19)] // centre + 6 + 12
    [InlineData(3f, 1f, 0f, 360f, true, 12)]  // the single ring at radius 2
    [InlineData(3f, 1f, 0f, 0f, false, 3)]    // centre + one straight-ahead point per ring
    [InlineData(3f, 1f, 0f, 180f, false, 12)] // centre + 4 of 6 (0..180 step 60) + 7 of 12 (0..180 step 30)
    [InlineData(1f, 1f, 0f, 360f, false, 1)]  // no ring fits inside the radius
    [InlineData(3f, 0f, 0f, 360f, false, 1)]  // a pitch of 0 lays the centre only instead of hanging
    public void Circle_area_lays_centre_then_rings_inside_out(float radius, float size, float padding, float angle, bool outline, int expected)
    {
        using var host = new HeadlessHost();
        var area = new SceneObject("Area").AddComponent(new ItemDispatchCircleArea
        {
            _Radius = radius, _ItemSize = new Vector2(size, 1), _Padding = padding, _Angle = angle, _OnlyOutLine = outline,
        });
        var points = area.GetLocalPoints();
        Assert.Equal(expected, points.Count);
        if (!outline) Assert.Equal(Vector3.Zero, points[0]);
        // The centre is skipped since its z is 0; the ring points must lie on the forward axis,
        // with a small tolerance for trigonometric rounding.
        if (angle == 0f) Assert.All(points.Skip(1), p => { Assert.True(MathF.Abs(p.X) < 1e-4f); Assert.True(p.Z > 0); });
    }

    [Fact]
    public void Circle_rings_come_in_increasing_radius_and_angle_and_follow_the_area_object()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Area");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = MathX.Euler(0, 90, 0);
        var area = o.AddComponent(new ItemDispatchCircleArea { _Radius = 3, _Angle = 360 });
        var local = area.GetLocalPoints();
        var radii = local.Select(p => p.Length()).ToArray();
        // Comparing with the sorted copy accepts equal neighbours, which points on the same ring
        // need.
        Assert.Equal(radii.OrderBy(r => r), radii);
        // a full ring starts at θ = −90° (local −z, straight behind); the area faces +x, so that is world −x
        var world = area.GetDispatchPoints();
        // Index 0 is the centre, so index 1 is the first point of the ring with radius 1: 10 − 1 =
        // 9 on x.
        AssertNear(new Vector3(9, 0, 0), world[1]);
        AssertNear(new Vector3(10, 0, 0), world[0]);
    }

    /// <summary>
    /// Padding counts on both sides of an item, so the pitch is size + 2 × padding and the column
    /// count is 2 × width / pitch. For the first row that is 4 / 2 = 2 columns, one pitch of 2
    /// apart. Halves round to the even number.
    /// </summary>
    [Theory]
    // width (half), item size, padding, expected xs
    [InlineData(2f, 1f, 0.5f, "-1,1")]
    [InlineData(1.5f, 1f, 0f, "-1,0,1")]        // 3 columns at pitch 1: −2hx, 0, 2hx with hx 0.5
    [InlineData(2f, 1f, 0f, "-1.5,-0.5,0.5,1.5")] // 4 columns: −3hx, −hx, hx, 3hx
    [InlineData(1.25f, 1f, 0f, "-0.5,0.5")]     // 2.5 columns round to the even 2
    [InlineData(1.75f, 1f, 0f, "-1.5,-0.5,0.5,1.5")] // 3.5 columns round to the even 4
    public void Rect_area_centres_its_columns_on_the_origin(float width, float size, float padding, string xs)
    {
        using var host = new HeadlessHost();
        var area = new SceneObject("Area").AddComponent(new ItemDispatchRectArea
        {
            _Width = width, _Height = 0.5f + padding, _ItemSize = new Vector2(size, 1), _Padding = padding,
        });
        var expected = xs.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var points = area.GetLocalPoints();
        Assert.Equal(expected, points.Select(p => MathF.Round(p.X, 4)).ToArray());
    }

    [Fact]
    public void Rect_area_goes_column_by_column_with_rows_in_increasing_z()
    {
        using var host = new HeadlessHost();
        var area = new SceneObject("Area").AddComponent(new ItemDispatchRectArea { _Width = 1, _Height = 1.5f });
        var points = area.GetLocalPoints();
        Assert.Equal(2 * 3, points.Count);
        // The z values run through the three rows and start over for the second column, while x
        // stays the same within a column.
        Assert.Equal(new[] { -1f, 0, 1, -1, 0, 1 }, points.Select(p => p.Z).ToArray());
        Assert.Equal(new[] { -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f }, points.Select(p => p.X).ToArray());
    }

    [Fact]
    public void Stage_view_joins_the_areas_in_hierarchy_order_and_hands_out_its_markers()
    {
        using var host = new HeadlessHost();
        var frame = new SceneObject("Frame");
        var a = new SceneObject("A", frame.Transform);
        a.AddComponent(new ItemDispatchRectArea { _Width = 0.5f, _Height = 0.5f });
        var b = new SceneObject("B", frame.Transform);
        b.Transform.Position = new Vector3(0, 0, 5);
        b.AddComponent(new ItemDispatchRectArea { _Width = 1, _Height = 0.5f });
        var hidden = new SceneObject("Hidden", frame.Transform);
        hidden.AddComponent(new ItemDispatchRectArea { _Width = 5, _Height = 5 });
        // Its 10 × 10 points would swamp the expected three, so the result shows that inactive
        // areas are skipped.
        hidden.SetActive(false);
        var dummy = new SceneObject("Dummy");
        var holder = new SceneObject("PlayerSpot", frame.Transform);
        holder.AddComponent(new PlayerPlaceHolder { _dummyObject = dummy });
        var view = frame.AddComponent(new StageView());

        // A gives one point at the origin. B gives two columns at ±0.5, moved by its position to z
        // = 5. This is read before any frame has run, so the points must be ready without one.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(-0.5f, 0, 5), new Vector3(0.5f, 0, 5) }, view.GetItemDispatchPoints());
        Assert.Same(holder.Transform, view.GetPlayerPlaceHolder());

        host.Step();
        Assert.True(dummy.IsDestroyed);
        view.Dispose();
        // Destruction is checked after a further frame and not right after Dispose.
        host.Step();
        Assert.True(frame.IsDestroyed);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
