/*
 * Checks that the finger marker appears under a touch only while it is wanted, and with the image
 * of the chosen finger type. The test drives the view directly with touches and changes the two
 * settings through the shared PlayingDataManager, whose values it saves first and restores in a
 * finally block.
 */
using System.Numerics;
using App.Core.Manager;
using App.ForCreative;
using App.Game.Const;
using App.Game.Model;
using App.Game.View;
using Engine;

namespace Game.Tests.Views;

public class FingerViewTests
{
    [Fact]
    public void The_marker_shows_at_the_touch_on_the_plane_z_0_only_while_wanted_with_the_chosen_image()
    {
        using var host = new HeadlessHost();
        var data = PlayingDataManager.I;
        var wasShown = data.ObservableNeedShowFinger.CurrentValue;
        var wasType = data.ObservableFingerType.CurrentValue;
        try
        {
            if (wasShown) data.ToggleNeedShowFinger();
            while (data.ObservableFingerType.CurrentValue != kFingerType.Lady) data.ChangeFingerType();
            var cam = new SceneObject("Camera").AddComponent(new Camera());
            // With the camera at height 1 looking along Z, the ray through the screen centre meets
            // the plane z = 0 at (0, 1, 0).
            cam.Transform.Position = new Vector3(0, 1, -10);
            var o = new SceneObject("Finger");
            var images = Enumerable.Range(0, 3).Select(i => new SceneObject($"Image{i}", o.Transform)).ToArray();
            var finger = o.AddComponent(new FingerView { _camera = cam, _fingerBodies = images });
            host.Step();
            Assert.False(finger.Visible);
            Assert.Equal(new[] { true, false, false }, images.Select(i => i.ActiveSelf));

            var centre = new Vector3(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f, 0);
            finger.Touch(centre);
            Assert.False(finger.Visible);

            data.ToggleNeedShowFinger();
            // One step on from Lady selects the second image.
            data.ChangeFingerType();
            finger.Touch(centre);
            Assert.True(finger.Visible);
            Assert.Equal(new[] { false, true, false }, images.Select(i => i.ActiveSelf));
            Assert.True(Vector3.Distance(new Vector3(0, 1, 0), finger.Transform.Position) < 1e-3f, $"got {finger.Transform.Position}");

            finger.TouchEnd();
            Assert.False(finger.Visible);
        }
        finally
        {
            // Only a toggle and a step are used here, so restoring the type relies on the types
            // forming a cycle.
            if (data.ObservableNeedShowFinger.CurrentValue != wasShown) data.ToggleNeedShowFinger();
            while (data.ObservableFingerType.CurrentValue != wasType) data.ChangeFingerType();
        }
    }
}
