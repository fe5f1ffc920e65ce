/*
 * Draws the overlay's icons in code, from shapes placed in a unit square with x to the right and y
 * up, so the positions don't depend on the texture size. Each icon property reads a Lazy field,
 * whose painter runs on the first read; later reads return that same Sprite, so its users share it
 * and should tint their image instead of altering the sprite. Painters stack layers from back to
 * front, usually starting with a grown silhouette that becomes the outline. Stripes stands apart:
 * it makes a new texture on each call and leaves keeping it to the caller.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static App.Content.Hud.Shapes;

namespace App.Content.Hud;

/// <summary>The overlay's icons, painted once per process from distance shapes.</summary>
internal static class HudSprites
{
    /// <summary>
    /// Outline width as a share of the sprite's side: on a 128-pixel icon, 0.035 is about 4.5
    /// pixels.
    /// </summary>
    private const float Rim = 0.035f;

    /// <summary>
    /// Lazy runs the painter once even when threads race for the first read. It also keeps an
    /// exception thrown by the painter, so a failed icon throws again on each later read instead of
    /// being repainted.
    /// </summary>
    private static readonly Lazy<Sprite> HandSprite = new(() => PaintHand("Hand", Color.White, HudPalette.Ink, Color.FromHex("#C9D4E6"), Color.FromHex("#BFD3F2"), null));
    /// <summary>
    /// Goes through the same PaintHand as the white hand, so HandTip holds for this sprite too;
    /// only the colours and the nail differ.
    /// </summary>
    private static readonly Lazy<Sprite> SkinHandSprite = new(() => PaintHand("SkinHand", Color.FromHex("#FFC99C"), Color.FromHex("#7A3E22"),
        Color.FromHex("#E0A47A"), Color.FromHex("#FF7AA8"), Color.FromHex("#FF3D6E")));
    private static readonly Lazy<Sprite> TouchDotSprite = new(() => new SpritePainter(128, 128)
        .Add(Circle(new(0.5f, 0.5f), 0.30f), Color.White.WithAlpha(0.45f))
        .Add(Ring(new(0.5f, 0.5f), 0.40f, 0.05f), Color.White.WithAlpha(0.9f))
        .PaintSprite("TouchDot"));
    private static readonly Lazy<Sprite> CoinSprite = new(PaintCoin);
    private static readonly Lazy<Sprite> SwordSprite = new(PaintSword);
    private static readonly Lazy<Sprite> BulletSprite = new(PaintBullet);
    private static readonly Lazy<Sprite> VideoSprite = new(PaintVideo);
    private static readonly Lazy<Sprite> VideoBadgeSprite = new(PaintVideoBadge);
    private static readonly Lazy<Sprite> RingSprite = new(() => new SpritePainter(128, 128).Add(Ring(new(0.5f, 0.5f), 0.455f, 0.04f), Color.White).PaintSprite("Ring"));
    /// <summary>
    /// Pure white, so that the image's colour comes through unchanged as the tint.
    /// </summary>
    private static readonly Lazy<Sprite> DiscSprite = new(() => new SpritePainter(96, 96).Add(Circle(new(0.5f, 0.5f), 0.48f), Color.White).PaintSprite("Disc"));
    private static readonly Lazy<Sprite> GlowSprite = new(PaintGlow);
    private static readonly Lazy<Sprite> EnemyFaceSprite = new(PaintEnemyFace);

    /// <summary>A white pointing hand with a dark rim; its fingertip is at <see cref="HandTip"/>.</summary>
    public static Sprite Hand => HandSprite.Value;

    /// <summary>The fingertip of <see cref="Hand"/> as fractions of the sprite (x right, y up).</summary>
    public static readonly Vector2 HandTip = new(0.40f, 0.95f);

    /// <summary>A bare hand in skin tone with a painted nail, the same outline as <see cref="Hand"/>.</summary>
    public static Sprite SkinHand => SkinHandSprite.Value;

    /// <summary>A translucent dot in a ring, centred on the touch.</summary>
    public static Sprite TouchDot => TouchDotSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>The attack upgrade's icon.</summary>
    public static Sprite Sword => SwordSprite.Value;

    /// <summary>The ammunition budget upgrade's icon.</summary>
    public static Sprite Bullet => BulletSprite.Value;

    /// <summary>The "watch an advertisement" badge: a video camera.</summary>
    public static Sprite Video => VideoSprite.Value;

    /// <summary>The price pill's "watch a video" sign: an orange camera on a white disc.</summary>
    public static Sprite VideoBadge => VideoBadgeSprite.Value;

    /// <summary>A thin white ring, tinted by the image colour.</summary>
    public static Sprite RingLine => RingSprite.Value;

    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A white disc fading out from its centre.</summary>
    public static Sprite Glow => GlowSprite.Value;

    /// <summary>Diagonal stripes that repeat seamlessly in both directions, for scrolling banners.</summary>
    /// <summary>A horned purple face in a dark ring, the enemy's badge at the end of its HP bar.</summary>
    public static Sprite EnemyFace => EnemyFaceSprite.Value;

    /// <summary>
    /// Builds a texture on each call, unlike the cached icons, because the colours vary; call it
    /// once per banner, not per frame.
    /// </summary>
    public static Texture Stripes(Color a, Color b, string name = "Stripes")
    {
        // Repeat lets texture coordinates run past 1, which a scrolling pattern relies on.
        var texture = new Texture(64, 64, name) { Repeat = true };
        // Two stripes per tile along the diagonal keep the pattern continuous across tile edges.
        return texture.Fill((u, v) =>
        {
            // One whole tile along u or v adds exactly 2 to t, and the fraction taken next drops
            // whole numbers, so opposite edges match. A factor that isn't whole would show a seam.
            var t = (u + v) * 2f;
            var f = t - MathF.Floor(t);
            // Turns the fraction into a blend with a narrow soft border. At f = 0.5 the sum is
            // -15.5, clamped to 0, giving colour a; at f = 0 it is 16.5, clamped to 1, giving b;
            // at f = 0.25 or 0.75 it is 0.5, an even mix. Each colour therefore takes half of the
            // period.
            var edge = Math.Clamp((MathF.Abs(f - 0.5f) - 0.25f) * 64f + 0.5f, 0f, 1f);
            return Color.Lerp(a, b, edge);
        });
    }

    /// <summary>
    /// Shared by both hands. A null nail leaves that layer out.
    /// </summary>
    private static Sprite PaintHand(string name, Color skin, Color rim, Color crease, Color cuffColor, Color? nail)
    {
        // The rounded end reaches y = 0.87 + 0.075 = 0.945, which is what HandTip (0.40, 0.95)
        // records. The hint builders use HandTip as the image's pivot, so if the finger moves,
        // HandTip must move with it or the hand will point beside its target.
        var finger = Segment(new(0.40f, 0.56f), new(0.40f, 0.87f), 0.075f);
        var palm = Box(new(0.53f, 0.40f), new(0.19f, 0.19f), 0.1f);
        var knuckles = Union(
            Segment(new(0.55f, 0.50f), new(0.55f, 0.57f), 0.066f),
            Segment(new(0.67f, 0.48f), new(0.67f, 0.54f), 0.062f),
            Segment(new(0.78f, 0.43f), new(0.78f, 0.49f), 0.056f));
        var thumb = Segment(new(0.37f, 0.36f), new(0.22f, 0.50f), 0.065f);
        var cuff = Box(new(0.56f, 0.14f), new(0.16f, 0.08f), 0.04f);
        var hand = Union(finger, palm, knuckles, thumb);
        // Thin lines in the gaps between neighbouring fingers, at x = 0.49, 0.61 and 0.725; they
        // separate fingers that the union has merged into one patch of skin.
        var creases = Union(
            Segment(new(0.49f, 0.46f), new(0.49f, 0.54f), 0.008f),
            Segment(new(0.61f, 0.45f), new(0.61f, 0.52f), 0.008f),
            Segment(new(0.725f, 0.42f), new(0.725f, 0.48f), 0.008f));
        // The rim grows from hand and cuff joined together, so it runs only around the outside and
        // not between the parts. The hand comes after the cuff and covers the place where they
        // meet.
        var painter = new SpritePainter(128, 128)
            .Add(Union(hand, cuff).Grow(Rim), rim)
            .Add(cuff, cuffColor)
            .Add(hand, skin)
            .Add(creases, crease);
        if (nail is { } n) painter.Add(Box(new(0.40f, 0.86f), new(0.04f, 0.045f), 0.035f), n);
        return painter.PaintSprite(name);
    }

    private static Sprite PaintCoin()
    {
        var c = new Vector2(0.5f, 0.5f);
        // The S is a stroked line through twelve points, and the upright bar crosses it; joined
        // into one shape, they take a single colour without a visible overlap.
        var dollar = Union(
            Polyline(0.045f, new(0.61f, 0.63f), new(0.56f, 0.67f), new(0.47f, 0.68f), new(0.40f, 0.63f), new(0.40f, 0.56f),
                new(0.46f, 0.515f), new(0.54f, 0.485f), new(0.60f, 0.44f), new(0.60f, 0.37f), new(0.53f, 0.32f), new(0.44f, 0.33f), new(0.39f, 0.37f)),
            Segment(new(0.50f, 0.24f), new(0.50f, 0.76f), 0.03f));
        // Each smaller disc leaves part of the one below showing: radius 0.42 over 0.48 keeps an
        // edge 0.06 wide.
        return new SpritePainter(128, 128)
            .Add(Circle(c, 0.48f), HudPalette.CoinEdge)
            .Add(Circle(c, 0.42f), HudPalette.CoinFace)
            .Add(Ring(c, 0.33f, 0.025f), HudPalette.CoinRing)
            .Add(dollar, HudPalette.CoinRing)
            .PaintSprite("Coin");
    }

    private static Sprite PaintSword()
    {
        // The blade lies on the diagonal x = y, with a triangle as its point. The guard crosses
        // that line at (0.31, 0.31), between the grip's end at 0.30 and the blade's start at 0.34,
        // so moving one part means moving its neighbours.
        var blade = Union(Segment(new(0.34f, 0.34f), new(0.74f, 0.74f), 0.065f), Convex(new(0.70f, 0.79f), new(0.79f, 0.70f), new(0.86f, 0.86f)));
        var guard = Segment(new(0.20f, 0.42f), new(0.42f, 0.20f), 0.05f);
        var grip = Segment(new(0.30f, 0.30f), new(0.17f, 0.17f), 0.045f);
        var pommel = Circle(new(0.14f, 0.14f), 0.06f);
        var edge = Segment(new(0.36f, 0.40f), new(0.72f, 0.76f), 0.012f);
        // Guard and pommel go on last to cover both ends of the grip and the foot of the blade.
        return new SpritePainter(128, 128)
            .Add(Union(blade, guard, grip, pommel).Grow(Rim), HudPalette.Ink)
            .Add(blade, HudPalette.Steel)
            .Add(edge, Color.White)
            .Add(grip, HudPalette.Hilt)
            .Add(Union(guard, pommel), HudPalette.Gauge)
            .PaintSprite("Sword");
    }

    private static Sprite PaintBullet()
    {
        // Intersecting with the box keeps just the upper dome of the ellipse, from about y = 0.59.
        // The ellipse is widest at y = 0.60, where its 0.17 matches the body's, so the sides run
        // on without a step.
        var tip = Ellipse(new(0.5f, 0.60f), new(0.17f, 0.30f)).Intersect(Box(new(0.5f, 0.75f), new(0.2f, 0.16f)));
        var body = Box(new(0.5f, 0.40f), new(0.17f, 0.21f), 0.02f);
        var rim = Box(new(0.5f, 0.15f), new(0.19f, 0.05f), 0.02f);
        var shine = Box(new(0.41f, 0.44f), new(0.03f, 0.17f), 0.03f);
        return new SpritePainter(128, 128)
            .Add(Union(tip, body, rim).Grow(Rim), HudPalette.Ink)
            .Add(body, HudPalette.Bullet)
            .Add(tip, HudPalette.BulletTip)
            .Add(rim, HudPalette.BulletRim)
            .Add(shine, Color.White.WithAlpha(0.55f))
            .PaintSprite("Bullet");
    }

    private static Sprite PaintVideoBadge()
    {
        var body = Box(new(0.44f, 0.5f), new(0.15f, 0.12f), 0.04f);
        // The lens's point at x = 0.57 lies inside the body, which ends at 0.59, so the two join
        // without a gap.
        var lens = Convex(new(0.57f, 0.5f), new(0.74f, 0.62f), new(0.74f, 0.38f));
        return new SpritePainter(96, 96)
            .Add(Circle(new(0.5f, 0.5f), 0.48f), Color.White)
            .Add(Union(body, lens), Color.FromHex("#FF7A1A"))
            .PaintSprite("VideoBadge");
    }

    private static Sprite PaintVideo()
    {
        // A rounded plate; growing it by 0.02 for the white layer below leaves a thin border and
        // still fits the unit square.
        var badge = Box(new(0.5f, 0.5f), new(0.46f, 0.34f), 0.14f);
        var body = Box(new(0.42f, 0.5f), new(0.2f, 0.15f), 0.05f);
        var lens = Convex(new(0.60f, 0.5f), new(0.78f, 0.62f), new(0.78f, 0.38f));
        return new SpritePainter(128, 128)
            .Add(badge.Grow(0.02f), Color.White)
            .Add(badge, Color.FromHex("#FF4A5C"))
            .Add(Union(body, lens), Color.White)
            .PaintSprite("Video");
    }

    private static Sprite PaintEnemyFace()
    {
        var c = new Vector2(0.5f, 0.46f);
        // Both lower corners of each horn lie within the face's radius of 0.40, so the face,
        // painted later, hides them and the horns seem to grow from behind it.
        var horns = Union(Convex(new(0.22f, 0.66f), new(0.36f, 0.74f), new(0.20f, 0.95f)), Convex(new(0.64f, 0.74f), new(0.78f, 0.66f), new(0.80f, 0.95f)));
        var eyes = Union(Ellipse(new(0.39f, 0.48f), new(0.075f, 0.085f)), Ellipse(new(0.61f, 0.48f), new(0.075f, 0.085f)));
        // Set 0.02 nearer the middle than the eyes; with the brows sloping down towards the nose,
        // this makes the scowl.
        var pupils = Union(Circle(new(0.41f, 0.465f), 0.035f), Circle(new(0.59f, 0.465f), 0.035f));
        var brows = Union(Segment(new(0.29f, 0.60f), new(0.45f, 0.55f), 0.028f), Segment(new(0.55f, 0.55f), new(0.71f, 0.60f), 0.028f));
        var mouth = Box(new(0.5f, 0.30f), new(0.10f, 0.035f), 0.03f);
        return new SpritePainter(128, 128)
            .Add(Union(Circle(c, 0.40f), horns).Grow(0.05f), HudPalette.Ink)
            .Add(horns, Color.FromHex("#FFF0D2"))
            .Add(Circle(c, 0.40f), Color.FromHex("#BC3BFF"))
            .Add(Circle(new(0.5f, 0.40f), 0.26f), Color.FromHex("#C85CFF"))
            .Add(eyes, Color.White)
            .Add(pupils, Color.FromHex("#2B2233"))
            .Add(brows, Color.FromHex("#3A1766"))
            .Add(mouth, Color.FromHex("#3A1766"))
            .PaintSprite("EnemyFace");
    }

    private static Sprite PaintGlow()
    {
        var texture = new Texture(96, 96, "Glow").Fill((u, v) =>
        {
            // Doubled so that d is 1 at the middle of each side and about 1.41 in the corners.
            var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
            // The clamp must come before the squaring: in a corner 1 - d is about -0.41, which
            // squared would give a visible 0.17 instead of 0. Squaring also softens the fall-off,
            // so halfway out the opacity is 0.25, not 0.5.
            var a = Math.Clamp(1f - d, 0f, 1f);
            return Color.White.WithAlpha(a * a);
        });
        return new Sprite(texture);
    }
}
