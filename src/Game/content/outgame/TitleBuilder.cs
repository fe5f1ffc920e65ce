using System.Numerics;
using App.Content.Hud;
using App.Core.Controller;
using App.Core.View;
using Engine;
using Engine.UI;
using LumeLib;
using Oru.PTT;
using static App.Core.Content.OutGameUi;

namespace App.Core.Content;

/// <summary>
/// The title screen: no art of its own over the stage (the stage's overlay shows "TOUCH TO START" and the
/// upgrades) besides the header's stage strip, and the settings panel that the header's gear opens.
/// </summary>
internal static class TitleBuilder
{
    public const int SortingOrder = 10;
    public const int SettingsSortingOrder = 12;

    /// <summary>Mock-up rows of the settings card: sound, vibration, and the slot kept for the tracking switch.</summary>
    public static readonly float[] RowY = [382f, 470f, 558f];

    public static UITitleController Build(SceneObject? parent, HeaderBuilder.Parts header, PrivacyTrackingDeveloperInfo? developerInfo)
    {
        var root = Screen(parent, "Title", SortingOrder);
        var rt = root.GetComponent<Canvas>()!.RectTransform;
        // Where a player taps to start: over the hero, clear of every button.
        var tapArea = Place(rt.Transform, "TapArea", 270, 420, 200, 200);
        SaveNoticeBuilder.Build(rt.Transform);

        var settings = BuildSettings(parent, developerInfo, out var close, out var trackingSlot, out var policy);
        return root.AddComponent(new UITitleController
        {
            _stageProgress = header.StageProgress, _mSettingsContainerObject = settings, _btnSettings = header.Gear, _btnClose = close,
            _touchToStartRect = tapArea, _mNeedHideObjectsInDev = [header.Gear.SceneObject], _settingsTrackingSlot = trackingSlot,
            _privacyPolicyButton = policy,
        });
    }

    // Its own screen, not part of the title's: the header's gear opens it during play too.
    private static SceneObject BuildSettings(SceneObject? parent, PrivacyTrackingDeveloperInfo? developerInfo, out Button close,
        out RectTransform trackingSlot, out BtnPrivacyPolicy policy)
    {
        var panel = Screen(parent, "Settings", SettingsSortingOrder);
        panel.AddComponent(new UITitleContainerView());
        var p = panel.GetComponent<Canvas>()!.RectTransform.Transform;
        Dimmer(p, "Dim", OutGamePalette.SettingsDim);

Card(p, 482, 440, 490, "SETTINGS", 36);

        var sound = ToggleRow(p, "Sound", "SOUND", RowY[0], OutGamePalette.SoundDisc, OutGameSprites.Speaker);
        sound.AddComponent(new BtnSoundView { _SpriteOn = OutGameSprites.ToggleOn, _SpriteOff = OutGameSprites.ToggleOff });
        Shape(Place(p, "Rule1", 270, (RowY[0] + RowY[1]) / 2f, 384, 2), OutGamePalette.CardRule);
        var vibe = ToggleRow(p, "Vibe", "VIBRATION", RowY[1], OutGamePalette.VibeDisc, OutGameSprites.Phone);
        vibe.AddComponent(new BtnVibeView { _SpriteOn = OutGameSprites.ToggleOn, _SpriteOff = OutGameSprites.ToggleOff });
        var rule = Place(p, "Rule2", 270, (RowY[1] + RowY[2]) / 2f, 384, 2);
        Shape(rule, OutGamePalette.CardRule);
        trackingSlot = Place(p, "TrackingRow", 270, RowY[2], 400, 80);
        var tracking = App.Content.Consent.TrackingSettingsRow.Build(trackingSlot);

        // The 3 px navy outline the card's other buttons have, round the face and its lip.
        var policyOutline = Place(p, "PolicyOutline", 270, 655.5f, 326, 73);
        Shape(policyOutline, OutGamePalette.Ink, Px(36));
        Shape(Place(p, "PolicyLip", 270, 658, 320, 62), OutGamePalette.PolicyLip, Px(31));
        var policyRect = Place(p, "PrivacyPolicyButton", 270, 653, 320, 62);
        PressFace(policyRect, OutGamePalette.PolicyFace, corner: Px(31));
        Shape(HudUi.Node(policyRect.Transform, "Highlight", HudUi.Centre, Px(0, 16), Px(290, 18)), Color.White.WithAlpha(0.18f), Px(9));
        Inner(policyRect.Transform, "Text", "PRIVACY POLICY", Vector2.Zero, Px(300, 50), 25);
        // Beneath the card: where the address goes when no browser could be opened.
        var unopened = Place(p, "PolicyUnopened", 270, 790, 480, 84);
        Shape(unopened, OutGamePalette.Ink.WithAlpha(0.92f), Px(18));
        var unopenedText = Inner(unopened.Transform, "Text", "", Vector2.Zero, Px(460, 76), 19);
        policy = policyRect.SceneObject.AddComponent(new BtnPrivacyPolicy
        {
            _developerInfo = developerInfo, _unopenedPanel = unopened.SceneObject, _unopenedNotice = unopenedText,
        });

        close = PressFace(Place(p, "CloseButton", 480, 244, 56, 56), Color.White, OutGameSprites.Close);
        panel.AddComponent(new SettingsCardFit
        {
            TrackingRow = tracking._toggleObject!, Rule = rule.SceneObject, Shift = Px(RowY[2] - RowY[1]) / 2f,
            Below = [policyOutline, p.Find("PolicyLip")!.Owner.GetComponent<RectTransform>()!, policyRect],
        });
        return panel;
    }

    /// <summary>
    /// A settings row at mock-up height y: icon disc, label and a switch. Returns the switch's object (image,
    /// button and "UI" tag on it), to which the caller adds the switch view that reads and flips the setting.
    /// </summary>
    public static SceneObject ToggleRow(Transform panel, string name, string label, float y, Color disc, Sprite glyph)
    {
        HudUi.Icon(panel, name + "Ring", HudSprites.Disc, Top, At(106, y), Px(50, 50), OutGamePalette.Ink);
        HudUi.Icon(panel, name + "Disc", HudSprites.Disc, Top, At(106, y), Px(44, 44), disc);
        HudUi.Icon(panel, name + "Glyph", glyph, Top, At(106, y), Px(38, 38));
        Ink(panel, name + "Label", label, Top, At(146 + 110, y), Px(220, 40), 27, TextAnchor.MiddleLeft);
        Shape(Place(panel, name + "SwitchOutline", 418, y, 87, 47), OutGamePalette.Ink, Px(23.5f));
        var toggle = Place(panel, name + "Switch", 418, y, 86, 46);
        PressFace(toggle, Color.White, OutGameSprites.ToggleOn);
        return toggle.SceneObject;
    }
}
