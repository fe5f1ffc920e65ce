using System.Numerics;
using App.Content.Hud;

namespace App.Content.Effects;

/// <summary>A box by its corners (left-bottom, right-top).</summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public static Box Around(Vector2 centre, Vector2 size) => new(centre - size * 0.5f, centre + size * 0.5f);

    public float Area => MathF.Max(0f, Max.X - Min.X) * MathF.Max(0f, Max.Y - Min.Y);

    /// <summary>Area this box has in common with other.</summary>
    public float Shared(Box other)
    {
        var w = MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X);
        var h = MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y);
        return w <= 0f || h <= 0f ? 0f : w * h;
    }
}

/// <summary>
/// Where a damage number may stand, in the same plane as its <see cref="NumberLayout"/>: wholly inside
/// <see cref="Inside"/> and clear of every <see cref="Blocked"/> box (the interface at the top of the screen, whose
/// texts a number drawn over everything would hide).
/// </summary>
public sealed record NumberRoom(Box Inside, IReadOnlyList<Box> Blocked)
{
    /// <summary>How much of box lies outside the room or over what it keeps clear; 0 when it stands free.</summary>
    public float Intrusion(Box box)
    {
        var bad = box.Area - box.Shared(Inside);
        foreach (var b in Blocked) bad += box.Shared(b);
        return bad;
    }
}

/// <summary>
/// The screen's room for damage numbers in pixels (origin bottom-left): a small margin in from every edge, below
/// the header's band (stage name, stage dots, coins) and off the enemy's HP bar with its badge.
/// </summary>
public static class NumberScreenRoom
{
    /// <summary>Kept clear at each edge, as a share of the width.</summary>
    public const float EdgeMargin = 0.02f;

    /// <summary>The header's band along the top as a share of the height (its stage dots end about 112 px down at 540×960).</summary>
    public const float HeaderShare = 0.125f;

    /// <summary>Kept between a number and the HP bar, as a share of the height.</summary>
    public const float BarGap = 0.01f;

    public static NumberRoom Of(float width, float height)
    {
        var margin = width * EdgeMargin;
        var inside = new Box(new Vector2(margin, margin), new Vector2(width - margin, height - margin));
        var header = new Box(new Vector2(-width, height * (1f - HeaderShare)), new Vector2(2f * width, 2f * height));
        // The bar is BarGaugeMesh.Width units long; its badge (two units wide) sits past its left end; both one unit high each side.
        var unit = GaugeBuilder.HpBarUnitShare * height;
        var gap = BarGap * height;
        var centre = new Vector2(GaugeBuilder.HpBarAnchor.X * width, (1f - GaugeBuilder.HpBarAnchor.Y) * height);
        var bar = new Box(
            centre + new Vector2(-(BarGaugeMesh.Width * 0.5f + 1.2f) * unit - gap, -unit - gap),
            centre + new Vector2(BarGaugeMesh.Width * 0.5f * unit + gap, unit + gap));
        return new NumberRoom(inside, [header, bar]);
    }
}
