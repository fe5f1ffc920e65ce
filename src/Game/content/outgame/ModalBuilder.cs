/*
 * Builds three modal screens, each a canvas of its own with a dimmer that stops touches from
 * reaching what lies below. The two notices share one layout: card, message, then a button whose
 * controller is added to the canvas object. The loading overlay has no card or button, only a
 * spinner driven by a looping clip. OutGameUiBuilder calls all three and hides them through the
 * OutGameController, so nothing here sets the starting visibility.
 */
using System.Numerics;
using App.Content.Hud;
using App.Core.Controller;
using Engine;
using Engine.Animation;
using Engine.UI;
using static App.Core.Content.OutGameUi;

namespace App.Core.Content;

/// <summary>The offline notice with its OK button, the failed-stage notice and the loading overlay with its spinner.</summary>
internal static class ModalBuilder
{
    public const int OfflineSortingOrder = 40;
    /// <summary>
    /// Above the offline notice (40), so the loading overlay covers it if both are showing.
    /// </summary>
    public const int LoadingSortingOrder = 45;

    /// <summary>Over the transition cover (50), which stays closed behind it: there is no stage to show.</summary>
    public const int StageFailedSortingOrder = 55;

    public static UIOfflineModalController Offline(SceneObject? parent)
    {
        var root = Screen(parent, "OfflineModal", OfflineSortingOrder);
        var p = root.GetComponent<Canvas>()!.RectTransform.Transform;
        Dimmer(p, "Dim", OutGamePalette.SettingsDim);
Card(p, 446, 400, 288, "NO CONNECTION", 32, bandHighlight: false);
        HudUi.Icon(p, "Icon", OutGameSprites.Wifi, Top, At(270, 428), Px(64, 64));
        Ink(p, "Message", "Check your connection and try again.", Top, At(270, 486), Px(370, 36), 20, TextAnchor.MiddleCenter);

        // The lip goes in before the button so that it lies underneath. It spans y 521 to 583 and
        // the face 517 to 577, which leaves 6 pixels showing below as the button's edge. It lets
        // touches through; only the face is pressable.
        Shape(Place(p, "OkLip", 270, 552, 200, 62), OutGamePalette.ClaimLip, Px(31));
        var okRect = Place(p, "OkButton", 270, 547, 200, 60);
        var ok = PressFace(okRect, OutGamePalette.ClaimFace, corner: Px(30));
        Inner(okRect.Transform, "Text", "OK", Vector2.Zero, Px(180, 50), 30);
        return root.AddComponent(new UIOfflineModalController { _btnOk = ok });
    }

    /// <summary>
    /// Same card and button positions as the offline notice, with a second line of text in place of
    /// the icon and a wider button for the longer caption.
    /// </summary>
    public static UIStageFailedModalController StageFailed(SceneObject? parent)
    {
        var root = Screen(parent, "StageFailedModal", StageFailedSortingOrder);
        var p = root.GetComponent<Canvas>()!.RectTransform.Transform;
        Dimmer(p, "Dim", OutGamePalette.SettingsDim);
        Card(p, 446, 400, 288, "STAGE NOT LOADED", 32, bandHighlight: false);
        Ink(p, "Message", "Something went wrong.", Top, At(270, 440), Px(370, 36), 22, TextAnchor.MiddleCenter);
        Ink(p, "Message2", "Your progress is safe.", Top, At(270, 480), Px(370, 36), 20, TextAnchor.MiddleCenter);

        Shape(Place(p, "TryAgainLip", 270, 552, 240, 62), OutGamePalette.ClaimLip, Px(31));
        var rect = Place(p, "TryAgainButton", 270, 547, 240, 60);
        var button = PressFace(rect, OutGamePalette.ClaimFace, corner: Px(30));
        Inner(rect.Transform, "Text", "TRY AGAIN", Vector2.Zero, Px(220, 50), 28);
        return root.AddComponent(new UIStageFailedModalController { _btnTryAgain = button });
    }

    public static UILoadingModalController Loading(SceneObject? parent)
    {
        var root = Screen(parent, "LoadingModal", LoadingSortingOrder);
        var canvas = root.GetComponent<Canvas>()!;
        var p = canvas.RectTransform.Transform;
        var dim = Dimmer(p, "Dim", new Color(0, 0, 0, 0.35f));
        var spinner = HudUi.Icon(p, "Spinner", OutGameSprites.Spinner, HudUi.Centre, Vector2.Zero, Px(84, 84));
        // One turn in 0.8 seconds, keyed every quarter. Quaternions for 0 and -360 degrees
        // describe the same pose, so those two keys alone would give no visible spin; the steps
        // between set the direction. The equal end poses also let the loop restart without a jump.
        var clip = new AnimationClip("Spin", 0.8f, loop: true).Rotation("",
            (0f, Quaternion.Identity), (0.2f, MathX.Euler(0, 0, -90)), (0.4f, MathX.Euler(0, 0, -180)), (0.6f, MathX.Euler(0, 0, -270)), (0.8f, MathX.Euler(0, 0, -360)));
        // Unscaled: loading goes on whatever the game's time scale is.
        var player = spinner.SceneObject.AddComponent(new ClipPlayer { Clip = clip, UseUnscaledTime = true });
        // Unlike the notices, this controller lives on an object beside the canvas rather than on
        // it, so it reaches the canvas, the dimmer and the player only through the references set
        // here.
        var holder = new SceneObject("LoadingModalController", parent?.Transform);
        return holder.AddComponent(new UILoadingModalController { _canvas = canvas, _image = dim, _animation = player });
    }
}
