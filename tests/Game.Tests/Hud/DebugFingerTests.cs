using System.Numerics;
using App.Content.Hud;
using App.ForCreative;
using Engine;

namespace Game.Tests.Hud;

public class DebugFingerTests
{
    [Theory]
    [InlineData(4f)]
    [InlineData(25f)]
    public void Each_finger_image_has_its_tip_on_the_marker_and_keeps_its_screen_size_at_any_depth(float depth)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -depth);
        var finger = DebugFingerBuilder.Build(null);
        // The marker hides itself on its first frame; shown again afterwards, it sizes itself at the end of the frame.
        finger.Show();
        host.Step();
        finger.Show();
        host.Step();

        Assert.Equal(Enum.GetValues<kFingerType>().Length, finger._fingerBodies.Length);
        var origin = camera.WorldToScreenPoint(finger.Transform.Position);
        var top = camera.WorldToScreenPoint(finger.Transform.TransformPoint(new Vector3(0, 1, 0)));
        Assert.Equal(DebugFingerBuilder.ScreenShare * host.Engine.Screen.Height, top.Y - origin.Y, 1f);
        foreach (var body in finger._fingerBodies)
        {
            var texture = body.GetComponent<MeshRenderer>()!.Material.Texture;
            Assert.NotNull(texture);
            // The quad spans -0.5..0.5; the image's tip (or centre, for the dot) lands on the marker's own position.
            var tip = body.Name == nameof(kFingerType.Before) ? new Vector2(0.5f, 0.5f) : HudSprites.HandTip;
            var world = body.Transform.TransformPoint(new Vector3(tip.X - 0.5f, tip.Y - 0.5f, 0));
            Assert.True(Vector3.Distance(world, finger.Transform.Position) < 1e-3f, body.Name);
        }
    }
}
