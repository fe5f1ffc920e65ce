using System.Numerics;

namespace App.Game.View;

/// <summary>
/// How far the camera stands from the hero for the hero's size: every pose's offset from the hero's start and
/// the follower's offset grow with the body, so the grown hero keeps the framing of the first one (head in the
/// picture, standing where it stood on the screen) instead of filling the picture. The field of view is left
/// alone: widening it would shrink the enemy with the hero.
/// </summary>
public static class HeroFraming
{
    /// <summary>The camera's distance from the hero, as a multiple of its distance for a hero of size 1.</summary>
    public static float DistanceFactor(float heroScale) => heroScale > 0f && float.IsFinite(heroScale) ? MathF.Max(heroScale, 1f) : 1f;

    /// <summary>How far a hero has grown from size 1 (0) to the given full size (1), from its distance factor.</summary>
    public static float Growth(float factor, float fullSize) => fullSize <= 1f ? 0f : Math.Clamp((factor - 1f) / (fullSize - 1f), 0f, 1f);

    /// <summary>A pose's position moved out from (or in towards) the hero's start for the given distance factor.</summary>
    public static Vector3 Fit(Vector3 basePosition, Vector3 heroStart, float factor) => heroStart + (basePosition - heroStart) * factor;

    /// <summary>
    /// The angles (degrees: pitch down, turn right, roll) that look from position at the point a pose at
    /// basePosition with baseAngles sees straight ahead at distance aim.
    /// </summary>
    public static Vector3 Aim(Vector3 basePosition, Vector3 baseAngles, float aim, Vector3 position)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Engine.MathX.Euler(baseAngles));
        var d = basePosition + forward * aim - position;
        var pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, baseAngles.Z);
    }
}
