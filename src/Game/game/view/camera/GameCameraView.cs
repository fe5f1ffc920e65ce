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

    /// <summary>
    /// Where a fallen enemy is brought on the screen, as a share of its height from the top: just above the
    /// result's rectangle ad, which takes the bottom of the screen (a 300 × 250 unit ad at d = width / 360 starts
    /// at 61 % of a 9:16 screen).
    /// </summary>
    public const float FallenScreenShare = 0.45f;

    /// <summary>How quickly the camera turns to a fallen enemy: the share of the way left that it closes each second is 1 − e^−rate.</summary>
    public const float FallenTurnRate = 2.5f;

    /// <summary>The camera never looks steeper down than this at a fallen enemy (degrees).</summary>
    public const float FallenMaxPitch = 45f;

    /// <summary>The camera's poses, in <see cref="kCameraPosition"/> order.</summary>
    public MultipleTransform? _multipleTransform;

    /// <summary>Follows the character while collecting.</summary>
    public Follow? _follow;

    /// <summary>Where the hero stands when the stage opens: the poses are laid out from there.</summary>
    public Vector3 _heroStart = new(0, 0, -4);

    /// <summary>
    /// How far ahead of the battle poses the point lies that they keep in the same place on the screen when the
    /// camera stands back for a grown hero (about where the enemy starts): the enemy keeps its place, not only the
    /// hero (0: the poses keep their angles).
    /// </summary>
    public float _battleAimDistance;

    /// <summary>How far from the hero's start the camera stood in battle when the battle fog's range was chosen.</summary>
    public float _fogReferenceDistance;

    /// <summary>
    /// How far the battle poses (as laid out for a hero of size 1) come in towards the hero's start, in the poses'
    /// own units, as the hero grows to <see cref="_battleGrownSize"/>: a small hero needs the camera farther back to
    /// stand above the bottom of the screen, a grown one moved back by its size is far enough.
    /// </summary>
    public Vector3 _battleGrownShift;

    /// <summary>The hero's size at which <see cref="_battleGrownShift"/> applies in full.</summary>
    public float _battleGrownSize = 1f;

    private Tween? _seqShake;
    private Vector3 _orgPosition;
    private bool _hasRestPosition;
    private Transform? _hero;
    private float _fitted = 1f;
    private TransformData[]? _basePoses;
    // The pose the camera rests at (none while moving or following): a hero that grows there moves it along.
    private int _restingPose = -1;
    private Transform? _fallen;

    /// <summary>The camera follows the character's running view.</summary>
    public bool IsFollowing => _follow?.IsFollowing ?? false;

    /// <summary>Where shakes start from and return to; zero until the battle pose is reached.</summary>
    public Vector3 RestPosition => _orgPosition;

    /// <summary>The distance factor the poses and the follower are laid out for now.</summary>
    public float FittedFactor => _fitted;

    /// <summary>How much farther from the hero the battle pose now stands than the fog's range was chosen for.</summary>
    public float BattleFogPushBack
    {
        get
        {
            Resolve();
            if (_fogReferenceDistance <= 0f || _multipleTransform is not { Count: > (int)kCameraPosition.BattleFps }) return 0f;
            var pose = _multipleTransform.GetLocalPosition((int)kCameraPosition.BattleFps);
            return MathF.Max(0f, Vector3.Distance(pose, _heroStart) - _fogReferenceDistance);
        }
    }

    protected override void Awake()
    {
        Resolve();
        if (_multipleTransform is { Count: > (int)kCameraPosition.Start })
        {
            _multipleTransform.AllImmediately((int)kCameraPosition.Start);
            _restingPose = (int)kCameraPosition.Start;
        }
    }

    /// <summary>Keeps the camera's distance in step with the hero's size from now on (see <see cref="HeroFraming"/>).</summary>
    public virtual void FrameHero(Transform hero)
    {
        _hero = hero;
        FitTo(hero.LocalScale.Y);
    }

    /// <summary>Lays the poses and the follower's offset out for a hero of the given size; a camera resting at a pose moves with it.</summary>
    public void FitTo(float heroScale)
    {
        Resolve();
        var factor = HeroFraming.DistanceFactor(heroScale);
        if (MathF.Abs(factor - _fitted) < 1e-4f) return;
        var poses = _multipleTransform?._mListTransformData;
        if (poses is not null)
        {
            _basePoses ??= poses.ToArray();
            for (var i = 0; i < poses.Count && i < _basePoses.Length; i++)
            {
                var battle = i is (int)kCameraPosition.Battle or (int)kCameraPosition.BattleFps;
                var laidOut = _basePoses[i].LocalPosition;
                if (battle) laidOut += _battleGrownShift * HeroFraming.Growth(factor, _battleGrownSize);
                var position = HeroFraming.Fit(laidOut, _heroStart, factor);
                var angles = _basePoses[i].LocalEulerAngles;
                if (_battleAimDistance > 0f && battle)
                    angles = HeroFraming.Aim(_basePoses[i].LocalPosition, angles, _battleAimDistance, position);
                poses[i] = poses[i] with { LocalPosition = position, LocalEulerAngles = angles };
            }
        }
        if (_follow is not null)
        {
            _follow.SetOffSet(_follow.GetOffSet() / _fitted * factor);
        }
        _fitted = factor;
        if (_restingPose >= 0 && _multipleTransform is not null && _restingPose < _multipleTransform.Count)
            _multipleTransform.AllImmediately(_restingPose);
    }

    protected override void LateUpdate()
    {
        if (_fallen is { } fallen && !fallen.Owner.IsDestroyed) TurnTowardsFallen(fallen.Position, Time.DeltaTime);
        if (_hero is null || _hero.Owner.IsDestroyed) return;
        FitTo(_hero.LocalScale.Y);
    }

    /// <summary>
    /// From now on the camera tips (pitch only, from where it stands) to keep the body on the screen at
    /// <see cref="FallenScreenShare"/> as it falls and lies: the result screen that follows covers the bottom of the
    /// screen with its ad, where the battle pose leaves a body fallen on its back.
    /// </summary>
    public virtual void FrameFallen(Transform body) => _fallen = body;

    private void TurnTowardsFallen(Vector3 point, float deltaTime)
    {
        if (SceneObject.GetComponent<Camera>() is not { } camera) return;
        var d = point - Transform.Position;
        var across = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (across < 1e-3f) return;
        var below = MathF.Atan2(-d.Y, across) * MathX.Rad2Deg;
        // The angle under the middle of the screen at which the wanted height lies.
        var offset = MathF.Atan((2f * FallenScreenShare - 1f) * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad)) * MathX.Rad2Deg;
        var angles = Transform.EulerAngles;
        var pitch = angles.X > 180f ? angles.X - 360f : angles.X;
        var wanted = Math.Clamp(below - offset, -FallenMaxPitch, FallenMaxPitch);
        pitch += (wanted - pitch) * (1f - MathF.Exp(-FallenTurnRate * deltaTime));
        Transform.EulerAngles = angles with { X = pitch };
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
            if (_follow is not null) _follow.SetOffSet(_follow.GetOffSet() - new Vector3(DiagonalOffsetX * _fitted, 0, 0));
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
        _restingPose = -1;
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
