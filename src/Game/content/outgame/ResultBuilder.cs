using System.Numerics;
using App.Content.Hud;
using App.Core.Controller;
using App.Core.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using static App.Core.Content.OutGameUi;

namespace App.Core.Content;

/// <summary>
/// The result screen over the stage: the "CLEAR!" or "FAILED" title with its ribbon, the claim pill, the
/// roulette with its five ranges, the claim button with the video badge and the Next text button, all above
/// the medium rectangle's place at the bottom; the coins fly in a layer above the header.
/// </summary>
internal static class ResultBuilder
{
    /// <summary>
    /// Just under the header's 11, which stays visible and undimmed over this screen.
    /// </summary>
    public const int SortingOrder = 10;
    /// <summary>
    /// Above the header's 11, so the coins are drawn over the coin pill, and below the modal
    /// screens, which start at 40.
    /// </summary>
    public const int FlyLayerSortingOrder = 13;
    public const int FlyCoinCount = 10;

    /// <summary>The roulette bar in mock-up pixels: left edge, width, and each range's share and whole-number rate.</summary>
    public const float BarLeft = 50f;

    /// <summary>
    /// Ends the bar at x 490, which leaves the same 50 px margin on the right as on the left.
    /// </summary>
    public const float BarWidth = 440f;

    /// <summary>
    /// The shares have to add up to 1, as they do here; ArrowRanges stretches or shrinks the last
    /// range to take up any difference.
    /// </summary>
    public static readonly (float Share, int Rate)[] Ranges = [(0.21f, 2), (0.20f, 3), (0.18f, 5), (0.20f, 3), (0.21f, 2)];

    // The roulette group's centre in mock-up pixels; the arrow's x is measured from it.
    private const float GroupY = 470f;

    public static UIResultController Build(SceneObject? parent, HeaderBuilder.Parts header)
    {
        var root = Screen(parent, "Result", SortingOrder);
        var p = root.GetComponent<Canvas>()!.RectTransform.Transform;
        Dimmer(p, "Dim", OutGamePalette.Dim);
        var fly = HudUi.Fill(p, "FlyLayer");
        p = ContentAboveRectangle(p);

        var title = Place(p, "TitleGroup", 270, 178, 440, 150);
        var (titleImage, animator) = TitleArt(title.Transform);
        var confetti = Confetti(title.Transform);
        var titleText = HudUi.Label(title.Transform, "TitleText", "CLEAR!", HudUi.Centre, Px(0, 8), Px(520, 120), Px(96));
        titleText.OutlineWidth = Px(7);
        titleText.ShadowOffset = new Vector2(0, -Px(6));
        titleText.ShadowColor = OutGamePalette.Ink;
        var level = Ribbon(title.Transform, out var ribbonFaces, out var ribbonTails);

        var claim = Place(p, "Claim", 270, 323, 200, 54);
        Shape(claim, OutGamePalette.ClaimPill, Px(27));
        var coinIcon = HudUi.Icon(claim.Transform, "CoinIcon", HudSprites.Coin, HudUi.Centre, Px(-58, 0), Px(42, 42)).RectTransform;
        var claimText = Inner(claim.Transform, "ClaimText", "0", Px(22, 0), Px(130, 50), 36);
        claim.SceneObject.AddComponent(new IconAmountRow { Icon = coinIcon, Amount = claimText, Gap = Px(10) });

        var group = Place(p, "Roulette", 270, GroupY, 480, 260);
        var (roulette, rouletteCoin, stop, stopText) = Roulette(group);

        var nextRect = Place(p, "NextButton", 270, 668, 220, 60);
        var next = PressFace(nextRect, Color.White.WithAlpha(0f));
        var nextText = Inner(nextRect.Transform, "Text", "NEXT", Vector2.Zero, Px(220, 50), 30);

        fly.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = FlyLayerSortingOrder });
        var icons = new RectTransform[FlyCoinCount];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = HudUi.Icon(fly.Transform, "FlyCoin" + i, HudSprites.Coin, HudUi.Centre, Vector2.Zero, Px(40, 40)).RectTransform;
            icons[i].SceneObject.SetActive(false);
        }

        return root.AddComponent(new UIResultController
        {
            _animator = animator, _titleRect = title, _titleImage = titleImage, _TitleClearSprite = OutGameSprites.Rays,
            _TitleFailedSprite = OutGameSprites.Gloom, _titleText = titleText, _claimRect = claim, _btnNext = next, _btnNextRect = nextRect,
            _btnNextText = nextText, _claimCoinText = claimText, _roulette = roulette, _rouletteRect = group, _btnStop = stop,
            _btnStopText = stopText, _coinIconRect = coinIcon, _rouletteCoinIconRect = rouletteCoin, _flyCoinIconRects = icons,
            _hasCoinIconRect = header.CoinIcon, _flyLayerRect = fly, _levelText = level, _clearOnlyObject = confetti,
            _ribbonFaces = ribbonFaces, _ribbonTails = ribbonTails,
        });
    }

    /// <summary>
    /// The medium rectangle shown under the result is 300 × 250 dp — 375 of the picture's 960 pixels at
    /// d = width / 360 — so the content, laid out down to y 698, is drawn at ContentScale from the top to end
    /// above it (y 572 &lt; 585) and every button stays pressable.
    /// </summary>
    public const float ContentScale = 0.82f;

    private static Transform ContentAboveRectangle(Transform canvas)
    {
        var rt = HudUi.Node(canvas, "Content", Top, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        // The pivot at the top centre makes the scale pull towards that point: y 698 lands at 572
        // and x 50 at about 90, while the top edge and the middle axis stay put.
        rt.Pivot = Top;
        rt.Transform.LocalScale = new Vector3(ContentScale, ContentScale, 1f);
        return rt.Transform;
    }

    private static (Image Image, Animator Animator) TitleArt(Transform title)
    {
        var rt = HudUi.Node(title, "TitleImage", HudUi.Centre, Vector2.Zero, Px(600, 600));
        // Round as the glow and the rays (and the defeat's gloom) fade out within it: the square's corners are clear.
        var image = rt.SceneObject.AddComponent(new Image { Sprite = OutGameSprites.Rays, CornerRadius = Px(300), RaycastTarget = false });
        var c = new AnimatorController().AddTrigger(UIResultController.NormalTrigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f).Rotation("", (0f, Quaternion.Identity)));
        var spin = new AnimationClip("Spin", 24f, loop: true).Rotation("",
            (0f, Quaternion.Identity), (6f, MathX.Euler(0, 0, -90)), (12f, MathX.Euler(0, 0, -180)), (18f, MathX.Euler(0, 0, -270)), (24f, MathX.Euler(0, 0, -360)));
        var normal = c.AddState(UIResultController.NormalTrigger, spin);
        c.DefaultState = idle;
        c.AddAnyStateTransition(normal, 0f).OnTrigger(UIResultController.NormalTrigger);
        var animator = rt.SceneObject.AddComponent(new Animator { Controller = c });
        return (image, animator);
    }

    private static SceneObject Confetti(Transform title)
    {
        // One parent object holds all the pieces, so the controller can switch them together
        // through _clearOnlyObject.
        var o = HudUi.Fill(title, "Confetti").SceneObject;
        // The same scatter every time: a fixed seed, not a clock.
        var random = new Random(20240611);
        for (var i = 0; i < 34; i++)
        {
            var x = (float)(random.NextDouble() * 520 - 260);
            var y = (float)(random.NextDouble() * 230 - 90);
            // Clears the area behind the title text by pushing a piece outwards by 170 px: x -40
            // becomes -210 and x 100 becomes 270. The shift may carry a piece past the ±260 range
            // of the draw.
            if (MathF.Abs(x) < 170 && MathF.Abs(y) < 50) x += x < 0 ? -170 : 170;
            // Every draw advances the same sequence, so adding, removing or reordering one changes
            // the layout of all later pieces.
            var w = 7f + (float)random.NextDouble() * 6f;
            var h = 4f + (float)random.NextDouble() * 4f;
            var piece = HudUi.Node(o.Transform, "Piece" + i, HudUi.Centre, Px(x, y), Px(w, h));
            piece.Transform.LocalRotation = MathX.Euler(0, 0, (float)random.NextDouble() * 180f);
            Shape(piece, OutGamePalette.Confetti[i % OutGamePalette.Confetti.Length], Px(1));
        }
        return o;
    }

    private static Text Ribbon(Transform title, out Image[] faces, out Image[] tails)
    {
        // The ribbon sits 68 px under the title's centre in the mock-up; its tails hang 12 px lower, notched at
        // their outer ends, each joined to the face by a dark fold.
        var y = -68f;
        var tailList = new List<Image>();
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            var ink = HudUi.Node(title, "TailInk" + name, HudUi.Centre, Px(side * 158, y - 12), Px(74, 42));
            var fill = HudUi.Node(title, "Tail" + name, HudUi.Centre, Px(side * 158, y - 12), Px(74, 42));
            var fold = HudUi.Node(title, "Fold" + name, HudUi.Centre, Px(side * 136, y - 22), Px(26, 22));
            // The sprites face left; the right side is their mirror image.
            foreach (var rt in new[] { ink, fill, fold }) rt.Transform.LocalScale = new Vector3(-side, 1f, 1f);
            Shape(ink, OutGamePalette.Ink, sprite: OutGameSprites.TailInk);
            tailList.Add(Shape(fill, OutGamePalette.RibbonTail, sprite: OutGameSprites.TailFill));
            Shape(fold, OutGamePalette.RibbonFold, sprite: OutGameSprites.Fold);
        }
        Shape(HudUi.Node(title, "RibbonOutline", HudUi.Centre, Px(0, y), Px(306, 50)), OutGamePalette.Ink, Px(5));
        faces = [Shape(HudUi.Node(title, "Ribbon", HudUi.Centre, Px(0, y), Px(300, 44)), OutGamePalette.Ribbon, Px(3))];
        tails = tailList.ToArray();
        Shape(HudUi.Node(title, "RibbonHighlight", HudUi.Centre, Px(0, y + 13), Px(290, 12)), Color.White.WithAlpha(0.18f), Px(4));
        return HudUi.Label(title, "LevelText", "LEVEL 1", HudUi.Centre, Px(0, y), Px(280, 40), Px(24));
    }

    /// <summary>Offset inside the roulette group of the mock-up point (x, y).</summary>
    private static Vector2 InGroup(float x, float y) => Px(x - 270f, GroupY - y);

    /// <summary>The ranges in the arrow's coordinates (design units from the group's centre), in bar order.</summary>
    public static RouletteRange[] ArrowRanges()
    {
        var ranges = new RouletteRange[Ranges.Length];
        var left = BarLeft;
        for (var i = 0; i < Ranges.Length; i++)
        {
            // The last range ends exactly at the bar's edge instead of at a running sum, so
            // rounding can't leave a sliver without a rate. The first range runs from 50 to 50 +
            // 0.21 × 440 = 142.4.
            var right = i == Ranges.Length - 1 ? BarLeft + BarWidth : left + Ranges[i].Share * BarWidth;
            // Measured from x 270, the group's centre, so the first range spans -220 to -127.6
            // mock-up pixels before scaling. Each range starts where the previous one ended.
            ranges[i] = new RouletteRange(Px(left - 270f), Px(right - 270f), Ranges[i].Rate);
            left = right;
        }
        return ranges;
    }

    private static (UIRoulette Roulette, RectTransform CoinIcon, Button Stop, Text StopText) Roulette(RectTransform group)
    {
        var g = group.Transform;
        var barY = 427f;
        Shape(HudUi.Node(g, "BarOutline", HudUi.Centre, InGroup(270, barY), Px(BarWidth + 8, 66)), OutGamePalette.Ink, Px(33));
        var ranges = ArrowRanges();
        // End ranges first, drawn longer under their neighbours so only their outer ends show rounded.
        int[] order = [0, ranges.Length - 1, 1, 2, 3];
        foreach (var i in order)
        {
            var (left, right) = (ranges[i].Min / K + 270f, ranges[i].Max / K + 270f);
            var end = i == 0 || i == ranges.Length - 1;
            if (end && i == 0) right += 30f;
            if (end && i != 0) left -= 30f;
            Shape(HudUi.Node(g, "Range" + i, HudUi.Centre, InGroup((left + right) / 2f, barY), Px(right - left, 58)), RangeColour(Ranges[i].Rate), end ? Px(29) : 0f);
        }
        Shape(HudUi.Node(g, "BarHighlight", HudUi.Centre, InGroup(270, barY - 16), Px(BarWidth - 40, 12)), Color.White.WithAlpha(0.2f), Px(6));
        for (var i = 0; i < ranges.Length; i++)
        {
            var centre = (ranges[i].Min + ranges[i].Max) / 2f / K + 270f;
            var big = Ranges[i].Rate == Ranges.Max(r => r.Rate);
            HudUi.Label(g, "RangeLabel" + i, "×" + Ranges[i].Rate, HudUi.Centre, InGroup(centre, barY), Px(80, 50), Px(big ? 31 : 27));
            if (i > 0) Shape(HudUi.Node(g, "Separator" + i, HudUi.Centre, InGroup(ranges[i].Min / K + 270f, barY), Px(3.5f, 58)), OutGamePalette.Ink);
        }

        var arrow = HudUi.Icon(g, "Arrow", OutGameSprites.Arrow, HudUi.Centre, InGroup(490, 373), Px(40, 36)).RectTransform;

        var coin = HudUi.Icon(g, "CoinIcon", HudSprites.Coin, HudUi.Centre, InGroup(226, 500), Px(46, 46)).RectTransform;
        var coinText = HudUi.Label(g, "CoinText", "0", HudUi.Centre, InGroup(306, 500), Px(140, 60), Px(44));
        g.SceneObject.AddComponent(new IconAmountRow { Icon = coin, Amount = coinText, Gap = Px(12) });

        Shape(HudUi.Node(g, "StopLip", HudUi.Centre, InGroup(270, 590), Px(350, 92)), OutGamePalette.ClaimLip, Px(30)).ShadowOffset = new Vector2(0, -Px(6));
        var stopRect = HudUi.Node(g, "StopButton", HudUi.Centre, InGroup(270, 584), Px(350, 86));
        var stop = PressFace(stopRect, OutGamePalette.ClaimFace, corner: Px(30));
        Shape(HudUi.Node(stopRect.Transform, "Highlight", HudUi.Centre, Px(0, 26), Px(320, 22)), Color.White.WithAlpha(0.18f), Px(11));
        HudUi.Icon(stopRect.Transform, "VideoBadge", OutGameSprites.VideoDisc, HudUi.Centre, Px(-120, 0), Px(48, 48));
        var stopText = Inner(stopRect.Transform, "Text", "CLAIM ×2", Px(22, 0), Px(250, 60), 38);

        var roulette = group.SceneObject.AddComponent(new UIRoulette { _Ranges = ranges, _arrowRect = arrow, _coinText = coinText });
        return (roulette, coin, stop, stopText);
    }

    /// <summary>
    /// Cases run from high to low and the first match wins: a rate of 4 would take the ×3 colour,
    /// and anything below 3 the ×2 colour.
    /// </summary>
    private static Color RangeColour(int rate) => rate switch
    {
        >= 5 => OutGamePalette.RangeFive,
        >= 3 => OutGamePalette.RangeThree,
        _ => OutGamePalette.RangeTwo,
    };
}
