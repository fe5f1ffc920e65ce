using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using App.Core.View;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>
/// One upgrade card of the level-up panel, laid out as the title mock-up (222 × 176 pixels at 540 × 960): caption,
/// an icon well holding the upgrade's own model, the level in yellow at the well's lower right, and a price pill
/// with a coin that overhangs the card's bottom edge (orange with a camera when the price asks for a video).
/// The card has its own canvas so the tutorial can lift it above the dimmer.
/// </summary>
internal static class LevelUpButtonBuilder
{
    /// <summary>Design units per mock-up pixel.</summary>
    private const float K = CanvasScaler.DesignWidth / 540f;

    public static readonly Vector2 Size = new Vector2(222, 176) * K;

    /// <summary>The icon well inside the card, in design units; the upgrade's model is drawn into it.</summary>
    public static readonly Vector2 WellSize = new Vector2(194, 92) * K;

    public static readonly Vector2 WellCentre = new Vector2(0, 88 - 46 - 46) * K;

    public static readonly Vector2 PillSize = new Vector2(136, 46) * K;

    /// <summary>The pill's centre sits 6 px above the card's bottom edge, so most of its lower half hangs below.</summary>
    public static readonly Vector2 PillCentre = new Vector2(0, -88 + 6) * K;

    /// <summary>Where the tutorial finger's tip rests, from the pill's centre: on the right end of its upper half, clear of the price.</summary>
    public static readonly Vector2 FingerTipOffset = new Vector2(54, 6) * K;

    /// <summary>The tutorial finger's turn from pointing up: nearly upside down, leaning so the hand comes from the upper right.</summary>
    public const float FingerTurnDegrees = 160f;

    private static readonly Color CardFace = Color.FromHex("#4A9BF8");
    private static readonly Color CardTop = Color.FromHex("#5CB2FF");
    private static readonly Color CardLip = Color.FromHex("#1E5FCC");
    private static readonly Color LevelYellow = Color.FromHex("#FFE14A");

    public static UILevelUpBtn Build(Transform parent, kPlayerLevel type, Vector2 pos, RenderTexture? icon = null)
    {
        var attack = type == kPlayerLevel.Attack;
        var rt = Node(parent, attack ? "AttackLevelUpBtn" : "BudgetLevelUpBtn", Bottom, pos, Size);
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var canvas = o.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 0 });
        // The card's own image is its navy outline with the drop shadow; the lip and the face sit inside it. Each
        // layer is drawn only where it shows: the outline as a band round the lip, the lip up to where the face's
        // lower corners have turned, the face up to where the lighter top's have.
        var outline = o.AddComponent(new Image
        {
            Color = HudPalette.Ink, CornerRadius = 24 * K + 3 * K, ShadowOffset = new Vector2(0, -6 * K), ShadowColor = HudPalette.PanelShadow,
            HollowWidth = OutlineBand,
        });
        var button = o.AddComponent(new Button { TargetGraphic = outline });
        var inner = Size - new Vector2(6, 6) * K;
        var face = inner - new Vector2(0, 8 * K);
        // The lighter top runs from 10 px above the card's middle up to the face's top edge.
        var topHeight = face.Y / 2 + 4 * K - 10 * K;
        BottomPart(Shape(o.Transform, "Lip", Vector2.Zero, inner, 24 * K, CardLip), 8 * K + 22 * K);
        BottomPart(Shape(o.Transform, "Face", new Vector2(0, 4 * K), face, 22 * K, CardFace), face.Y / 2 - 4 * K + 10 * K + 22 * K);
        Shape(o.Transform, "FaceTop", new Vector2(0, 10 * K + topHeight / 2), new Vector2(inner.X, topHeight), 22 * K, CardTop);
        Shape(o.Transform, "Shine", new Vector2(0, 70 * K), new Vector2(inner.X - 20 * K, 22 * K), 11 * K, Color.White.WithAlpha(0.16f));
        Shape(o.Transform, "Well", WellCentre, WellSize, 16 * K, Color.White.WithAlpha(0.2f));

        Label(o.Transform, "Caption", attack ? "ATTACK" : "AMMO", Centre, new Vector2(0, (88 - 28) * K), new Vector2(200, 34) * K, 24 * K);
        var iconSize = WellSize - new Vector2(8, 8) * K;
        if (icon is not null)
            Node(o.Transform, "Icon", Centre, WellCentre, iconSize).SceneObject.AddComponent(new RawImage { RenderTexture = icon, RaycastTarget = false });
        else
            Icon(o.Transform, "Icon", attack ? HudSprites.Sword : HudSprites.Bullet, Centre, WellCentre, new Vector2(iconSize.Y, iconSize.Y));
        // Right edge at 200 px from the card's left, centred 128 px below its top.
        var level = Label(o.Transform, "LevelText", "LV.1", Centre, new Vector2((200 - 111 - 60) * K, (88 - 128) * K), new Vector2(120, 30) * K, 22 * K);
        level.Alignment = TextAnchor.MiddleRight;
        level.Color = LevelYellow;

        var (pill, pillLip, price) = PricePill(o.Transform);

        // Over the whole pill in the reward state: the upgrade costs a video, not the price the player lacks.
        var badge = Node(pill.RectTransform.Transform, "RewardBadge", Centre, Vector2.Zero, Vector2.Zero);
        badge.Stretch();
        badge.SceneObject.AddComponent(new Image { Color = HudPalette.RewardFace, CornerRadius = pill.CornerRadius, RaycastTarget = false });
        var video = Icon(badge.Transform, "Video", HudSprites.VideoBadge, Centre, Vector2.Zero, new Vector2(34, 34) * K);
        var free = Label(badge.Transform, "FreeText", "FREE", Centre, Vector2.Zero, new Vector2(90, 34) * K, 24 * K);
        badge.SceneObject.AddComponent(new IconAmountRow { Icon = video.RectTransform, Amount = free, Gap = 8 * K });

        // Fingertip on the price pill, the hand reaching down over the card: below the card lies the banner,
        // which would hide all but the fingertip.
        var finger = Icon(o.Transform, "TutorialFinger", HudSprites.Hand, Centre, PillCentre + FingerTipOffset, new Vector2(94, 94) * K);
        finger.RectTransform.Pivot = HudSprites.HandTip;
        finger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, FingerTurnDegrees * MathF.PI / 180f);
        finger.SceneObject.AddComponent(new UiWobble { Swing = new Vector2(0, 18), Period = 0.8f });

        var breathe = o.AddComponent(new ClipPlayer { Clip = HudAnimations.Breathe(), PlayOnEnable = true, UseUnscaledTime = true });
        var view = o.AddComponent(new UILevelUpBtn
        {
            _LevelType = type, _btn = button, _animator = breathe, _priceText = price, _levelText = level,
            _rewardObject = badge.SceneObject, _canvas = canvas, _tutorialFingerObject = finger.SceneObject,
        });
        o.AddComponent(new LevelUpButtonLook { Button = view, PricePill = pill, PriceLip = pillLip });
        return view;
    }

    /// <summary>The price pill: navy outline, a darker lip along its bottom, the face, a coin and the price.</summary>
    private static (Image Face, Image Lip, Text Price) PricePill(Transform card)
    {
        var outlineRt = Node(card, "PricePillOutline", Centre, PillCentre, PillSize + new Vector2(6, 6) * K);
        // Catches the pointer too: a press on the part hanging below the card still buys.
        var outline = outlineRt.SceneObject.AddComponent(new Image
        {
            Color = HudPalette.Ink, CornerRadius = (PillSize.Y + 6 * K) / 2f, ShadowOffset = new Vector2(0, -4 * K), ShadowColor = HudPalette.PanelShadow,
            HollowWidth = OutlineBand,
        });
        var lip = Shape(outlineRt.Transform, "Lip", Vector2.Zero, PillSize, PillSize.Y / 2f, HudPalette.BuyLip);
        BottomPart(lip, 6 * K + (PillSize.Y - 6 * K) / 2f);
        var face = Shape(outlineRt.Transform, "PricePill", new Vector2(0, 3 * K), PillSize - new Vector2(0, 6 * K), (PillSize.Y - 6 * K) / 2f, HudPalette.BuyFace);
        Shape(face.RectTransform.Transform, "Shine", new Vector2(0, 8 * K), new Vector2(PillSize.X - 30 * K, 12 * K), 6 * K, Color.White.WithAlpha(0.18f));
        var coin = Icon(face.RectTransform.Transform, "Coin", HudSprites.Coin, Centre, new Vector2(-36 * K, 0), new Vector2(30, 30) * K);
        var price = Label(face.RectTransform.Transform, "PriceText", "0", Centre, new Vector2(18 * K, 0), new Vector2(90, 34) * K, 24 * K);
        face.SceneObject.AddComponent(new IconAmountRow { Icon = coin.RectTransform, Amount = price, Gap = 8 * K });
        return (face, lip, price);
    }

    /// <summary>The navy outline is 3 px wide; its band reaches a little under the layer inside so no seam opens.</summary>
    private const float OutlineBand = 4.5f * K;

    /// <summary>Draws only the image's lowest part, this high plus a pixel: the rest lies under the layer above it.</summary>
    private static void BottomPart(Image image, float height) => image.CoveredTop = image.RectTransform.SizeDelta.Y - height - K;

    private static Image Shape(Transform parent, string name, Vector2 pos, Vector2 size, float corner, Color color) =>
        Node(parent, name, Centre, pos, size).SceneObject.AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = false });
}
