using System.Numerics;
using Engine;

namespace App.Content.Hud;

/// <summary>
/// Holds a world-space gauge at a fixed place on the screen, a short way in front of the main camera and facing
/// it, at a fixed share of the screen height: the gauge stays fully in view however large or near its owner is.
/// </summary>
public sealed class ScreenPin : Component
{
    /// <summary>Where the gauge's origin sits, as fractions of the screen from the top-left corner.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.16f);

    /// <summary>Height of one local unit as a share of the screen height.</summary>
    public float ScreenShare { get; set; } = 0.034f;

    /// <summary>Distance in front of the camera; nearer than anything in play so nothing covers the gauge.</summary>
    public float Depth { get; set; } = 1.5f;

    protected override void LateUpdate() => Apply();

    /// <summary>Puts the gauge in place now (also used before its first frame is drawn).</summary>
    public void Apply()
    {
        if (Camera.MainOf(SceneObject.Engine) is not { } cam) return;
        var screen = SceneObject.Engine.Screen;
        var point = new Vector3(Anchor.X * screen.Width, (1f - Anchor.Y) * screen.Height, Depth);
        Transform.SetPositionAndRotation(cam.ScreenToWorldPoint(point), cam.Transform.Rotation);
        var height = 2f * Depth * MathF.Tan(cam.FieldOfView * MathX.Deg2Rad * 0.5f);
        var parent = Transform.Parent?.LossyScale ?? Vector3.One;
        var s = ScreenShare * height;
        Transform.LocalScale = new Vector3(s / parent.X, s / parent.Y, s / parent.Z);
    }
}
