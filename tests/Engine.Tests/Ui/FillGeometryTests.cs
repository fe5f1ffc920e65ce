/*
 * Checks the meshes an Image builds for partial fills, rounded corners, nine-slice sprites and
 * soft edges. Fill tests go through Build, which cuts a fixed rectangle with ImageGeometry
 * directly, while the others set up a real Image in a UiFixture and ask it for its mesh. Results
 * are judged by covered points and total area rather than by vertex lists, so most checks do not
 * depend on how a shape is split. Coordinates are relative to the image centre, with y pointing
 * up.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

public class FillGeometryTests
{
    // A 100 x 100 image centred on the origin (the default pivot).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, -40f, 0f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 40f, 0f, true)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, -40f, 0f, false)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, -10f, true)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, -10f, false)]
    // Radial from the top, clockwise: a quarter covers the top-right quadrant only.
    [InlineData(FillMethod.Radial360, 2, 0.25f, 30f, 30f, true)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, -30f, 30f, false)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 30f, -30f, false)]
    // Radial from the bottom, clockwise: three quarters leave the bottom-right quadrant empty.
    [InlineData(FillMethod.Radial360, 0, 0.75f, 30f, -30f, false)]
    [InlineData(FillMethod.Radial360, 0, 0.75f, 30f, 30f, true)]
    [InlineData(FillMethod.Radial360, 0, 0.75f, -30f, -30f, true)]
    public void Fill_covers_the_expected_part(FillMethod method, int origin, float amount, float x, float y, bool covered)
    {
        // Horizontal fill of 0.3 covers x from -50 to -20 for origin 0 and from 20 to 50 for
        // origin 1, so -40 is in for the first and out for the second. Vertical origin 0 grows up
        // from the bottom edge, origin 1 down from the top.
        var mesh = Build(method, origin, amount, clockwise: true);

        Assert.Equal(covered, mesh.Covers(new Vector2(x, y)));
        // The area check catches pieces that are missing or too large away from the one tested
        // point.
        Assert.Equal(amount * 100 * 100, mesh.Area(), 1);
    }

    /// <summary>
    /// The amounts are whole eighths of a turn. Their cuts run to the corners or the middles of the
    /// sides, where each eighth of the square has the same area, 1250. At other angles the share of
    /// the turn would not equal the share of the area.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.625f)]
    [InlineData(1f)]
    public void Counter_clockwise_radial_fill_mirrors_the_clockwise_one(float amount)
    {
        var cw = Build(FillMethod.Radial360, 2, amount, clockwise: true);
        var ccw = Build(FillMethod.Radial360, 2, amount, clockwise: false);

        Assert.Equal(amount * 10000, ccw.Area(), 1);
        // Each point is tested against its mirror image in x. At 0.125, for example, the clockwise
        // fill covers (20, 45), so the counter-clockwise one must cover (-20, 45).
        foreach (var p in new[] { new Vector2(20, 45), new Vector2(45, 10), new Vector2(-45, -10), new Vector2(-20, 45) })
            Assert.Equal(cw.Covers(p), ccw.Covers(new Vector2(-p.X, p.Y)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void Empty_fill_draws_nothing(float amount)
    {
        // Negative and NaN amounts pass through the Image property in Clamp before the geometry
        // sees them, and must end up like zero, without a single quad.
        var mesh = Build(FillMethod.Radial360, 0, amount, clockwise: true);
        Assert.Equal(0, mesh.QuadCount);
    }

    [Fact]
    public void Rounded_corners_cut_the_corners_and_keep_the_edges()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Panel", 0, 0, 100, 60);
        image.CornerRadius = 20;
        var mesh = new UiMesh();
        image.BuildMesh(mesh);

        // The arc here is centred on (-30, 10) with radius 20. This point is about 26.9 away from
        // that centre, so it falls in the cut corner, while the two edge points below stay
        // covered.
        Assert.False(mesh.Covers(new Vector2(-49, 29)));
        Assert.True(mesh.Covers(new Vector2(0, 29.5f)));
        Assert.True(mesh.Covers(new Vector2(-49.5f, 0)));
        // The arcs are polygons, so a little less than the exact area.
        Assert.InRange(mesh.Area(), 100 * 60 - (4 - MathF.PI) * 20 * 20 - 12, 100 * 60 - (4 - MathF.PI) * 20 * 20);
    }

    [Fact]
    public void Nine_slice_keeps_border_sizes_and_uv_edges()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Panel", 0, 0, 300, 100);
        // The border of 16 on a 64 wide texture puts the inner UV edge at 16 / 64 = 0.25.
        image.Sprite = new Sprite(new Texture(64, 64), new Vector4(16, 16, 16, 16));
        image.Type = ImageType.Sliced;
        var mesh = new UiMesh();
        image.BuildMesh(mesh);

        Assert.Equal(9, mesh.QuadCount);
        // Neighbouring slices share their edges, so the duplicates are dropped. The borders keep
        // their 16 units although the image is 300 wide: -150 + 16 = -134.
        var xs = mesh.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { -150f, -134f, 134f, 150f }, xs);
        // The inner corner of the top left slice, at 50 - 16 = 34 in y. Its V of 0.25 at the top
        // of the image shows that V counts downwards from the top edge.
        var cornerUv = mesh.Vertices.First(v => v.Position == new Vector2(-134, 34)).Uv;
        Assert.Equal(new Vector2(0.25f, 0.25f), cornerUv);
    }

    [Fact]
    public void Soft_edge_lies_outside_the_outline_and_not_along_fill_cuts()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Gauge", 0, 0, 100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;
        var mesh = new UiMesh();
        // The fringe adds a strip 1.5 wide that fades to alpha 0 at its outer side, which is how
        // the next lines find it.
        image.BuildMesh(mesh, fringe: 1.5f);

        var outer = mesh.Vertices.Where(v => v.Alpha == 0).Select(v => v.Position).ToList();
        // The quarter from the top touches the outline along half the top side and half the right
        // side. Two strips with two outer ends each make four points, at 50 + 1.5 = 51.5; the cuts
        // through the centre get none.
        Assert.Equal(4, outer.Distinct().Count());
        Assert.All(outer, p => Assert.True(MathF.Abs(p.Y - 51.5f) < 1e-3f || MathF.Abs(p.X - 51.5f) < 1e-3f, $"{p}"));
        // The filled quarter of 2500 plus two strips of 50 by 1.5 gives 2650.
        Assert.Equal(0.25f * 100 * 100 + 2 * 50 * 1.5f, mesh.Area(), 1);
    }

    [Fact]
    public void Cached_mesh_follows_changes_of_fill_and_size()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Bar", 0, 0, 100, 10);
        image.Type = ImageType.Filled;
        image.FillAmount = 0.5f;
        // Fetching the mesh before each change makes sure there is a cached one that could be
        // stale. The areas follow as 100 * 10 * 0.5 = 500, then 250, then 200 * 10 * 0.25 = 500.
        Assert.Equal(500f, image.GetMesh().Area(), 1);

        image.FillAmount = 0.25f;
        Assert.Equal(250f, image.GetMesh().Area(), 1);

        image.RectTransform.SizeDelta = new Vector2(200, 10);
        Assert.Equal(500f, image.GetMesh().Area(), 1);
    }

    /// <summary>
    /// Starts from the full rectangle as a convex outline, lets FillPieces cut it into convex
    /// pieces and adds each to one mesh. The identity mapping leaves the positions in rectangle
    /// coordinates.
    /// </summary>
    private static UiMesh Build(FillMethod method, int origin, float amount, bool clockwise)
    {
        var rect = new UiRect(-50, -50, 100, 100);
        var mesh = new UiMesh();
        foreach (var piece in ImageGeometry.FillPieces(ConvexClip.Rect(rect), rect, method, origin, Clamp(amount), clockwise))
            mesh.AddConvex(piece, p => p);
        return mesh;
    }

    /// <summary>
    /// Borrows the limits of the Image property, so the geometry gets the same amounts here as it
    /// would from a real image.
    /// </summary>
    private static float Clamp(float amount) => new Image { FillAmount = amount }.FillAmount;
}
