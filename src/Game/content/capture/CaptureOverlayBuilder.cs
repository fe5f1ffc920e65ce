using System.Numerics;
using App.Content.Hud;
using App.ForCreative;
using Engine;
using Engine.UI;
using LumeLib.Service;

namespace App.Content.Capture;

/// <summary>
/// Builds the capture overlay of development builds: two columns of small pills along the screen's sides, clear
/// of the header at the top and the upgrade cards at the bottom, drawn above the title and the stage's HUD
/// (canvas order 20). The stage controls and the hide switch stay during play; the rest shows only while
/// the observed object (the title screen) does.
/// </summary>
public static class CaptureOverlayBuilder
{
    public const string RootName = "CaptureOverlay";
    /// <summary>Above the title, result and header (10), below the banners (30) and the transition cover (50).</summary>
    public const int SortingOrder = 20;

    private const float Step = 78f;
    private const float TopRow = 443f; // from the screen's middle: 1110 of the 1334 design units
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly float ColumnX = CaptureUi.ButtonSize.X / 2 + 8;

    /// <summary>
    /// The overlay under parent, or null outside a development build (where it removes itself).
    /// <paramref name="observeActive"/> is the object whose visibility the choice buttons follow; null keeps them shown.
    /// </summary>
    public static UIController? Build(Transform? parent, SceneObject? observeActive = null)
    {
        var root = new SceneObject(RootName, parent);
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.AddComponent(new CanvasScaler());
        var always = HudUi.Fill(root.Transform, "Always").Transform;
        var choices = HudUi.Fill(root.Transform, "NeedHideInPlaying").Transform;

        var prev = CaptureUi.Pill(always, "Prev", "PREV\n(2 taps)", Left, LeftAt(0)).Button;
        var retry = CaptureUi.Pill(always, "Retry", "RETRY\n(2 taps)", Left, LeftAt(1)).Button;
        var next = CaptureUi.Pill(always, "Next", "NEXT\n(2 taps)", Left, LeftAt(2)).Button;
        var hide = CaptureUi.Pill(always, "HideButtons", "HIDE\nBUTTONS", Left, LeftAt(6)).Button;

        var stageDropDown = DropDownBuilder.Build(choices, "StageDropDown", Left, LeftAt(3), CaptureUi.ButtonSize);
        var coin = CaptureUi.Pill(choices, "Coin", "+10000\nCOINS", Left, LeftAt(4)).Button;
        var clear = CaptureUi.Pill(choices, "ClearData", "ERASE\nSAVED DATA", Left, LeftAt(5), face: CaptureUi.EraseFace).Button;

        var finger = CaptureUi.Pill(choices, "NeedShowFinger", "FINGER", Right, RightAt(0));
        var fingerType = CaptureUi.Pill(choices, "FingerType", "FINGER TYPE", Right, RightAt(1));
        var clearMode = CaptureUi.Pill(choices, "ClearMode", "CLEAR", Right, RightAt(2));
        var location = CaptureUi.Pill(choices, "Location", "LOCATION", Right, RightAt(3));
        var player = CaptureUi.Pill(choices, "PlayerType", "PLAYER", Right, RightAt(4));
        var enemy = CaptureUi.Pill(choices, "EnemyType", "敵のスキン", Right, RightAt(5));
        var story = CaptureUi.Pill(choices, "StoryMode", "ストーリー", Right, RightAt(6));
        var camera = CaptureUi.Pill(choices, "CameraAngle", "カメラアングル", Right, RightAt(7));

        var controller = root.AddComponent(new UIController
        {
            _mNeedHideInPlayingObject = observeActive is null ? null : choices.SceneObject,
            _ObserveActiveObject = observeActive,
            _enemyTypeButton = enemy.Look, _useCreativeStoryModeButton = story.Look, _useCameraDiagonalAngle = camera.Look,
            _stageDropDown = stageDropDown,
            _needShowFingerButton = finger.Look, _fingerTypeButton = fingerType.Look, _clearModeButton = clearMode.Look,
            _locationButton = location.Look, _playerTypeButton = player.Look,
        });
        controller.Bind(prev, controller.OnClickPrev);
        controller.Bind(retry, controller.OnClickRetry);
        controller.Bind(next, controller.OnClickNext);
        controller.Bind(hide, controller.OnClickBtnVisible);
        controller.Bind(coin, controller.OnClickCoin);
        controller.Bind(clear, controller.OnClickClearData);
        controller.Bind(finger.Button, controller.OnClickToggleNeedShowFinger);
        controller.Bind(fingerType.Button, controller.OnClickFingerType);
        controller.Bind(clearMode.Button, controller.OnClickToggleClearMode);
        controller.Bind(location.Button, controller.OnClickLocationType);
        controller.Bind(player.Button, controller.OnClickPlayerType);
        controller.Bind(enemy.Button, controller.OnClickEnemyType);
        controller.Bind(story.Button, controller.OnClickUseCreativeStoryMode);
        controller.Bind(camera.Button, controller.OnClickUseCameraDiagonalAngle);
        return BuildStatusService.IsForMovieBuild() ? controller : null;
    }

    private static Vector2 LeftAt(int row) => new(ColumnX, TopRow - Step * row);

    private static Vector2 RightAt(int row) => new(-ColumnX, TopRow - Step * row);
}
