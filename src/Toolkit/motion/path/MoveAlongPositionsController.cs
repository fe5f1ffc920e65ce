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

    /// <summary>Fired when the end of travel is reached (also synchronously from a reset that finds nothing left).</summary>
    public Delegate? DelegateOnReached;

    /// <summary>Fired when the direction flips in Reverse mode; the argument is the new direction (true: up).</summary>
    public DelegateWithBool? DelegateOnReverse;

    /// <summary>The last point of the held list (zero when none is held).</summary>
    public Vector3 ReachPoint => Walker.Points is { Length: > 0 } p ? p[^1] : Vector3.Zero;

    public int CurrentTargetPositionIndex => Walker.CurrentTargetIndex;

    public bool IsPlaying => Walker.IsPlaying;

    /// <summary>A list is held (none before the first, and none once a reset found every point reached).</summary>
    public bool HasPositions => Walker.Points is not null;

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
        Walker.SetPoints(list, GetPosition());
        // Facing needs a second point; a list dropped by the reset or a single point leaves the object as it is.
        if (NeedForward && Walker.Points is { Length: >= 2 } held) AdjustFoward(held[1]);
    }

    /// <summary>Starts moving if a list is held.</summary>
    public void Play()
    {
        if (Walker.Points is not null) Walker.IsPlaying = true;
    }

    public void Stop()
    {
        Walker.IsPlaying = false;
        StopPhysicsBody();
    }

    /// <summary>Stops without touching the physics body.</summary>
    public void Pause() => Walker.IsPlaying = false;

    public void Resume()
    {
        if (Walker.Points is not null) Walker.IsPlaying = true;
    }

    /// <summary>Resets to the start of the held list and moves; does nothing without a list.</summary>
    public void Restart()
    {
        if (Walker.Points is null) return;
        Walker.Reset(GetPosition());
        if (Walker.Points is not null) Walker.IsPlaying = true;
    }

    public void SetSpeed(float speed) => Speed = speed;

    public float GetSpeed() => Speed;

    /// <summary>The current position followed by the points still ahead, in index order.</summary>
    public Vector3[] GetRestPositions()
    {
        var rest = new List<Vector3> { GetPosition() };
        if (Walker.Points is { } p)
            for (var i = Math.Max(0, Walker.CurrentTargetIndex); i < p.Length; i++) rest.Add(p[i]);
        return rest.ToArray();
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
