using System.Numerics;
using App.Core.Manager;
using App.Game.Const;
using App.Game.View;
using Engine;
using LumeLib;
using LumeLib.View;

namespace App.Content.Scenes;

/// <summary>
/// The stage camera and its five poses (in <see cref="kCameraPosition"/> order), laid out for the frames'
/// shared layout: the character starts at (0, 0, -4) facing +z and the enemy stands 21 units ahead.
/// </summary>
public static class StageCameraRig
{
    private static readonly Vector3 PlayerStart = new(0, 0, -4);

    /// <summary>The title's camera from the character's start: as far from it as the mock-up's, on the field's side of it.</summary>
    public static readonly Vector3 TitleOffset = new(-0.3f, 2.3f, -5.0f);

    /// <summary>Behind and above the running character: its feet at about two thirds of the screen height.</summary>
    public static readonly Vector3 CollectOffset = new(0, 10.6f, -5.6f);

    /// <summary>
    /// The battle pose over the shoulder (the configured default), from the character's start: behind its right
    /// shoulder, high and to the side, looking down at where the enemy starts: the character stands in the lower
    /// left with its head and shoulders above the banner, its weapon short of the enemy, and hides little of the
    /// enemy all through its walk, whose head stays below the HP bar. A grown hero moves it back (see
    /// <see cref="GameCameraView.FitTo"/>), less far than its size, by <see cref="BattleGrownShift"/>.
    /// </summary>
    public static readonly Vector3 BattleFpsOffset = new(2.6f, 6.0f, -6.5f);

    public static readonly Vector3 BattleFpsEuler = new(9f, -13f, 0f);

    /// <summary>
    /// How far the battle poses come in towards the hero as it grows to the largest size a level table may give:
    /// there, moved back by its size alone, the camera already shows the hero whole above the banner, and the
    /// enemy stands a third of the screen tall; farther back it would shrink.
    /// </summary>
    public static readonly Vector3 BattleGrownShift = new(0f, 0f, 2f);

    /// <summary>About how far ahead the enemy starts its walk from the battle poses: a grown hero's camera keeps it there on the screen.</summary>
    public const float BattleAimDistance = 16f;

    /// <summary>Where the battle camera stood (from the character's start) when the battle fog's range was chosen.</summary>
    public static readonly Vector3 FogReferenceOffset = new(1.35f, 2.7f, -4.6f);

    /// <summary>The other battle pose: a little higher and farther back.</summary>
    public static readonly Vector3 BattleOffset = new(2.7f, 6.3f, -6.9f);

    public static readonly Vector3 BattleEuler = new(9f, -13f, 0f);

    public static GameCameraView Build()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 58;
        camera.FarClip = 300;
        camera.Background = CameraBackground.Gradient;
        camera.BackgroundColor = Color.FromHex("#F3F9FF");
        camera.BackgroundBottomColor = Color.FromHex("#A9DDFB");
        o.AddComponent(new MultipleTransform
        {
            _mListTransformData =
            [
                // Start: the level-up screen, from behind the character's start looking into the field; the
                // character turns round to face it (TitleFraming), standing above the upgrade cards with the field's
                // ammunition behind it fading into the white fog.
                new(PlayerStart + TitleOffset, new Vector3(16.5f, 3, 0), Vector3.One),
                // CollectMode.
                new(PlayerStart + CollectOffset, new Vector3(52, 0, 0), Vector3.One),
                // Battle: behind the right shoulder, the hero in the lower left, the enemy ahead.
                new(PlayerStart + BattleOffset, BattleEuler, Vector3.One),
                // BattleFps.
                new(PlayerStart + BattleFpsOffset, BattleFpsEuler, Vector3.One),
                // CollectModeWithDiagonal.
                new(PlayerStart + CollectOffset + new Vector3(GameCameraView.DiagonalOffsetX, 0, 0), new Vector3(52, -12, 0), Vector3.One),
            ],
        });
        // The follower subtracts its offset from the target's position.
        o.AddComponent(new Follow { _Offset = -CollectOffset });
        o.AddComponent<SkyFollowsFog>();
        o.AddComponent(new TutorialCameraFraming { PlayerStart = PlayerStart });
        o.AddComponent<TitleFraming>();
        return o.AddComponent(new GameCameraView { _heroStart = PlayerStart, _fogReferenceDistance = FogReferenceOffset.Length(), _battleAimDistance = BattleAimDistance,
            _battleGrownShift = BattleGrownShift, _battleGrownSize = LevelTableReader.MaxScale });
    }
}
