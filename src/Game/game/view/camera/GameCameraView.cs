using System.Numerics;
using App.Game.Const;
using App.Game.Model;
using Engine;
using LumeLib;
using LumeLib.View;

namespace App.Game.View;

/// <summary>
/// The play camera: moves between its poses, follows the character while collecting, moves to its battle
/// pose and calls back when it is there, and shakes around the position it rested at on arrival.
/// </summary>
public class GameCameraView : Component
{
    public const float CollectMoveSeconds = 0.5f;
    public const float BattleMoveSeconds = 1f;
    public const float ShakeSeconds = 0.5f;
    public const float DiagonalOffsetX = 2.4f;

    /// <summary>The camera's poses, in <see cref="kCameraPosition"/> order.</summary>
    public MultipleTransform? _multipleTransform;

    /// <summary>Follows the character while collecting.</summary>
    public Follow? _follow;

    private Tween? _seqShake;
    private Vector3 _orgPosition;
    private bool _hasRestPosition;

    /// <summary>The camera follows the character's running view.</summary>
    public bool IsFollowing => _follow?.IsFollowing ?? false;

    /// <summary>Where shakes start from and return to; zero until the battle pose is reached.</summary>
    public Vector3 RestPosition => _orgPosition;

    protected override void Awake()
    {
        Resolve();
        if (_multipleTransform is { Count: > (int)kCameraPosition.Start }) _multipleTransform.AllImmediately((int)kCameraPosition.Start);
    }

    /// <summary>Moves to the collecting pose in 0.5 s, then follows the target.</summary>
    public virtual void StartCollectMode(Transform target)
    {
        Resolve();
        var pose = kCameraPosition.CollectMode;
        if (GameModel.I.UseCameraDiagonalAngle)
        {
            pose = kCameraPosition.CollectModeWithDiagonal;
            // The follower subtracts its offset from the target, so the pose's shift to the right is a shift
            // of the offset to the left; adding it would park the camera 2 × 2.4 away from the pose it arrived at.
            if (_follow is not null) _follow.SetOffSet(_follow.GetOffSet() - new Vector3(DiagonalOffsetX, 0, 0));
        }
        ToPose(pose, CollectMoveSeconds, () =>
        {
            if (_follow is null) return;
            _follow.SetTarget(target);
            _follow.Play();
        });
    }

    /// <summary>Stops following and moves to the battle pose in 1 s; the rest position is recorded before callback runs.</summary>
    public virtual void PrepareBattle(Action callback, bool useFps)
    {
        Resolve();
        _follow?.Stop();
        ToPose(useFps ? kCameraPosition.BattleFps : kCameraPosition.Battle, BattleMoveSeconds, () =>
        {
            _orgPosition = Transform.Position;
            _hasRestPosition = true;
            callback();
        });
    }

    /// <summary>A fresh 0.5 s shake of strength strong in x and y from the rest position; a running shake is dropped.</summary>
    public virtual void Shake(float strong)
    {
        // Before the battle pose there is no rest position; returning to zero would throw the camera away.
        if (!_hasRestPosition) return;
        _seqShake?.Kill();
        Transform.Position = _orgPosition;
        _seqShake = Transform.DoShakePosition(ShakeSeconds, new Vector3(strong, strong, 0), 10, 90f, fadeOut: true)
            .SetLink(SceneObject);
    }

    private void ToPose(kCameraPosition pose, float seconds, Action arrived)
    {
        if (_multipleTransform is null) arrived();
        else _multipleTransform.All((int)pose, seconds, arrived);
    }

    /// <summary>Poses and follower on the camera's own object serve when none were handed over.</summary>
    private void Resolve()
    {
        if (SceneObject is null) return;
        _multipleTransform ??= GetComponent<MultipleTransform>();
        _follow ??= GetComponent<Follow>();
    }

    protected override void OnDestroy() => _seqShake?.Kill();
}
