using Engine;

namespace App.Content.Hud;

/// <summary>Turns a world-space gauge to the main camera's rotation every frame, so its -Z face always looks at the viewer.</summary>
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.MainOf(SceneObject.Engine) is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
