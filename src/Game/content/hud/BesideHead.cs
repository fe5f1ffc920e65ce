using System.Numerics;
using Engine;

namespace App.Content.Hud;

/// <summary>
/// Keeps a gauge beside its character's head as the camera sees it: at the parent's point, moved along the
/// camera's right and the world's up, so it neither covers the face nor swings round when the character turns;
/// the offset grows with the character.
/// </summary>
public sealed class BesideHead : Component
{
    /// <summary>Along the camera's right (negative: to the left on screen) and up, in the anchor's units (world units at size 1).</summary>
    public Vector2 Offset { get; set; } = new(-1.05f, -0.6f);

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } anchor || Camera.MainOf(SceneObject.Engine) is not { } cam) return;
        var right = cam.Transform.Right;
        right.Y = 0;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var size = anchor.LossyScale.Y;
        Transform.Position = anchor.Position + (right * Offset.X + Vector3.UnitY * Offset.Y) * size;
    }
}
