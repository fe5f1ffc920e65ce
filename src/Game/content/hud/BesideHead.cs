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

    /// <summary>How far the gauge reaches from its centre, in the anchor's units: it is kept that far inside the screen's safe area.</summary>
    public float Extent { get; set; } = 0.65f;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } anchor || Camera.MainOf(SceneObject.Engine) is not { } cam) return;
        var right = cam.Transform.Right;
        right.Y = 0;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var size = anchor.LossyScale.Y;
        var position = anchor.Position + (right * Offset.X + Vector3.UnitY * Offset.Y) * size;
        Transform.Position = position + IntoSafeArea(cam, position, right, Extent * size);
    }

    /// <summary>
    /// The world move, along right and up, that brings a gauge of the given reach at position inside the safe area
    /// (in the battle the hero stands at the screen's lower left, where its place beside the head falls off the edge).
    /// </summary>
    private Vector3 IntoSafeArea(Camera cam, Vector3 position, Vector3 right, float reach)
    {
        var at = cam.WorldToScreenPoint(position);
        if (at.Z <= 0f) return Vector3.Zero;
        var perRight = cam.WorldToScreenPoint(position + right).X - at.X;
        var perUp = cam.WorldToScreenPoint(position + Vector3.UnitY).Y - at.Y;
        if (perRight <= 1e-3f) return Vector3.Zero;
        var screen = SceneObject.Engine.Screen;
        var shift = GaugeSafeArea.Of(screen.Width, screen.Height).Shift(new Vector2(at.X, at.Y), reach * perRight);
        var move = right * (shift.X / perRight);
        if (perUp > 1e-3f) move += Vector3.UnitY * (shift.Y / perUp);
        return move;
    }
}
