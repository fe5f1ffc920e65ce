using System.Numerics;

namespace App.Content.Hud;

/// <summary>
/// Where on the screen a gauge riding on a character may stand (pixels, origin bottom-left): a margin in from the
/// sides, above the ad banner along the bottom and below the enemy's HP bar and its badge at the top. The battle
/// camera stands high over the hero's right shoulder, so the hero's side of the view is the screen's lower left
/// edge; a gauge kept beside the head would fall off it.
/// </summary>
public readonly record struct GaugeSafeArea(float Left, float Bottom, float Right, float Top)
{
    /// <summary>Kept clear at each side, as a share of the width.</summary>
    public const float SideMargin = 0.04f;

    /// <summary>The banner's strip along the bottom with a little room above it, as a share of the height (80 px of 960 and a gap).</summary>
    public const float BottomShare = 0.1f;

    /// <summary>The HP bar's badge reaches one bar unit either side of the bar's centre line; a small gap below it.</summary>
    public static float TopShare => GaugeBuilder.HpBarAnchor.Y + GaugeBuilder.HpBarUnitShare + 0.01f;

    public static GaugeSafeArea Of(float width, float height) =>
        new(width * SideMargin, height * BottomShare, width * (1f - SideMargin), height * (1f - TopShare));

    /// <summary>
    /// How far (pixels) a gauge centred at <paramref name="at"/> and reaching <paramref name="reach"/> pixels each
    /// way must move to lie wholly inside; where the area is narrower than the gauge, it is centred in it.
    /// </summary>
    public Vector2 Shift(Vector2 at, float reach) => new(Axis(at.X, reach, Left, Right), Axis(at.Y, reach, Bottom, Top));

    private static float Axis(float at, float reach, float low, float high)
    {
        if (!float.IsFinite(at)) return 0f;
        if (high - low < 2f * reach) return (low + high) * 0.5f - at;
        if (at - reach < low) return low + reach - at;
        if (at + reach > high) return high - reach - at;
        return 0f;
    }
}
