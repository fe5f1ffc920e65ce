using System.Numerics;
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

    /// <summary>Behind and above the running character: its feet at about two thirds of the screen height.</summary>
    public static readonly Vector3 CollectOffset = new(0, 10.6f, -5.6f);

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
                // Start: facing the character for the level-up screen.
                new(PlayerStart + new Vector3(0.4f, 3.1f, 5.4f), new Vector3(14, 184, 0), Vector3.One),
                // CollectMode.
                new(PlayerStart + CollectOffset, new Vector3(52, 0, 0), Vector3.One),
                // Battle: higher and farther back, the whole field between hero and enemy in view.
                new(PlayerStart + new Vector3(1.25f, 5.5f, -9.5f), new Vector3(14, 0, 0), Vector3.One),
                // BattleFps: low behind the right shoulder, the hero large in the lower left, the enemy ahead.
                new(PlayerStart + new Vector3(1.6f, 3.6f, -6.5f), new Vector3(7, -4, 0), Vector3.One),
                // CollectModeWithDiagonal.
                new(PlayerStart + CollectOffset + new Vector3(GameCameraView.DiagonalOffsetX, 0, 0), new Vector3(52, -12, 0), Vector3.One),
            ],
        });
        // The follower subtracts its offset from the target's position.
        o.AddComponent(new Follow { _Offset = -CollectOffset });
        o.AddComponent<SkyFollowsFog>();
        return o.AddComponent<GameCameraView>();
    }
}
