using System.Numerics;
using App.Content.Hud;
using Engine;
using Engine.UI;
using static App.Content.Hud.Shapes;

namespace App.Core.Content;

/// <summary>The out-game screens' icons and switches, painted once per process from distance shapes.</summary>
internal static class OutGameSprites
{
    /// <summary>
    /// Width of the navy outline round the wireless sign, in units of the picture's height: 0.04 ×
    /// 96 is about 4 pixels.
    /// </summary>
    private const float Rim = 0.04f;
    /// <summary>
    /// The middle of a square picture. Wider ones need their own centre, such as 0.935 for the
    /// toggle.
    /// </summary>
    private static readonly Vector2 C = new(0.5f, 0.5f);

    private static readonly Lazy<Sprite> GearSprite = new(PaintGear);
    private static readonly Lazy<Sprite> SegmentOnSprite = new(() => PaintSegment("SegmentOn", OutGamePalette.SegmentOn, OutGamePalette.SegmentOnLip));
    private static readonly Lazy<Sprite> SegmentOffSprite = new(() => PaintSegment("SegmentOff", OutGamePalette.SegmentOff, OutGamePalette.SegmentOff));
    private static readonly Lazy<Sprite> SegmentRingSprite = new(() => new SpritePainter(86, 38)
        .Add(Box(new(1.13f, 0.5f), new(1.08f, 0.44f), 0.3f).Subtract(Box(new(1.13f, 0.5f), new(0.96f, 0.32f), 0.2f)), Color.White).PaintSprite("SegmentRing"));
    private static readonly Lazy<Sprite> BossOnSprite = new(() => Boss("BossOn", OutGamePalette.BossOn));
    private static readonly Lazy<Sprite> BossOffSprite = new(() => Boss("BossOff", OutGamePalette.BossOff));
    private static readonly Lazy<Sprite> ToggleOnSprite = new(() => Toggle("ToggleOn", OutGamePalette.ToggleOn, on: true));
    private static readonly Lazy<Sprite> ToggleOffSprite = new(() => Toggle("ToggleOff", OutGamePalette.ToggleOff, on: false));
    private static readonly Lazy<Sprite> SpeakerSprite = new(PaintSpeaker);
    private static readonly Lazy<Sprite> PhoneSprite = new(PaintPhone);
    private static readonly Lazy<Sprite> CloseSprite = new(PaintClose);
    private static readonly Lazy<Sprite> VideoDiscSprite = new(PaintVideoDisc);
    private static readonly Lazy<Sprite> ArrowSprite = new(PaintArrow);
    private static readonly Lazy<Sprite> RaysSprite = new(PaintRays);
    private static readonly Lazy<Sprite> GloomSprite = new(PaintGloom);
    private static readonly Lazy<Sprite> SpinnerSprite = new(PaintSpinner);
    private static readonly Lazy<Sprite> WifiSprite = new(PaintWifi);
    private static readonly Lazy<Sprite> TailInkSprite = new(() => new SpritePainter(148, 84).Add(Tail(0.07f), Color.White).PaintSprite("TailInk"));
    private static readonly Lazy<Sprite> TailFillSprite = new(() => new SpritePainter(148, 84).Add(Tail(0f), Color.White).PaintSprite("TailFill"));
    private static readonly Lazy<Sprite> FoldSprite = new(() => new SpritePainter(52, 44)
        .Add(Convex(new(0.02f, 0.98f), new(1.16f, 0.98f), new(1.16f, 0.02f)), Color.White).PaintSprite("Fold"));

    /// <summary>A white eight-tooth gear.</summary>
    public static Sprite Gear => GearSprite.Value;

    public static Sprite SegmentOn => SegmentOnSprite.Value;

    public static Sprite SegmentOff => SegmentOffSprite.Value;

    /// <summary>A white rounded outline around the current segment of the stage strip.</summary>
    public static Sprite SegmentRing => SegmentRingSprite.Value;

    /// <summary>The boss stage's disc with a horned head, reached.</summary>
    public static Sprite BossOn => BossOnSprite.Value;

    public static Sprite BossOff => BossOffSprite.Value;

    /// <summary>A switch in its "on" look: green, knob on the right.</summary>
    public static Sprite ToggleOn => ToggleOnSprite.Value;

    /// <summary>A switch in its "off" look: grey, knob on the left.</summary>
    public static Sprite ToggleOff => ToggleOffSprite.Value;

    public static Sprite Speaker => SpeakerSprite.Value;

    public static Sprite Phone => PhoneSprite.Value;

    /// <summary>The close button: a white cross on a red disc in a navy ring.</summary>
    public static Sprite Close => CloseSprite.Value;

    /// <summary>The "watch a video" badge of the claim button: a white camera on an orange disc.</summary>
    public static Sprite VideoDisc => VideoDiscSprite.Value;

    /// <summary>The roulette's arrow: a white triangle pointing down with a navy rim.</summary>
    public static Sprite Arrow => ArrowSprite.Value;

    /// <summary>Sixteen soft rays and a glow fading outwards, behind the clear title.</summary>
    public static Sprite Rays => RaysSprite.Value;

    /// <summary>A cold dim glow behind the defeat title.</summary>
    public static Sprite Gloom => GloomSprite.Value;

    /// <summary>A ring of dots fading round the circle, spun by the loading overlay.</summary>
    public static Sprite Spinner => SpinnerSprite.Value;

    /// <summary>
    /// The left tail of a ribbon, white to be tinted: a band with a notch cut into its outer (left) end. The ink
    /// form is the same band grown by the outline's width, laid under the fill. Mirrored for the right tail.
    /// </summary>
    public static Sprite TailInk => TailInkSprite.Value;

    public static Sprite TailFill => TailFillSprite.Value;

    /// <summary>The triangle of ribbon folded behind the face where a tail meets it (its right angle top right).</summary>
    public static Sprite Fold => FoldSprite.Value;

    /// <summary>A crossed-out wireless sign for the offline notice.</summary>
    public static Sprite Wifi => WifiSprite.Value;

    // 148 × 84 pixels: 1.76 units of the height wide. The notch reaches a third of the way in.
    private static Sdf Tail(float grow) =>
        Box(new(0.88f, 0.5f), new(0.80f, 0.36f)).Subtract(Convex(new(0.0f, 0.9f), new(0.0f, 0.1f), new(0.50f, 0.5f))).Grow(grow);

    private static Sprite PaintGear()
    {
        // Eight spokes, 45 degrees apart, run from the centre to 0.4, so they stick out of the
        // 0.33 hub as teeth.
        var teeth = new Sdf[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            teeth[i] = Segment(C, C + d * 0.4f, 0.075f);
        }
        // The hole is cut after the union; cut from the hub alone, it would be filled again by the
        // spokes, which start at the centre.
        var gear = Union([Circle(C, 0.33f), .. teeth]).Subtract(Circle(C, 0.14f));
        return new SpritePainter(96, 96).Add(gear, Color.White).PaintSprite("Gear");
    }

    private static Sprite PaintSegment(string name, Color face, Color lip)
    {
        // 76 / 28 gives a width of 2.714 units, so the middle is 1.357. The body covers y 0.06 to
        // 0.94 and the face only 0.42 to 0.82, which leaves most of the lip visible below.
        var body = Box(new(1.357f, 0.5f), new(1.30f, 0.44f), 0.2f);
        var top = Box(new(1.357f, 0.62f), new(1.18f, 0.2f), 0.15f);
        return new SpritePainter(76, 28).Add(body, lip).Add(top, face).PaintSprite(name);
    }

    private static Sprite Boss(string name, Color disc)
    {
        // The horns are added before the head so that it covers their inner corners: (0.42, 0.60)
        // is about 0.18 from the head's centre, inside its radius of 0.2.
        var head = Circle(new(0.5f, 0.44f), 0.2f);
        var horns = Union(
            Convex(new(0.33f, 0.56f), new(0.42f, 0.60f), new(0.30f, 0.76f)),
            Convex(new(0.67f, 0.56f), new(0.58f, 0.60f), new(0.70f, 0.76f)));
        var eyes = Union(Segment(new(0.42f, 0.47f), new(0.46f, 0.45f), 0.025f), Segment(new(0.58f, 0.47f), new(0.54f, 0.45f), 0.025f));
        var mouth = Box(new(0.5f, 0.36f), new(0.07f, 0.02f), 0.02f);
        // Both states differ only in the disc colour. The navy circle of 0.48 behind the disc of
        // 0.41 leaves a rim of 0.07.
        return new SpritePainter(96, 96)
            .Add(Circle(C, 0.48f), OutGamePalette.Ink)
            .Add(Circle(C, 0.41f), disc)
            .Add(horns, OutGamePalette.BossHorn)
            .Add(head, OutGamePalette.BossHead)
            .Add(Union(eyes, mouth), OutGamePalette.Ink)
            .PaintSprite(name);
    }

    private static Sprite Toggle(string name, Color face, bool on)
    {
        // 86 × 46: the width runs to 1.87 units of the height.
        var track = Box(new(0.935f, 0.5f), new(0.90f, 0.46f), 0.46f);
        // The two positions mirror each other: 1.43 is 0.44 from the right end at 1.87, just as
        // 0.44 is from the left.
        var knobAt = new Vector2(on ? 1.43f : 0.44f, 0.5f);
        // The 0.40 circle at quarter opacity shows as a faint ring round the white 0.35 knob and
        // sets it off from the face.
        return new SpritePainter(172, 92)
            .Add(track, OutGamePalette.Ink)
            .Add(Box(new(0.935f, 0.5f), new(0.84f, 0.40f), 0.40f), face)
            .Add(Circle(knobAt, 0.40f), OutGamePalette.Ink.WithAlpha(0.25f))
            .Add(Circle(knobAt, 0.35f), Color.White)
            .PaintSprite(name);
    }

    private static Sprite PaintSpeaker()
    {
        var body = Union(Box(new(0.30f, 0.5f), new(0.08f, 0.11f), 0.02f), Convex(new(0.34f, 0.39f), new(0.34f, 0.61f), new(0.52f, 0.76f), new(0.52f, 0.24f)));
        var right = Box(new(0.8f, 0.5f), new(0.22f, 0.5f));
        // The rings are whole circles about the picture's centre; the intersection keeps the parts
        // right of x 0.58, clear of the cone that ends at 0.52.
        var waves = Union(Ring(new(0.5f, 0.5f), 0.14f, 0.035f), Ring(new(0.5f, 0.5f), 0.25f, 0.035f)).Intersect(right.Subtract(Box(new(0.56f, 0.5f), new(0.02f, 0.5f))));
        return new SpritePainter(96, 96).Add(Union(body, waves), Color.White).PaintSprite("Speaker");
    }

    private static Sprite PaintPhone()
    {
        // The screen opening is centred at 0.52, a little above the body's middle, so the bottom
        // edge is 0.10 thick and the top 0.06.
        var frame = Box(C, new(0.13f, 0.24f), 0.05f).Subtract(Box(new(0.5f, 0.52f), new(0.08f, 0.16f), 0.01f));
        // Two upright strokes on each side suggest shaking; the outer one is shorter, 0.14 against
        // 0.24 long. The right side mirrors these about x 0.5.
        var left = Union(Segment(new(0.27f, 0.38f), new(0.27f, 0.62f), 0.03f), Segment(new(0.17f, 0.43f), new(0.17f, 0.57f), 0.03f));
        var right = Union(Segment(new(0.73f, 0.38f), new(0.73f, 0.62f), 0.03f), Segment(new(0.83f, 0.43f), new(0.83f, 0.57f), 0.03f));
        return new SpritePainter(96, 96).Add(Union(frame, left, right), Color.White).PaintSprite("Phone");
    }

    private static Sprite PaintClose()
    {
        var cross = Union(Segment(new(0.37f, 0.37f), new(0.63f, 0.63f), 0.055f), Segment(new(0.37f, 0.63f), new(0.63f, 0.37f), 0.055f));
        return new SpritePainter(96, 96)
            .Add(Circle(C, 0.49f), OutGamePalette.Ink)
            .Add(Circle(C, 0.42f), OutGamePalette.CloseFace)
            .Add(cross, Color.White)
            .PaintSprite("Close");
    }

    private static Sprite PaintVideoDisc()
    {
        var body = Box(new(0.44f, 0.5f), new(0.14f, 0.11f), 0.04f);
        // The triangle's tip at x 0.56 lies inside the camera body, which ends at 0.58, so the two
        // join without a gap.
        var lens = Convex(new(0.56f, 0.5f), new(0.72f, 0.61f), new(0.72f, 0.39f));
        return new SpritePainter(96, 96)
            .Add(Circle(C, 0.49f), OutGamePalette.Ink)
            .Add(Circle(C, 0.43f), OutGamePalette.VideoFace)
            .Add(Union(body, lens), Color.White)
            .PaintSprite("VideoDisc");
    }

    private static Sprite PaintArrow()
    {
        var tri = Convex(new(0.08f, 0.9f), new(1.04f, 0.9f), new(0.56f, 0.1f));
        // The rim is the same triangle grown by 0.06 and painted first, about 5 of the 80 pixels.
        // The triangle starts at x 0.08 to leave room for it.
        return new SpritePainter(90, 80).Add(tri.Grow(0.06f), OutGamePalette.Ink).Add(tri, Color.White).PaintSprite("Arrow");
    }

    private static Sprite PaintRays()
    {
        var texture = new Texture(256, 256, "Rays").Fill((u, v) =>
        {
            // Moves the origin to the middle and scales so that r is 1 at the edge midpoints;
            // corners reach about 1.41, and the clamps below keep them transparent.
            var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
            var r = p.Length();
            var angle = MathF.Atan2(p.Y, p.X);
            // The cosine peaks eight times in a turn, giving eight rays 45 degrees apart; cutting
            // the negative halves to zero makes the gaps between them.
            var ray = MathF.Max(0f, MathF.Cos(angle * 8f));
            // Cubing narrows each ray: halfway up, 0.5 becomes 0.125. The 1 - r factor fades it to
            // nothing at the edge.
            ray = MathF.Pow(ray, 3f) * Math.Clamp(1f - r, 0f, 1f) * 0.3f;
            var glow = Math.Clamp(1f - r / 0.7f, 0f, 1f);
            // The glow ends at r 0.7 and squaring softens its fall: at r 0.35 it is 0.5² × 0.55,
            // about 0.14.
            glow = glow * glow * 0.55f;
            var a = Math.Clamp(ray + glow, 0f, 1f);
            // Dividing by 0.55 brings the glow back to 0 to 1 as the mix, so the centre has the
            // Glow colour and the outer rays the paler Rays colour.
            var colour = Color.Lerp(OutGamePalette.Rays, OutGamePalette.Glow, glow / 0.55f);
            return colour.WithAlpha(a);
        });
        // 256 texture pixels over the rays' 600 mock-up pixels, so that the sprite's own size is the mock-up's.
        return new Sprite(texture, pixelsPerUnit: 256f / (600f * OutGameUi.K));
    }

    private static Sprite PaintGloom()
    {
        var cold = Color.FromHex("#6C7BA8");
        var texture = new Texture(128, 128, "Gloom").Fill((u, v) =>
        {
            // Stretching v by 1.6 flattens the circle into an ellipse, which fades out 0.3125
            // above and below the middle but 0.5 to either side.
            var r = new Vector2(u - 0.5f, (v - 0.5f) * 1.6f).Length() * 2f;
            var a = Math.Clamp(1f - r, 0f, 1f);
            return cold.WithAlpha(a * a * 0.45f);
        });
        // Makes the sprite's own size 440 mock-up pixels, by the same rule as the rays.
        return new Sprite(texture, pixelsPerUnit: 128f / (440f * OutGameUi.K));
    }

    private static Sprite PaintSpinner()
    {
        var painter = new SpritePainter(96, 96);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Opacity climbs evenly from 0.25 at the first dot to 1 at the eighth; the fourth gets
            // 0.25 + 0.75 × 3 / 7, about 0.57. The step between last and first is what makes the
            // turning visible.
            painter.Add(Circle(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.36f, 0.075f), Color.White.WithAlpha(0.25f + 0.75f * i / 7f));
        }
        return painter.PaintSprite("Spinner");
    }

    private static Sprite PaintWifi()
    {
        var o = new Vector2(0.5f, 0.24f);
        // A wedge opening 45 degrees to each side of straight up from the dot. Its upper corners
        // lie outside the picture so that it cuts both rings into arcs by its slanted sides only.
        var upper = Convex(new(0.5f, 0.24f), new(-0.2f, 0.94f), new(1.2f, 0.94f));
        var arcs = Union(Ring(o, 0.22f, 0.045f), Ring(o, 0.40f, 0.045f)).Intersect(upper);
        var dot = Circle(o, 0.07f);
        var slash = Segment(new(0.18f, 0.18f), new(0.82f, 0.82f), 0.045f);
        // The outline is grown from all parts together and lies behind them, and the red slash
        // goes on last so that it crosses the white arcs.
        return new SpritePainter(96, 96)
            .Add(Union(arcs, dot, slash).Grow(Rim), OutGamePalette.Ink)
            .Add(Union(arcs, dot), Color.White)
            .Add(slash, Color.FromHex("#FF5A3D"))
            .PaintSprite("Wifi");
    }
}
