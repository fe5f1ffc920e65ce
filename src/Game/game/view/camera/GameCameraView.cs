using System.Numerics;
using App.Game.Model;
using Engine;

namespace App.Game.View;

/// <summary>
/// The play camera: follows the character while collecting, moves to its battle pose and calls back when it
/// is there, and shakes around its rest position on shots, hits and the character's death.
/// </summary>
public class GameCameraView : Component
{
    private const float CollectMoveSeconds = 0.5f;
    private const float BattleMoveSeconds = 1f;
    private const float ShakeSeconds = 0.5f;
    private const float DiagonalOffsetX = 2.4f;

    private Transform? _target;
    private Vector3 _followOffset;
    private Vector3 _moveFrom;
    private Quaternion _moveFromRotation;
    private CameraPose _moveTo;
    private float _moveSeconds;
    private float _moveElapsed;
    private Action? _onArrived;
    private bool _moving;
    private Vector3 _orgPosition;
    private float _shakeStrength;
    private float _shakeElapsed = ShakeSeconds;
    private readonly Random _random = new();

    /// <summary>Camera poses relative to the stage, one per preset.</summary>
    public CameraPose _StartPose { get; set; } = new(new Vector3(0f, 9f, -9f), MathX.Euler(40f, 0f, 0f));

    public CameraPose _CollectPose { get; set; } = new(new Vector3(0f, 9f, -7f), MathX.Euler(50f, 0f, 0f));

    public CameraPose _BattlePose { get; set; } = new(new Vector3(0f, 4f, -6f), MathX.Euler(20f, 0f, 0f));

    public CameraPose _BattleFpsPose { get; set; } = new(new Vector3(0f, 2f, -2.5f), MathX.Euler(8f, 0f, 0f));

    /// <summary>The camera follows the character's running view.</summary>
    public bool IsFollowing => _target is not null && !_moving;

    protected override void Awake() => Transform.SetPositionAndRotation(_StartPose.Position, _StartPose.Rotation);

    public virtual void StartCollectMode(Transform target)
    {
        var offset = _CollectPose.Position;
        if (GameModel.I.UseCameraDiagonalAngle) offset.X += DiagonalOffsetX;
        _followOffset = offset;
        MoveTo(new CameraPose(target.Position + offset, _CollectPose.Rotation), CollectMoveSeconds, () => _target = target);
    }

    public virtual void PrepareBattle(Action callback, bool useFps)
    {
        _target = null;
        MoveTo(useFps ? _BattleFpsPose : _BattlePose, BattleMoveSeconds, () =>
        {
            _orgPosition = Transform.Position;
            callback();
        });
    }

    public virtual void Shake(float strong)
    {
        // The rest position is known only once the battle pose is reached; until then there is nothing to shake around.
        if (_moving || _target is not null || _orgPosition == Vector3.Zero) return;
        if (_shakeElapsed < ShakeSeconds) Transform.Position = _orgPosition;
        _shakeStrength = strong;
        _shakeElapsed = 0f;
    }

    private void MoveTo(CameraPose pose, float seconds, Action onArrived)
    {
        _moveFrom = Transform.Position;
        _moveFromRotation = Transform.Rotation;
        _moveTo = pose;
        _moveSeconds = seconds;
        _moveElapsed = 0f;
        _onArrived = onArrived;
        _moving = true;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_moving) StepMove(dt);
        else if (_target is not null) Transform.Position = _target.Position + _followOffset;
        if (_shakeElapsed < ShakeSeconds) StepShake(dt);
    }

    private void StepMove(float dt)
    {
        _moveElapsed += dt;
        var t = MathX.Clamp01(_moveElapsed / _moveSeconds);
        var eased = t * t * (3f - 2f * t);
        Transform.SetPositionAndRotation(Vector3.Lerp(_moveFrom, _moveTo.Position, eased),
            Quaternion.Slerp(_moveFromRotation, _moveTo.Rotation, eased));
        if (t < 1f) return;
        _moving = false;
        var arrived = _onArrived;
        _onArrived = null;
        arrived?.Invoke();
    }

    private void StepShake(float dt)
    {
        _shakeElapsed += dt;
        var fade = 1f - MathX.Clamp01(_shakeElapsed / ShakeSeconds);
        var s = _shakeStrength * fade;
        var jitter = new Vector3(((float)_random.NextDouble() * 2f - 1f) * s, ((float)_random.NextDouble() * 2f - 1f) * s, 0f);
        Transform.Position = _orgPosition + jitter;
    }
}
