using System.Numerics;
using Engine;

namespace LumeLib.View;

/// <summary>
/// The flat twin of the constant-speed path follower: walks a list of (x, y) points leg by leg at
/// <see cref="_Speed"/>, moving its object's flat body in the physics step and keeping its z.
/// </summary>
public sealed class PhysicsBodyMover2D : Component, IMover2D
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

    /// <summary>Axes on which a new list takes the object's own coordinate instead of its own.</summary>
    public record struct Fix(bool X, bool Y);

    public delegate void Delegate();

    public delegate void DelegateWithBool(bool flg);

    /// <summary>Points are world positions; false: positions in the parent's space.</summary>
    public bool _UseWorld = true;

    /// <summary>Distance units per second; a change applies from the next leg on.</summary>
    public float _Speed = 5f;

    /// <summary>Turn <see cref="_bodyTransform"/> towards the direction of travel.</summary>
    public bool _NeedForward;

    /// <summary>The object turned by facing; its own object when unset.</summary>
    public Transform? _bodyTransform;

    public kLoopMode _LoopMode = kLoopMode.None;

    /// <summary>Interpolation factor (0..1) of each facing adjustment.</summary>
    public float _SmoothForward = 0.5f;

    public Vector3 _ForwardUpwards = Vector3.UnitY;

    /// <summary>Travel a new list from its last point to its first.</summary>
    public bool _ReverseStart;

    public Fix _Fix;

    /// <summary>Fired when the end of travel is reached (also synchronously from a reset that finds nothing left).</summary>
    public Delegate? DelegateOnReached;

    /// <summary>Fired when the direction flips in Reverse mode; the argument is the new direction (true: up).</summary>
    public DelegateWithBool? DelegateOnReverse;

    private readonly PositionsLegWalker _walker;
    private readonly Action<Vector3> _place;
    private readonly Action<Vector3> _face;
    private Rigidbody? _physicsBody;

    public PhysicsBodyMover2D()
    {
        _walker = new PositionsLegWalker(() => _Speed)
        {
            Reached = () => DelegateOnReached?.Invoke(),
            Reversed = flg => DelegateOnReverse?.Invoke(flg),
        };
        _place = Place;
        _face = Face;
    }

    public bool IsPlaying => _walker.IsPlaying;

    public int CurrentTargetPositionIndex => _walker.CurrentTargetIndex;

    /// <summary>A list is held (none before the first, and none once a reset found every point reached).</summary>
    public bool HasPositions => _walker.Points is not null;

    protected override void Start() => _physicsBody = PhysicsBody2D.HoldToPlane(SceneObject);

    protected override void FixedUpdate()
    {
        _walker.LoopMode = (PositionsLegWalker.Loop)(int)_LoopMode;
        _walker.Step(Time.DeltaTime, _place, _NeedForward ? _face : null);
    }

    /// <inheritdoc />
    /// <remarks>A fixed axis takes the object's own coordinate (in the space the points are in). May fire DelegateOnReached at once.</remarks>
    public void SetPositions(IReadOnlyList<Vector2> positions)
    {
        var own = GetPosition();
        var list = new Vector3[positions.Count];
        for (var i = 0; i < list.Length; i++)
            list[i] = new Vector3(_Fix.X ? own.X : positions[i].X, _Fix.Y ? own.Y : positions[i].Y, 0);
        if (_ReverseStart) Array.Reverse(list);
        _walker.SetPoints(list, own);
    }

    public void Play()
    {
        if (_walker.Points is not null) _walker.IsPlaying = true;
    }

    /// <summary>Stops where it is; the body keeps whatever velocity it has.</summary>
    public void Stop() => _walker.IsPlaying = false;

    public void Pause() => _walker.IsPlaying = false;

    public void Resume() => Play();

    public void Restart()
    {
        if (_walker.Points is null) return;
        _walker.Reset(GetPosition());
        Play();
    }

    /// <summary>The object's flat position (z 0) in the space the points are in.</summary>
    private Vector3 GetPosition()
    {
        var p = _UseWorld ? Transform.Position : Transform.LocalPosition;
        return new Vector3(p.X, p.Y, 0);
    }

    private void Place(Vector3 flat)
    {
        Vector3 world;
        if (_UseWorld)
        {
            world = new Vector3(flat.X, flat.Y, Transform.Position.Z);
        }
        else
        {
            var local = new Vector3(flat.X, flat.Y, Transform.LocalPosition.Z);
            world = Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
        }
        if (_physicsBody is not null) _physicsBody.MovePosition(world);
        else Transform.Position = world;
    }

    private void Face(Vector3 newPosition)
    {
        var d = newPosition - GetPosition();
        MoverFacing.TurnTowards(_bodyTransform ?? Transform, new Vector3(d.X, d.Y, 0), _ForwardUpwards, _SmoothForward);
    }
}
