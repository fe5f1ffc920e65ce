/*
 * Checks how anchors, pivots, offsets and canvas scale become screen rectangles in pixels, with
 * the origin at the bottom left. The tests build a headless UiFixture of a chosen screen size, set
 * properties on a RectTransform and hand its ScreenRect to AssertRect. The scaler test needs no
 * engine and asks CanvasScaler for its factor directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Ui;

public class RectLayoutTests
{
    [Theory]
    [InlineData(750, 1334, 0f, 1f)]
    [InlineData(375, 667, 0.5f, 0.5f)]
    [InlineData(1500, 1334, 0f, 2f)]
    [InlineData(1500, 1334, 1f, 1f)]
    [InlineData(1500, 1334, 0.5f, 1.41421354f)]
    [InlineData(0, 1334, 0.5f, 1f)]
    public void Scaler_blends_width_and_height_matches_in_log_space(int w, int h, float match, float expected)
    {
        // The width ratio to 750 and the height ratio to 1334 are blended as logarithms, so 1500 x
        // 1334 gives ratios 2 and 1, and a match of 0.5 yields the square root of 2, not 1.5. A
        // zero width has no logarithm to blend and must give factor 1.
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFactorFor(w, h), 4);
    }

    /// <summary>
    /// Positions and sizes go in as canvas units and come out multiplied by the scale factor. In
    /// the third row the pivot sits 20 in from the top-right corner, so the right edge is 730 and
    /// the left edge 530. With stretched anchors sizeDelta is added to the anchored span: 750 - 40
    /// = 710.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // screen, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rectangle in pixels
        { 750, 1334, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new UiRect(325, 617, 100, 100) },
        { 375, 667, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new UiRect(162.5f, 308.5f, 50, 50) },
        { 750, 1334, new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(200, 80), new UiRect(530, 1234, 200, 80) },
        { 1500, 2668, new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(200, 80), new UiRect(1060, 2468, 400, 160) },
        { 750, 1334, new(0, 0), new(0, 0), new(0, 0), new(10, 30), new(50, 60), new UiRect(10, 30, 50, 60) },
        { 750, 1334, new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -100), new UiRect(20, 50, 710, 1234) },
        // A wider screen: factor 1.2 at match 0.5, so the canvas is 900 units wide.
        { 1080, 1334, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-100, 50), new UiRect(60, 637, 960, 60) },
        { 750, 1334, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 100), new(300, 40), new UiRect(225, 100, 300, 40) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(int w, int h, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected)
    {
        using var ui = new UiFixture(w, h);
        var rt = new SceneObject("R", ui.Canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;

        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_with_its_scale_and_rotation()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", 375, 667, 200, 100);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(1, 1);
        child.SizeDelta = new Vector2(20, 10);
        // The doubled parent reaches 200 right and 100 up from its centre, to (575, 767). The
        // child hangs from that corner at 40 x 20.
        AssertRect(new UiRect(375 + 200 - 40, 667 + 100 - 20, 40, 20), child.ScreenRect);

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter counter-clockwise: the parent's top-right corner is now at its top-left.
        AssertRect(new UiRect(375 - 50, 667 + 100 - 20, 10, 20), child.ScreenRect);
        // This point lies in the turned child. The next one lies where the child would be without
        // the rotation, so a hit test that ignored the turn would fail both.
        Assert.True(child.ContainsScreenPoint(new Vector2(375 - 45, 667 + 90)));
        Assert.False(child.ContainsScreenPoint(new Vector2(375 + 90, 667 + 45)));
    }

    [Fact]
    public void A_plain_object_between_rectangles_is_passed_over()
    {
        using var ui = new UiFixture(375, 667);
        var holder = new SceneObject("Holder", ui.Canvas.Transform);
        var rt = new SceneObject("Badge", holder.Transform).AddComponent<RectTransform>();
        // Anchors and pivot keep their defaults, which centre the badge on the canvas. The factor
        // 0.5 halves its 100 units to 50 pixels.
        rt.SizeDelta = new Vector2(100, 100);

        AssertRect(new UiRect(162.5f, 308.5f, 50, 50), rt.ScreenRect);
    }

    [Fact]
    public void Offsets_move_edges_without_moving_the_others()
    {
        using var ui = new UiFixture();
        var rt = new SceneObject("Panel", ui.Canvas.Transform).AddComponent<RectTransform>().Stretch();
        // The top edge is set first, so the later OffsetMin must raise the bottom by 34 and leave
        // the top at 1246.
        rt.OffsetMax = new Vector2(0, -88);
        rt.OffsetMin = new Vector2(0, 34);
        AssertRect(new UiRect(0, 34, 750, 1334 - 88 - 34), rt.ScreenRect);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
