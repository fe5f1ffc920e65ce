/*
 * Checks how a camera maps world points to screen pixels and back, and which camera counts as the
 * main one. Each test starts a headless host first and then builds its cameras, since the scene
 * objects are handed no engine of their own. The expected pixels come from plain view geometry on
 * a 540×960 screen. The round trip over several poses ties the forward mapping to both inverse
 * ones, so an error in just one direction shows up there.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, bool orthographic = false)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.Orthographic = orthographic;
        // Set for perspective cameras too; only the poses that pass true for orthographic are
        // meant to depend on it.
        c.OrthographicSize = 4f;
        return c;
    }

    // 540×960 screen, camera at the origin looking along +Z with a 90° vertical view: at depth 10 the view is
    // 20 high and 11.25 wide.
    [Theory]
    [InlineData(0, 0, 10, 270, 480, 10)]
    [InlineData(0, 10, 10, 270, 960, 10)]
    [InlineData(5.625f, 0, 10, 540, 480, 10)]
    [InlineData(-5.625f, -10, 10, 0, 0, 10)]
    [InlineData(1.40625f, 2.5f, 5, 405, 720, 5)]
    public void WorldToScreenPoint_uses_bottom_left_origin_and_left_handed_axes(float x, float y, float z, float sx, float sy, float depth)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        // The last row traces the scaling: at depth 5 the half view is 5 high and 2.8125 wide, so
        // x 1.40625 and y 2.5 are each halfway out, giving 270 + 135 = 405 and 480 + 240 = 720.
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        Assert.Equal(depth, s.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 0, 3), Vector3.Zero);

        // Depth is measured along the view axis from the camera, not from the world origin: -2 - 3
        // = -5.
        Assert.Equal(-5f, cam.WorldToScreenPoint(new Vector3(1, 1, -2)).Z, 3);
    }

    [Fact]
    public void A_top_down_camera_shows_world_right_as_screen_right_and_world_forward_as_screen_up()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0, 10.6f, -5.6f), Vector3.Zero, 58f);
        var target = new Vector3(0, 0, 2.6f);
        // Replaces the zero angles given above. The camera looks down by about 52 degrees, not
        // straight down, so world forward still has a clear upward part on the screen.
        cam.Transform.LookAt(target);

        var centre = cam.WorldToScreenPoint(target);
        var right = cam.WorldToScreenPoint(target + Vector3.UnitX);
        var ahead = cam.WorldToScreenPoint(target + Vector3.UnitZ);

        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // One unit at this distance of about 13.4 covers roughly 65 pixels sideways and 49
        // upwards, so a margin of 10 tests the direction without pinning the exact size.
        Assert.True(right.X > centre.X + 10, $"+X went to {right.X}");
        Assert.True(ahead.Y > centre.Y + 10, $"+Z went to {ahead.Y}");
    }

    /// <summary>
    /// Camera position, Euler angles, orthographic or not, and the world point. The point has to
    /// lie in front of its camera, which the test asserts as a positive depth.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3> Poses => new()
    {
        { new Vector3(0, 10.6f, -5.6f), new Vector3(52, 0, 0), false, new Vector3(1.5f, 0, 4) },
        { new Vector3(1.25f, 3.3f, -6), new Vector3(8, -10, 0), false, new Vector3(-2, 5, 21) },
        { new Vector3(3, 2, 1), new Vector3(20, 135, 10), false, new Vector3(0, 0, -3) },
        { new Vector3(0, 5, -10), new Vector3(30, 0, 0), true, new Vector3(1, 0.5f, 2) },
        { new Vector3(-4, 1, 2), new Vector3(0, 90, 0), true, new Vector3(2, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointToRay_and_ScreenToWorldPoint_invert_WorldToScreenPoint(Vector3 position, Vector3 euler, bool ortho, Vector3 point)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(position, euler, 60f, ortho);

        var screen = cam.WorldToScreenPoint(point);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // With a unit direction this is the distance along the ray to the place nearest the point,
        // so what remains is the sideways miss.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        var miss = Vector3.Distance(ray.GetPoint(along), point);

        Assert.True(screen.Z > 0);
        Assert.True(along > 0, "the ray points away from the point");
        Assert.True(miss < 1e-3f, $"the ray misses the point by {miss}");
        // The depth in screen.Z is handed back along with the pixel; without it the pixel alone
        // would fix only a ray.
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), point) < 1e-3f);
    }

    [Fact]
    public void Projection_follows_the_screen_aspect()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The size changes after the camera is made, so the projection has to follow the current
        // screen. At aspect 1 the half width at depth 10 is 10, which puts x = 10 on the right
        // edge; at 540×960 it would land at 750.
        host.Engine.Screen.Width = 960;
        host.Engine.Screen.Height = 960;

        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(10, 0, 10)).X, 2);
    }

    [Fact]
    public void Main_is_the_camera_tagged_MainCamera_and_follows_enabling()
    {
        using var host = new HeadlessHost();
        var other = MakeCamera(Vector3.Zero, Vector3.Zero);
        var main = MakeCamera(Vector3.One, Vector3.Zero);
        main.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.Main);
        // With the tagged camera off, the untagged one takes over, so the tag is a preference and
        // not a condition. Once that one's object is inactive too, nothing is left and the result
        // is null.
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        other.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_is_never_main_and_takes_the_texture_s_aspect()
    {
        using var host = new HeadlessHost();
        host.Engine.Screen.Width = 540;
        host.Engine.Screen.Height = 960;
        var icon = MakeCamera(Vector3.Zero, Vector3.Zero);
        icon.SceneObject.Tag = Camera.MainCameraTag;
        // Having a target texture outweighs the tag: this camera is tagged, yet the untagged one
        // made below becomes main.
        icon.TargetTexture = new RenderTexture(300, 100);
        Assert.Null(Camera.Main);
        Assert.Equal(3f, icon.Aspect, 4);
        // A point at the right edge of the texture's picture: x = tan(fov / 2) * aspect * z.
        var edge = MathF.Tan(icon.FieldOfView * MathX.Deg2Rad / 2f) * 3f * 10f;
        Assert.Equal(1f, icon.WorldToViewportPoint(new Vector3(edge, 0, 10)).X, 3);

        var screen = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(screen, Camera.Main);
        Assert.Equal(540f / 960f, screen.Aspect, 4);
    }
}
