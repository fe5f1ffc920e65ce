using System.Numerics;
using App.Game.View;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// The capture mode's finger marker: a hand drawn over everything (even the capture controls) with its
/// fingertip on the touch, for recordings that show where the screen is touched.
/// </summary>
public static class DebugFingerBuilder
{
    public const int SortingOrder = 100;

    public static FingerView Build(Transform? parent)
    {
        var root = new SceneObject("DebugFingerView", parent);
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.AddComponent(new CanvasScaler());
        var rt = HudUi.Node(root.Transform, "Hand", Vector2.Zero, Vector2.Zero, new Vector2(190, 190));
        rt.Pivot = HudSprites.HandTip;
        // Never catches the pointer: the marker must not steal the touches it shows.
        var hand = rt.SceneObject.AddComponent(new Image { Sprite = HudSprites.Hand, PreserveAspect = true, RaycastTarget = false, Enabled = false });
        var view = root.AddComponent(new FingerView());
        root.AddComponent(new FingerMarker { Finger = view, Hand = hand });
        return view;
    }
}
