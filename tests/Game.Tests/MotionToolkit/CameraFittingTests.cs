/*
 * Checks the components that fit cameras and panels to the screen: the field of view that widens
 * on tall screens, a second camera that follows it, and two panels that adjust their area. Each
 * test sets up its own host and reads the result without stepping a frame, so the components must
 * do their work when they are added or called. For the camera tests the screen size therefore has
 * to be set before the component is added.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using LumeLib;
using OruUtil;
using R3;

namespace Game.Tests.MotionToolkit;

public class CameraFittingTests
{
    /// <summary>
    /// The factor is the screen's height over width divided by the design's ratio, and never below
    /// 1. For 1080×2340 that is 2.1667 / 1.7787 = 1.2181; for 1536×2048 the ratio is 1.3333, less
    /// than the design's, so the angle stays.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1.2181f)] // taller than the design: 2.1667 against 1.7787
    [InlineData(1536, 2048, 1f)]      // a tablet keeps the angle
    [InlineData(750, 1334, 1f)]
    public void Taller_screens_widen_the_view_by_how_much_taller_they_are(int width, int height, float factor)
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var cam = new SceneObject("Camera").AddComponent(new Camera { FieldOfView = 40 });
        cam.SceneObject.AddComponent(new CameraAdjustFieldOfView());
        Assert.Equal(factor, cam.FieldOfView / 40, 3);
    }

    [Fact]
    public void A_scale_change_publishes_the_scale_then_the_new_angle_and_a_follower_copies_it()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = 750;
        host.Engine.Screen.Height = 1334;
        var cam = new SceneObject("Camera").AddComponent(new Camera { FieldOfView = 30 });
        var adjust = cam.SceneObject.AddComponent(new CameraAdjustFieldOfView());
        var ui = new SceneObject("UiCamera").AddComponent(new Camera { FieldOfView = 60 });
        ui.SceneObject.AddComponent(new FollowFov { _followCameraAdjustFieldOfView = adjust });
        var seen = new List<string>();
        adjust.ObservableOnChangeScale.Subscribe(s => seen.Add($"scale {s}"));
        adjust.ObservableOnChangeFov.Subscribe(f => seen.Add($"fov {f}"));

        // The screen has the design's ratio, so only the scale acts: 30 × 2 = 60. Both
        // subscriptions write to one list, which is what proves the order.
        adjust.SetFovScale(2);
        Assert.Equal(new[] { "scale 2", "fov 60" }, seen);
        Assert.Equal(60, cam.FieldOfView);
        Assert.Equal(60, ui.FieldOfView);
    }

    [Fact]
    public void Safe_area_panel_stretches_over_the_whole_desktop_screen()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel");
        // The anchors start well inside the parent so that the stretch to the full range is a
        // visible change.
        var rect = panel.AddComponent(new RectTransform { AnchorMin = new Vector2(0.3f), AnchorMax = new Vector2(0.6f) });
        panel.AddComponent(new OruSafeArea());
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
    }

    [Fact]
    public void Resolution_panel_uses_the_normal_offsets_without_a_cut_out()
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject("Panel").AddComponent(new AdjustResolutionPanel
        {
            NormalOffset = new ViewAreaOffset(10, 20, 0, 0), iPhoneXPortraitOffset = new ViewAreaOffset(99, 99, 0, 0),
        });
        Assert.Equal(new ViewAreaOffset(10, 20, 0, 0), panel.ChooseOffset(host.Engine.Screen));
        // Subtraction works side by side: 99 - 10 = 89 and 99 - 20 = 79.
        Assert.Equal(new ViewAreaOffset(89, 79, 0, 0), panel.iPhoneXPortraitOffset - panel.NormalOffset);
    }
}
