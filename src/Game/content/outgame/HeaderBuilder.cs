/*
 * Builds the header's canvas and wires its view. Build places three groups under one root by
 * mock-up coordinates, and BuildStageProgress fills the middle one with the level text and the
 * strip. The returned Parts hand the gear, the strip and the coin icon to the title and result
 * builders, so the header has to be built before them. The view's result controller is set
 * afterwards by OutGameUiBuilder, because the result screen itself needs these Parts first.
 */
using System.Numerics;
using App.Content.Hud;
using App.Core.View;
using Engine;
using Engine.UI;
using static App.Core.Content.OutGameUi;

namespace App.Core.Content;

/// <summary>
/// The header at the top of the main scene, above the stage's own overlay: the settings gear (top left), the
/// "LEVEL N" text with the stage strip (top centre) and the coin pill (top right).
/// </summary>
internal static class HeaderBuilder
{
    /// <summary>
    /// One above the result screen (10), so its dimmer does not cover the header, and below the
    /// flying coins (13), which pass over it.
    /// </summary>
    public const int SortingOrder = 11;
    /// <summary>
    /// Four ordinary segments plus the boss disc, which takes the last slot.
    /// </summary>
    public const int StageImages = 5;

    public sealed record Parts(UIHeaderView View, Button Gear, UIStageProgress StageProgress, RectTransform CoinIcon, UICoinText Coins);

    public static Parts Build(SceneObject? parent)
    {
        var root = Screen(parent, "Header", SortingOrder);
        var rt = root.GetComponent<Canvas>()!.RectTransform;

        var gearGroup = Place(rt.Transform, "GearGroup", 44, 54, 46, 46).SceneObject;
        var gearRect = HudUi.Fill(gearGroup.Transform, "SettingsButton");
        var gear = PressFace(gearRect, OutGamePalette.HeaderPanel, HudSprites.Disc, shadow: true);
        HudUi.Icon(gearRect.Transform, "Gear", OutGameSprites.Gear, HudUi.Centre, Vector2.Zero, Px(31, 31));

        var levelGroup = Place(rt.Transform, "LevelGroup", 270, 70, 280, 100).SceneObject;
        var stage = BuildStageProgress(levelGroup.Transform);

        var pill = Place(rt.Transform, "CoinPill", 451, 53, 130, 44);
        Shape(pill, OutGamePalette.HeaderPanel, Px(22));
        // The pill's children are placed from its centre, so the mock-up x of 397 becomes 397 -
        // 451 = -54 pixels, left of the middle.
        var coinIcon = HudUi.Icon(pill.Transform, "CoinIcon", HudSprites.Coin, HudUi.Centre, Px(397 - 451, 1), Px(48, 48)).RectTransform;
        var coinText = Inner(pill.Transform, "CoinText", "0", Px(18, 0), Px(82, 40), 24);
        // The counter sits on the same object as the text it is given.
        var coins = coinText.SceneObject.AddComponent(new UICoinText { _text = coinText });

        var view = root.AddComponent(new UIHeaderView { _coinText = coins, _coinIconRect = coinIcon, _levelGroup = levelGroup, _gearGroup = gearGroup });
        return new Parts(view, gear, stage, coinIcon, coins);
    }

    // Offsets inside the level group, whose centre is the mock-up point (270, 70).
    private static Vector2 InGroup(float x, float y) => Px(x - 270f, 70f - y);

    /// <summary>
    /// Creates the strip in its unlit look and gives the view both sprites of each kind for
    /// swapping. Text and strip are separate children, so the strip can be hidden while the level
    /// text stays.
    /// </summary>
    private static UIStageProgress BuildStageProgress(Transform group)
    {
        var o = HudUi.Fill(group, "StageProgress").SceneObject;
        var text = HudUi.Label(o.Transform, "StageNoText", "LEVEL 1", HudUi.Centre, InGroup(270, 47), Px(240, 46), Px(36));
        var strip = HudUi.Fill(o.Transform, "Strip").SceneObject;
        var track = HudUi.Node(strip.Transform, "Track", HudUi.Centre, InGroup(251, 90), Px(192, 24));
        track.SceneObject.AddComponent(new Image { Color = OutGamePalette.StripTrack, CornerRadius = Px(12), RaycastTarget = false });
        var images = new Image[StageImages];
        // Stops one short of the array: segments centre on x 180, 225, 270 and 315, and the boss
        // fills index 4.
        for (var i = 0; i < StageImages - 1; i++)
            images[i] = HudUi.Icon(strip.Transform, "Stage" + (i + 1), OutGameSprites.SegmentOff, HudUi.Centre, InGroup(180 + 45 * i, 90), Px(38, 14));
        images[^1] = HudUi.Icon(strip.Transform, "Boss", OutGameSprites.BossOff, HudUi.Centre, InGroup(358, 90), Px(44, 44));
        // Starts round the first segment (x 180), 5 pixels larger than it each way. It comes after
        // the images so that it draws over them.
        var marker = HudUi.Node(strip.Transform, "Current", HudUi.Centre, InGroup(180, 90), Px(43, 19));
        marker.SceneObject.AddComponent(new Image { Sprite = OutGameSprites.SegmentRing, Color = Color.White, RaycastTarget = false });
        return o.AddComponent(new UIStageProgress
        {
            _stageNoText = text, _progressImages = images, _NormalOff = OutGameSprites.SegmentOff, _NormalOn = OutGameSprites.SegmentOn,
            _BossOff = OutGameSprites.BossOff, _BossOn = OutGameSprites.BossOn, _currentMarker = marker, _stripObject = strip,
        });
    }
}
