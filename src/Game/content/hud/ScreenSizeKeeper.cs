using System.Numerics;
using Engine;

namespace App.Content.Hud;

/// <summary>Scales a world-space marker so that it covers the same share of the screen height at any distance from the camera.</summary>
public sealed class ScreenSizeKeeper : Component
{
    /// <summary>Height of one local unit as a share of the screen height.</summary>
    public float ScreenShare { get; set; } = 0.12f;

    protected override void LateUpdate()
    {
        if (Camera.MainOf(SceneObject.Engine) is not { } cam) return;
        var depth = Vector3.Dot(Transform.Position - cam.Transform.Position, cam.Transform.Forward);
        if (depth <= cam.NearClip) return;
        var height = 2f * depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        var s = ScreenShare * height;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
