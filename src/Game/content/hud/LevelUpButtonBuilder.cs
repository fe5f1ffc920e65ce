using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using static App.Content.Hud.HudUi;

namespace App.Content.Hud;

/// <summary>
/// One upgrade button of the level-up panel: caption, icon, level, a price pill with a coin, the advertisement
/// badge and the tutorial finger. The button has its own canvas so the tutorial can lift it above the dimmer.
/// </summary>
internal static class LevelUpButtonBuilder
{
    public static readonly Vector2 Size = new(310, 250);

    private static readonly Color CardFace = Color.FromHex("#3E96F6");
    private static readonly Color CardLip = Color.FromHex("#1E5FCC");

    public static UILevelUpBtn Build(Transform parent, kPlayerLevel type, Vector2 pos)
    {
        var attack = type == kPlayerLevel.Attack;
        var rt = Node(parent, attack ? "AttackLevelUpBtn" : "BudgetLevelUpBtn", Bottom, pos, Size);
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var canvas = o.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 0 });
        // A blue card as on the title screen: the darker lip is the card itself, the face sits on it, and a pale
        // well holds the icon and the level.
        var face = o.AddComponent(new Image
        {
            Color = CardLip, CornerRadius = 34, ShadowOffset = new Vector2(0, -6), ShadowColor = HudPalette.PanelShadow,
        });
        var button = o.AddComponent(new Button { TargetGraphic = face });
        var top = Panel(o.Transform, "Face", Centre, new Vector2(0, 6), Size - new Vector2(0, 12), 32, CardFace);
        top.RaycastTarget = false;
        var shine = Panel(o.Transform, "Shine", Centre, new Vector2(0, 70), new Vector2(Size.X - 24, 84), 28, Color.White.WithAlpha(0.14f));
        shine.RaycastTarget = false;
        var well = Panel(o.Transform, "Well", Centre, new Vector2(0, 18), new Vector2(270, 118), 22, Color.White.WithAlpha(0.2f));
        well.RaycastTarget = false;

        Label(o.Transform, "Caption", attack ? "ATTACK" : "AMMO", Centre, new Vector2(0, 92), new Vector2(280, 48), 34);
        Icon(o.Transform, "Icon", attack ? HudSprites.Sword : HudSprites.Bullet, Centre, new Vector2(-72, 18), new Vector2(104, 104));
        var level = Label(o.Transform, "LevelText", "LV.1", Centre, new Vector2(52, 18), new Vector2(170, 60), 46);

        var pill = Panel(o.Transform, "PricePill", Centre, new Vector2(0, -74), new Vector2(262, 72), 36, HudPalette.BuyFace);
        Icon(pill.Transform, "Coin", HudSprites.Coin, Centre, new Vector2(-82, 0), new Vector2(54, 54));
        var price = Label(pill.Transform, "PriceText", "0", Centre, new Vector2(24, 0), new Vector2(170, 56), 42);

        // Over the whole pill in the reward state: the upgrade costs a video, not the price the player lacks.
        var badge = Panel(pill.Transform, "RewardBadge", Centre, Vector2.Zero, new Vector2(262, 72), 36, HudPalette.RewardFace);
        badge.RaycastTarget = false;
        Icon(badge.Transform, "Video", HudSprites.Video, Centre, new Vector2(-82, 0), new Vector2(78, 78));
        Label(badge.Transform, "FreeText", "FREE", Centre, new Vector2(24, 0), new Vector2(170, 56), 42);

        // Fingertip on the price pill, the hand hanging below the button.
        var finger = Icon(o.Transform, "TutorialFinger", HudSprites.Hand, Centre, new Vector2(92, -96), new Vector2(130, 130));
        finger.RectTransform.Pivot = HudSprites.HandTip;
        finger.SceneObject.AddComponent(new UiWobble { Swing = new Vector2(0, 18), Period = 0.8f });

        var breathe = o.AddComponent(new ClipPlayer { Clip = HudAnimations.Breathe(), PlayOnEnable = true, UseUnscaledTime = true });
        var view = o.AddComponent(new UILevelUpBtn
        {
            _LevelType = type, _btn = button, _animator = breathe, _priceText = price, _levelText = level,
            _rewardObject = badge.SceneObject, _canvas = canvas, _tutorialFingerObject = finger.SceneObject,
        });
        o.AddComponent(new LevelUpButtonLook { Button = view, PricePill = pill });
        return view;
    }
}
