using System.Numerics;
using App.Content.Hud;
using App.ForCreative;
using App.Game.Const;
using Engine;
using Engine.UI;
using App.Core.Manager;

namespace App.Content.Capture;

/// <summary>
/// The testers' CPE jump: an invisible square just below the header in the middle of the screen (twenty taps
/// on it play the next configured stage). It removes itself unless the configuration enables it.
/// </summary>
public static class CpeDebugButtonBuilder
{
    public const string RootName = "CpeDebugButton";
    public static readonly Vector2 Size = new(130, 110);

    /// <summary>The button under parent, or null when the configuration does not enable it.</summary>
    public static UICpeDebugButton? Build(Transform? parent)
    {
        var root = new SceneObject(RootName, parent);
        root.AddComponent(new Canvas { SortingOrder = CaptureOverlayBuilder.SortingOrder });
        root.AddComponent(new CanvasScaler());
        var o = HudUi.Node(root.Transform, "Tap", HudUi.Top, new Vector2(0, -230), Size).SceneObject;
        o.Tag = InspectorData.Tag.UI;
        var hit = o.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        var button = o.AddComponent(new Button { TargetGraphic = hit, PressedScale = 1f });
        var cpe = root.AddComponent(new UICpeDebugButton { _button = button });
        return ConfigManager.I.GetEnableCpeDebug() ? cpe : null;
    }
}
