using System.Numerics;
using Engine;

namespace LumeLib;

/// <summary>
/// Moves its object along a polyline at a constant speed, optionally facing the direction of travel, and
/// reports the end of travel. Legs are linear in time; a frame that overshoots a point carries the leftover
/// distance into the following legs, so the distance travelled always equals speed × time.
/// </summary>
public partial class MoveAlongPositionsController : Component
{
    public enum kLoopMode
    {
        /// <summary>Stop at the last point.</summary>
        None = 0,
        /// <summary>After the last point continue to the first.</summary>
        Loop = 1,
        /// <summary>Travel back and forth.</summary>
        Reverse = 2,
    }

    public delegate void Delegate();

    public delegate void DelegateWithBool(bool flg);

    /// <summary>Positions are world positions; false: positions in the parent's space.</summary>
    public bool _UseWorld = true;

    /// <summary>Move through the object's physics body in the physics step instead of every frame.</summary>
    public bool _UsePhysicsBody;

    /// <summary>Distance units per second; a change applies from the next leg on.</summary>
    public float Speed = 5f;

    /// <summary>Turn the object towards the direction of travel.</summary>
    public bool NeedForward;

    public kLoopMode _LoopMode = kLoopMode.None;

    /// <summary>Interpolation factor (0..1) of each facing adjustment.</summary>
    public float _SmoothForward = 0.5f;

    public Vector3 _ForwardUpwards = Vector3.UnitY;

    /// <summary>Flatten a new list to the object's current height.</summary>
    public bool _IgnoreY;

    /// <summary>Travel a new list from its last point to its first.</summary>
    public bool _ReverseStart;

    private float _mElapsedMoveTime;
    private float _mTotalMoveTime;
    private Vector3[]? _mTargetPositions;
    private Vector3 _mFromPosition;
    private bool _mIsPlaying;
    private int _mCurrentTargetPositionIndex;
    private bool _mIsDirectionPlus = true;

    /// <summary>Fired when the end of travel is reached (also synchronously from a reset that finds nothing left).</summary>
    public Delegate? DelegateOnReached;

    /// <summary>Fired when the direction flips in Reverse mode; the argument is the new direction (true: up).</summary>
    public DelegateWithBool? DelegateOnReverse;

    /// <summary>The last point of the held list (zero when none is held).</summary>
    public Vector3 ReachPoint => _mTargetPositions is { Length: > 0 } p ? p[^1] : Vector3.Zero;

    public int CurrentTargetPositionIndex => _mCurrentTargetPositionIndex;

    public bool IsPlaying => _mIsPlaying;

    /// <summary>A list is held (none before the first, and none once a reset found every point reached).</summary>
    public bool HasPositions => _mTargetPositions is not null;

    protected override void Awake() => AwakePhysicsBody();

    protected override void Update()
    {
        if (!_UsePhysicsBody) UpdateMove(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (_UsePhysicsBody) UpdateMove(Time.DeltaTime);
    }

    /// <summary>Installs a new list and resets onto it; does not start moving. May fire DelegateOnReached at once.</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        var list = positions.ToArray();
        if (_IgnoreY)
        {
            var y = GetPosition().Y;
            for (var i = 0; i < list.Length; i++) list[i].Y = y;
        }
        if (_ReverseStart) Array.Reverse(list);
        _mTargetPositions = list;
        Reset();
        // Facing needs a second point; a list dropped by the reset or a single point leaves the object as it is.
        if (NeedForward && _mTargetPositions is { Length: >= 2 } held) AdjustFoward(held[1]);
    }

    /// <summary>Starts moving if a list is held.</summary>
    public void Play()
    {
        if (_mTargetPositions is not null) _mIsPlaying = true;
    }

    public void Stop()
    {
        _mIsPlaying = false;
        StopPhysicsBody();
    }

    /// <summary>Stops without touching the physics body.</summary>
    public void Pause() => _mIsPlaying = false;

    public void Resume()
    {
        if (_mTargetPositions is not null) _mIsPlaying = true;
    }

    /// <summary>Resets to the start of the held list and moves; does nothing without a list.</summary>
    public void Restart()
    {
        if (_mTargetPositions is null) return;
        Reset();
        if (_mTargetPositions is not null) _mIsPlaying = true;
    }

    public void SetSpeed(float speed) => Speed = speed;

    public float GetSpeed() => Speed;

    /// <summary>The current position followed by the points still ahead, in index order.</summary>
    public Vector3[] GetRestPositions()
    {
        var rest = new List<Vector3> { GetPosition() };
        if (_mTargetPositions is { } p)
            for (var i = Math.Max(0, _mCurrentTargetPositionIndex); i < p.Length; i++) rest.Add(p[i]);
        return rest.ToArray();
    }

    private void Reset()
    {
        var p = _mTargetPositions!;
        _mCurrentTargetPositionIndex = 0;
        _mFromPosition = GetPosition();
        while (_mCurrentTargetPositionIndex < p.Length && Vector3.Distance(_mFromPosition, p[_mCurrentTargetPositionIndex]) <= 0)
            _mCurrentTargetPositionIndex++;
        if (_mCurrentTargetPositionIndex < p.Length)
        {
            _mElapsedMoveTime = 0;
            _mTotalMoveTime = Vector3.Distance(_mFromPosition, p[_mCurrentTargetPositionIndex]) / Speed;
            return;
        }
        _mTargetPositions = null;
        _mIsPlaying = false;
        DelegateOnReached?.Invoke();
    }

    private Vector3 GetPosition() => _UseWorld ? Transform.Position : Transform.LocalPosition;

    private void SetPosition(Vector3 pos)
    {
        if (_UsePhysicsBody && TryMovePhysicsBody(_UseWorld || Transform.Parent is null ? pos : Transform.Parent.TransformPoint(pos)))
            return;
        if (_UseWorld) Transform.Position = pos;
        else Transform.LocalPosition = pos;
    }

    private void AdjustFoward(Vector3 targetPos)
    {
        var d = targetPos - GetPosition();
        if (d.Length() <= 0.00001f) return;
        var wanted = MathX.LookRotation(Vector3.Normalize(d), _ForwardUpwards);
        var rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, wanted, Math.Clamp(_SmoothForward, 0f, 1f)));
        if (_UsePhysicsBody && TryRotatePhysicsBody(rotation)) return;
        Transform.Rotation = rotation;
    }
}
