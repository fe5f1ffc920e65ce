using App.Content.Hud;
using App.Core.Content;
using Engine;
using Engine.UI;
using Oru.PTT;

namespace App.Content.Consent;

/// <summary>
/// The settings card's tracking row: disc with a crosshair, "TRACKING" and a switch whose on and off faces the
/// tracking switch shows. The switch component sits on the row's slot, which stays active, and hides the row's
/// content until the consent decision is settled.
/// </summary>
internal static class TrackingSettingsRow
{
    public const string Label = "TRACKING";

    public static ApproveTrackingButton Build(RectTransform trackingSlot)
    {
        var panel = trackingSlot.SceneObject.Parent!.Transform;
        // The row's pieces are placed from the card's top like the other rows, so their holder covers the card.
        var content = HudUi.Fill(panel, "TrackingRowContent").SceneObject;
        var toggle = TitleBuilder.ToggleRow(content.Transform, "Tracking", Label, TitleBuilder.RowY[2], OutGamePalette.TrackingDisc, ConsentSprites.Target);
        // The switch's own image only takes the press; its two faces are shown one at a time.
        var hit = toggle.GetComponent<Image>()!;
        hit.Color = Color.Clear;
        var on = Face(toggle.Transform, "On", OutGameSprites.ToggleOn);
        var off = Face(toggle.Transform, "Off", OutGameSprites.ToggleOff);
        return trackingSlot.SceneObject.AddComponent(new ApproveTrackingButton
        {
            _toggleObject = content,
            _btnOnObject = on,
            _btnOffObject = off,
            _button = toggle.GetComponent<Button>(),
        });
    }

    private static SceneObject Face(Transform toggle, string name, Sprite sprite)
    {
        var rt = HudUi.Fill(toggle, name);
        rt.SceneObject.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return rt.SceneObject;
    }
}
