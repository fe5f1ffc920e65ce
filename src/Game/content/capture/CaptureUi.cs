using System.Numerics;
using App.Content.Hud;
using App.ForCreative;
using App.Game.Const;
using Engine;
using Engine.UI;

namespace App.Content.Capture;

/// <summary>The capture overlay's pieces: small translucent pills that stay readable over the play.</summary>
internal static class CaptureUi
{
    public static readonly Vector2 ButtonSize = new(128, 66);
    public const float FontSize = 20f;
    public static readonly Color EraseFace = Color.FromHex("#FF3B3B", 0.6f);

    /// <summary>A pressable pill tagged "UI" (so a tap on it never starts the stage) with its capture look.</summary>
    public static (Button Button, UIButton Look) Pill(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2? size = null, Color? face = null)
    {
        var (button, text) = Plain(parent, name, label, anchor, pos, size, face);
        var look = button.SceneObject.AddComponent(new UIButton { _image = (Image)button.TargetGraphic!, _text = text });
        return (button, look);
    }

    /// <summary>The pill without the look that hiding the buttons switches.</summary>
    public static (Button Button, Text Label) Plain(Transform parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2? size = null, Color? face = null)
    {
        var s = size ?? ButtonSize;
        var rt = HudUi.Node(parent, name, anchor, pos, s);
        var o = rt.SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var image = o.AddComponent(new Image
        {
            Color = face ?? HudPalette.Panel, CornerRadius = 18, ShadowOffset = new Vector2(0, -4), ShadowColor = HudPalette.PanelShadow,
        });
        var button = o.AddComponent(new Button { TargetGraphic = image });
        var text = HudUi.Label(o.Transform, "Label", label, HudUi.Centre, Vector2.Zero, s - new Vector2(8, 4), FontSize);
        text.Alignment = TextAnchor.MiddleCenter;
        text.LineSpacing = 0.95f;
        // Long choices ("カメラアングル", "FINGER TYPE") shrink to fit rather than spill over the play.
        text.AutoSize = true;
        text.MinFontSize = 14f;
        return (button, text);
    }
}
