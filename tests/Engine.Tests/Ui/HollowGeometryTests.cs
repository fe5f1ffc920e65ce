using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

/// <summary>Images that leave out what other layers cover: hollow frames and the shadows under opaque images.</summary>
public class HollowGeometryTests
{
    private const float W = 100, H = 60;

    [Theory]
    // A band narrower than the corners (round inner corners), wider (sharp inner corners), square corners.
    [InlineData(20f, 6f)]
    [InlineData(8f, 12f)]
    [InlineData(0f, 5f)]
    public void Hollow_image_draws_the_band_along_its_outline_and_nothing_inside(float radius, float width)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Frame", 0, 0, W, H);
        image.CornerRadius = radius;
        var whole = image.GetMesh().Area();
        image.HollowWidth = width;
        var band = image.GetMesh();

        foreach (var p in Grid())
        {
            var depth = -Sdf(p, radius);
            if (depth > 0.3f && depth < width - 0.3f) Assert.True(band.Covers(p), $"{p} at depth {depth} is not drawn");
            if (depth > width + 0.3f) Assert.False(band.Covers(p), $"{p} at depth {depth} is drawn");
        }
        var inner = (W - 2 * width) * (H - 2 * width) - (4 - MathF.PI) * MathF.Pow(MathF.Max(radius - width, 0), 2);
        // The arcs are polygons, a little inside the true circles.
        Assert.InRange(band.Area(), (whole - inner) * 0.99f, (whole - inner) * 1.01f);
        // While see-through the middle would show, so it is drawn whole.
        Assert.Equal(whole, image.GetMesh(seeThrough: true).Area(), 1);
    }

    [Fact]
    public void Band_as_wide_as_the_image_draws_it_whole()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Frame", 0, 0, W, H);
        image.CornerRadius = 10;
        var whole = image.GetMesh().Area();
        image.HollowWidth = H / 2;
        Assert.Equal(whole, image.GetMesh().Area(), 1);
    }

    [Theory]
    [InlineData(20f, 15f)]
    [InlineData(20f, 45f)]
    [InlineData(0f, 30f)]
    public void Covered_top_is_left_out_while_opaque_and_drawn_while_see_through(float radius, float covered)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Lip", 0, 0, W, H);
        image.CornerRadius = radius;
        var whole = image.GetMesh().Area();
        image.CoveredTop = covered;
        var shown = image.GetMesh(fringe: 1f);

        foreach (var p in Grid())
        {
            var depth = -Sdf(p, radius);
            if (depth > 0.3f && p.Y < H / 2 - covered - 0.3f) Assert.True(shown.Covers(p), $"{p} below the cover is not drawn");
            if (p.Y > H / 2 - covered + 0.3f) Assert.False(shown.Covers(p), $"{p} under the cover is drawn");
        }
        // No soft edge along the cut: it would show as a seam through the layer above.
        Assert.DoesNotContain(shown.Vertices, v => v.Alpha == 0 && v.Position.Y > H / 2 - covered + 0.5f && MathF.Abs(v.Position.X) < W / 2 - 2);
        Assert.Equal(whole, image.GetMesh(seeThrough: true).Area(), 1);
    }

    [Theory]
    [InlineData(0f, -6f, 20f)]
    [InlineData(5f, -3f, 20f)]
    [InlineData(0f, -10f, 0f)]
    [InlineData(0f, -40f, 20f)]
    public void Shadow_under_an_opaque_image_keeps_every_pixel_that_shows(float dx, float dy, float radius)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Card", 0, 0, W, H);
        image.CornerRadius = radius;
        image.ShadowOffset = new Vector2(dx, dy);
        var whole = image.GetMesh().Area();
        var shadow = image.GetShadowMesh();

        var shown = 0;
        foreach (var p in Grid(margin: 45))
        {
            // Seen on screen at p + offset, outside the image itself.
            var screen = p + image.ShadowOffset;
            if (Sdf(p, radius) > -0.2f || Sdf(screen, radius) < 0.2f) continue;
            shown++;
            Assert.True(shadow.Covers(p), $"the shadow at {screen} is missing");
        }
        Assert.True(shown > 50);
        if (image.ShadowOffset.Length() * 2 < H) Assert.True(shadow.Area() < whole * 0.6f, $"{shadow.Area()} of {whole}");
        Assert.Equal(whole, image.GetShadowMesh(seeThrough: true).Area(), 1);
    }

    [Fact]
    public void Shadow_under_a_sprite_is_whole_as_its_clear_texels_may_show_it()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Icon", 0, 0, W, H);
        image.Sprite = new Sprite(new Texture(8, 8));
        image.ShadowOffset = new Vector2(0, -4);
        Assert.Equal(W * H, image.GetShadowMesh().Area(), 1);
    }

    /// <summary>Signed distance from the outline of the W x H rectangle centred on the origin (negative inside).</summary>
    private static float Sdf(Vector2 p, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(W / 2 - radius, H / 2 - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static IEnumerable<Vector2> Grid(float margin = 0)
    {
        // Off the whole numbers, so no sample sits exactly on an edge.
        for (var x = -W / 2 - margin; x <= W / 2 + margin; x += 0.73f)
        for (var y = -H / 2 - margin; y <= H / 2 + margin; y += 0.61f)
            yield return new Vector2(x + 0.013f, y + 0.017f);
    }
}
