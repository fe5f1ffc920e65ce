/*
 * Checks which spheres a frustum taken from a camera's view-projection matrix keeps, first with
 * the camera at its starting pose and then turned around. The camera must be fully set up before
 * the matrix is read.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // Camera at the origin looking along +Z, 90° vertical view on a 540×960 screen, near 0.3, far 100:
    // at depth 10 the view reaches ±5.625 across and ±10 up.
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -5, 0.5f, false)]
    [InlineData(0, 0, 0.1f, 0.1f, false)]
    [InlineData(6.4f, 0, 10, 0.5f, false)]
    [InlineData(6.0f, 0, 10, 0.5f, true)]
    [InlineData(0, -10.8f, 10, 0.5f, false)]
    [InlineData(0, 10.4f, 10, 0.5f, true)]
    [InlineData(0, 0, 101, 0.5f, false)]
    [InlineData(0, 0, 100.4f, 0.5f, true)]
    public void Spheres_are_kept_when_any_part_can_be_seen(float x, float y, float z, float radius, bool visible)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 90;
        cam.FarClip = 100;

        var frustum = ViewFrustum.FromViewProjection(cam.ViewProjectionMatrix);

        // What counts is the distance at right angles to a slanted plane, not the offset along x.
        // At x = 6.4 it is 0.775 × 0.872 ≈ 0.68, more than the radius of 0.5, but at 6.0 it is
        // about 0.33, so that sphere still reaches in.
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_camera_sees_what_is_in_front_of_it()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(5, 2, 0);
        cam.Transform.LookAt(new Vector3(5, 2, -10));

        var frustum = ViewFrustum.FromViewProjection(cam.ViewProjectionMatrix);

        Assert.True(frustum.Intersects(new Vector3(5, 2, -8), 0.5f));
        // After the turn towards -Z, a point at +8 is behind the camera.
        Assert.False(frustum.Intersects(new Vector3(5, 2, 8), 0.5f));
    }
}
