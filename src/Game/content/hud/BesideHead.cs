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

    /// <summary>How far the gauge reaches from its centre, in the anchor's units: it is kept that far inside the screen's sides.</summary>
    public float Extent { get; set; } = 0.65f;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } anchor || Camera.MainOf(SceneObject.Engine) is not { } cam) return;
        var right = cam.Transform.Right;
        right.Y = 0;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var size = anchor.LossyScale.Y;
        var position = anchor.Position + (right * Offset.X + Vector3.UnitY * Offset.Y) * size;
        Transform.Position = position + right * InsideScreen(cam, position, right, Extent * size);
    }

    /// <summary>
    /// How far to move along right so a gauge of the given reach at position stays inside the screen's left and
    /// right sides (the battle view puts the hero near the left side, where the gauge's place beside the head
    /// would fall off the screen).
    /// </summary>
    private float InsideScreen(Camera cam, Vector3 position, Vector3 right, float reach)
    {
        var at = cam.WorldToScreenPoint(position);
        if (at.Z <= 0f) return 0f;
        var pixelsPerUnit = cam.WorldToScreenPoint(position + right).X - at.X;
        if (pixelsPerUnit <= 1e-3f) return 0f;
        var margin = reach * pixelsPerUnit;
        var width = SceneObject.Engine.Screen.Width;
        if (at.X < margin) return (margin - at.X) / pixelsPerUnit;
        if (at.X > width - margin) return (width - margin - at.X) / pixelsPerUnit;
        return 0f;
    }
}
