using Engine;
using App.Game.View;

namespace App.Content.Scenes;

/// <summary>The stage camera: a perspective camera with the collecting sky gradient and the game camera view.</summary>
public static class StageCameraRig
{
    public static GameCameraView Build()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 58;
        camera.FarClip = 300;
        camera.Background = CameraBackground.Gradient;
        camera.BackgroundColor = Color.FromHex("#F3F9FF");
        camera.BackgroundBottomColor = Color.FromHex("#A9DDFB");
        return o.AddComponent<GameCameraView>();
    }
}
