using System.Numerics;
using App.Content.Hud;
using App.Core.View;
using App.Game.Const;
using Engine;
using Engine.UI;

namespace App.Content.Scenes;

/// <summary>
/// The launch splash: the game's name and coin on the sky blue of the art direction, a loading bar in the
/// gauge yellow, and an overlay in the cover's colour that fades in when the splash hands over. It takes
/// every touch while it is up.
/// </summary>
public static class LaunchSplashBuilder
{
    /// <summary>The splash's sky blue; the launcher clears to it too, so no other sky flashes up before the splash.</summary>
    public static readonly Color Sky = Color.FromHex("#2F86FF");

    public static LaunchSplashView Build()
    {
        var root = new SceneObject("LaunchSplash");
        root.AddComponent(new Canvas { SortingOrder = SortingOrders.LaunchSplash });
        root.AddComponent(new CanvasScaler());
        var background = HudUi.Fill(root.Transform, "Background").SceneObject.AddComponent(new Image { Color = Sky });
        background.SceneObject.Tag = InspectorData.Tag.UI;
        HudUi.Icon(root.Transform, "Glow", HudSprites.Glow, HudUi.Centre, new Vector2(0, 180), new Vector2(620, 620), Color.FromHex("#FFE27A", 0.45f));
        HudUi.Icon(root.Transform, "Coin", HudSprites.Coin, HudUi.Centre, new Vector2(0, 200), new Vector2(220, 220));
        // Sized to leave a margin either side of the 750-unit-wide screen.
        HudUi.Label(root.Transform, "Title", "STACKSHOT", HudUi.Centre, new Vector2(0, -20), new Vector2(640, 130), 96);
        HudUi.Panel(root.Transform, "BarTrack", HudUi.Bottom, new Vector2(0, 260), new Vector2(480, 40), 20);
        var bar = HudUi.Node(root.Transform, "Bar", HudUi.Bottom, new Vector2(0, 260), new Vector2(468, 28)).SceneObject.AddComponent(new Image
        {
            Color = HudPalette.Gauge, CornerRadius = 14, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false,
        });
        HudUi.Label(root.Transform, "Loading", "LOADING", HudUi.Bottom, new Vector2(0, 320), new Vector2(480, 60), 36);
        var overlay = HudUi.Fill(root.Transform, "Overlay").SceneObject.AddComponent(new Image
        {
            Color = TransitionCoverBuilder.CoverColor.WithAlpha(0f), RaycastTarget = false,
        });
        return root.AddComponent(new LaunchSplashView { _overlayImg = overlay, _barImg = bar });
    }
}
